using ContentCheck;

namespace GameLogic.Tests.Content;

public sealed class TranslationCheckTests
{
    private static readonly string Root = FindRoot();
    private static string Lists => Path.Combine(Root, "tools", "assets");
    private static NameRules RulesOf(string code) => NameRules.Read(Path.Combine(Lists, $"close-names.{code}.txt"));

    [Theory]
    [InlineData("de", "Maus", "Fledermaus")]                 // a compound ends with the other name
    [InlineData("de", "Gesicht mit Maske", "Maske")]
    [InlineData("es", "gato", "pato")]                        // one letter in four
    [InlineData("fr", "salut militaire", "main qui salue")]
    [InlineData("it", "porta", "portatile")]
    [InlineData("ja", "バス", "バスケットボール")]              // joined: one run of characters inside another
    [InlineData("ja", "車", "自転車")]
    [InlineData("ko", "문", "신문")]
    [InlineData("ko", "파리", "해파리")]
    public void Names_a_player_could_take_for_one_another_are_found_in_each_language(string code, string a, string b)
    {
        var rules = RulesOf(code);
        Assert.NotNull(rules.Close(a, b));
        Assert.NotNull(rules.Close(b, a));
    }

    [Theory]
    [InlineData("fr", "visage en colère", "visage en pleurs")]  // only kind and joining words are shared
    [InlineData("de", "wütende Gesicht", "gähnende Gesicht")]
    [InlineData("pt-BR", "verde pinho", "verde água")]
    [InlineData("ko", "발", "폭발하는 머리")]                      // one syllable inside a word is no likeness
    [InlineData("ko", "화난 얼굴", "우는 얼굴")]
    [InlineData("ja", "怒った顔", "泣き顔")]
    public void Names_that_read_apart_pass_in_each_language(string code, string a, string b)
    {
        Assert.Null(RulesOf(code).Close(a, b));
    }

    [Fact]
    public void A_missing_or_extra_text_or_a_dropped_placeholder_is_listed()
    {
        var english = new Translations.Table(new() { ["a"] = "Level {0}", ["b"] = "{0:0.000} s", ["c"] = "Hello" }, new());
        var table = new Translations.Table(new() { ["a"] = "Niveau", ["b"] = "{0:0.000} s", ["d"] = "Extra" }, new());
        var problems = new List<string>();
        Translations.CheckTexts("xx", english, table, problems);
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("no text \"c\""));
        Assert.Contains(problems, p => p.Contains("\"d\" is not in English"));
        Assert.Contains(problems, p => p.Contains("\"a\"") && p.Contains("no placeholder") && p.Contains("{0}"));
    }

    [Fact]
    public void Every_committed_table_passes_the_content_check()
    {
        var sets = ContentSet.Read(Path.Combine(Lists, "picture-sets.txt"), colours: false);
        sets.AddRange(ContentSet.Read(Path.Combine(Lists, "colour-sets.txt"), colours: true));
        var problems = new List<string>();
        string texts = Path.Combine(Root, "src", "GameLogic", "assets", "texts");
        Translations.Check(texts, Lists, sets, problems);
        Assert.Empty(problems);
        Assert.Equal(7, Directory.GetFiles(texts, "*.json").Count(f => Path.GetFileName(f) != Translations.EnglishFile));
    }

    [Fact]
    public void A_damaged_English_table_or_rules_file_is_listed_not_thrown()
    {
        string dir = Path.Combine(Path.GetTempPath(), "translation-check-" + Guid.NewGuid().ToString("N"));
        string texts = Path.Combine(dir, "texts");
        Directory.CreateDirectory(texts);
        try
        {
            File.WriteAllText(Path.Combine(texts, Translations.EnglishFile), "{ \"texts\": ");
            File.WriteAllText(Path.Combine(texts, "xx.json"), "{ \"texts\": {} }");
            File.WriteAllText(Path.Combine(dir, "close-names.xx.txt"), "Upper Case\n");
            var problems = new List<string>();
            Translations.Check(texts, dir, [], problems);
            Assert.Equal(2, problems.Count);
            Assert.StartsWith("en: ", problems[0]);
            Assert.Contains("lower-case words only", problems[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("a lone surrogate in a text", "{ \"texts\": { \"menu.title\": \"Pic\\ud800\" } }")]
    [InlineData("a lone surrogate in an id", "{ \"texts\": { \"\\udc00\": \"Picture\" } }")]
    [InlineData("a lone surrogate in a name", "{ \"texts\": {}, \"nouns\": { \"pictures\": { \"Cat\": { \"name\": \"\\ud800\" } } } }")]
    [InlineData("empty", "")]
    public void A_table_that_cannot_be_decoded_is_listed_as_a_problem(string what, string english)
    {
        string dir = Path.Combine(Path.GetTempPath(), "translation-check-" + Guid.NewGuid().ToString("N"));
        string texts = Path.Combine(dir, "texts");
        Directory.CreateDirectory(texts);
        try
        {
            File.WriteAllText(Path.Combine(texts, Translations.EnglishFile), english);
            File.WriteAllText(Path.Combine(texts, "xx.json"), english);
            File.WriteAllText(Path.Combine(dir, "close-names.xx.txt"), "");
            var problems = new List<string>();
            Translations.Check(texts, dir, [], problems);
            Assert.True(problems.Count == 2, $"{what}: {string.Join(" | ", problems)}");
            Assert.StartsWith("en: ", problems[0]);
            Assert.StartsWith("xx: ", problems[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "assets", "picture-sets.txt"))) return dir.FullName;
        }
        throw new InvalidOperationException("no repository root above the test binaries");
    }
}
