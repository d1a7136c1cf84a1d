/*
 * Checks the content rules against the repository's own data: which picture names count as too
 * close, which pictures look alike, and which lines the name table refuses. FindRoot locates the
 * repository from the test's output folder, and the rules read from there are shared by the name
 * tests. The picture test hashes real PNG files, so renaming or moving those breaks it.
 */
using ContentCheck;

namespace GameLogic.Tests.Content;

public class ContentCheckTests
{
    /// <summary>
    /// Must stay above Rules: static initializers run in textual order, and Rules builds its path
    /// from Root.
    /// </summary>
    private static readonly string Root = FindRoot();
    private static readonly NameRules Rules = NameRules.Read(Path.Combine(Root, "tools", "assets", "close-names.txt"));

    [Theory]
    [InlineData("Fire", "Fire-Engine")]              // one inside the other
    [InlineData("Blue", "Sky-Blue")]
    [InlineData("Bell-Pepper", "Chili-Pepper")]      // a shared telling word
    [InlineData("Royal-Blue", "Royal-Purple")]
    [InlineData("Crying-Face", "Sobbing-Face")]      // our synonym table
    [InlineData("Dog", "Poodle")]
    [InlineData("Lemon", "Melon")]                   // spelling
    [InlineData("Moose", "Mouse")]
    [InlineData("Thinking-Face", "Winking-Face")]
    public void Names_a_player_could_take_for_one_another_are_listed(string a, string b)
    {
        // A non-null result marks the pair as close. Both orders are tried because the verdict
        // must not depend on which name comes first.
        Assert.NotNull(Rules.Close(a, b));
        Assert.NotNull(Rules.Close(b, a));
    }

    [Theory]
    [InlineData("Angry-Face", "Sleeping-Face")]      // only the kind word is shared
    [InlineData("Sky-Blue", "Powder-Blue")]
    [InlineData("Thumbs-Up", "Waving-Hand")]
    [InlineData("Cat", "Hat")]                       // one letter of three reads apart
    [InlineData("Potato", "Tomato")]
    [InlineData("Lime", "Lemon")]
    [InlineData("Bee", "Beetle")]                    // a word inside a longer one is read whole
    [InlineData("Fish", "Jellyfish")]
    public void Names_that_read_apart_pass(string a, string b)
    {
        Assert.Null(Rules.Close(a, b));
    }

    [Fact]
    public void A_picture_matches_itself_and_not_a_different_one()
    {
        string pictures = Path.Combine(Root, "src", "GameLogic", "assets", "pictures");
        PictureHash Hash(string set, string name) => PictureHash.Of(PngPixels.Read(Path.Combine(pictures, set, name + ".png")));
        PictureHash smile = Hash("06Extreme", "Smiling-Face");
        Assert.Equal(0, smile.ShapeDistance(Hash("06Extreme", "Smiling-Face")));
        // LookAlike judges shape and colour distance together, so both are taken against the same
        // picture.
        Assert.False(SetRules.LookAlike(smile.ShapeDistance(Hash("06Extreme", "Skull")), smile.ColourDistance(Hash("06Extreme", "Skull"))));
        Assert.False(SetRules.LookAlike(Hash("01Easy", "Car").ShapeDistance(Hash("01Easy", "Cat")), Hash("01Easy", "Car").ColourDistance(Hash("01Easy", "Cat"))));
    }

    [Fact]
    public void A_table_line_with_capitals_or_a_lone_word_is_refused()
    {
        string file = Path.GetTempFileName();
        try
        {
            // Each bad line breaks one rule only: this one has two words but a capital, the next
            // is lower case but has a single word.
            File.WriteAllText(file, "Smiling grinning\n");
            Assert.Throws<FormatException>(() => NameRules.Read(file));
            File.WriteAllText(file, "lonely\n");
            Assert.Throws<FormatException>(() => NameRules.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Climbs from the output folder to the nearest parent that holds the name table. If none does,
    /// the exception leaves a static initializer, so every test in the class fails with it.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "assets", "close-names.txt"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("repository root");
    }
}
