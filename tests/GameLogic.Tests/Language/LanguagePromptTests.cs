/*
 * Formats the click prompt from the shipped tables and compares it with exact phrases, then reads
 * it back as a player would. In supplies the loaded strings for a language, and a NounKey names
 * the picture or colour that the prompt has to decline. The reading test goes through every
 * picture folder in every catalog language and collects its failures, so that one run lists them
 * all.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Language;

/// <summary>The prompt in each language, and that a reader of its words finds the one picture it names in every set.</summary>
public sealed class LanguagePromptTests
{
    /// <summary>
    /// A table that fails to load falls back to English with a log line. The empty log and the
    /// matching code rule that out, so a wrong phrase in a test points to the texts or the grammar
    /// and not to a failed load.
    /// </summary>
    private static Strings In(string code)
    {
        var log = new List<string>();
        var strings = new Strings(log.Add);
        strings.Use(Languages.Load(code, log.Add));
        Assert.Empty(log);
        Assert.Equal(code, strings.Table.Code);
        return strings;
    }

    /// <summary>
    /// The article changes with its place in the sentence: German "der Hund" becomes "den Hund",
    /// and Italian "su" and "lo zaino" fuse to "sullo zaino". In Korean the particle follows the
    /// last sound, 를 after the vowel of 고양이 and 을 after the consonant of 곰. The line break is part
    /// of the expected text.
    /// </summary>
    [Theory]
    [InlineData("en", "Cat", "Click the \r\nCat")]
    [InlineData("en", "Ice-Cream", "Click the \r\nIce Cream")]
    [InlineData("de", "Cat", "Klicke auf \r\ndie Katze")]
    [InlineData("de", "Dog", "Klicke auf \r\nden Hund")]
    [InlineData("de", "Car", "Klicke auf \r\ndas Auto")]
    [InlineData("de", "Fries", "Klicke auf \r\ndie Pommes")]
    [InlineData("fr", "Cat", "Clique sur \r\nle chat")]
    [InlineData("fr", "Airplane", "Clique sur \r\nl'avion")]
    [InlineData("fr", "Hedgehog", "Clique sur \r\nle hérisson")]
    [InlineData("fr", "Glasses", "Clique sur \r\nles lunettes")]
    [InlineData("es", "Cat", "Haz clic en \r\nel gato")]
    [InlineData("es", "Eagle", "Haz clic en \r\nel águila")]
    [InlineData("es", "Cherries", "Haz clic en \r\nlas cerezas")]
    [InlineData("pt-BR", "Cat", "Clique \r\nno gato")]
    [InlineData("pt-BR", "Apple", "Clique \r\nna maçã")]
    [InlineData("pt-BR", "Cherries", "Clique \r\nnas cerejas")]
    [InlineData("it", "Cat", "Clicca \r\nsul gatto")]
    [InlineData("it", "Backpack", "Clicca \r\nsullo zaino")]
    [InlineData("it", "Airplane", "Clicca \r\nsull'aereo")]
    [InlineData("it", "Glasses", "Clicca \r\nsugli occhiali")]
    [InlineData("ja", "Cat", "ネコを\r\nクリック")]
    [InlineData("ko", "Cat", "고양이를\r\n클릭하세요")]
    [InlineData("ko", "Bear", "곰을\r\n클릭하세요")]
    public void The_prompt_puts_the_name_as_the_language_needs_it(string code, string picture, string prompt)
    {
        Assert.Equal(prompt, In(code).Format(PromptText.Id, PictureNames.Of(picture)));
    }

    /// <summary>
    /// Colours are looked up in a noun group of their own, so they can follow other rules than
    /// pictures: German "Rot" stands without an article, while French "le rouge" keeps one.
    /// </summary>
    [Theory]
    [InlineData("de", "Red", "Klicke auf \r\nRot")]
    [InlineData("fr", "Red", "Clique sur \r\nle rouge")]
    [InlineData("fr", "Gold", "Clique sur \r\nl'or")]
    [InlineData("it", "Blue", "Clicca \r\nsul blu")]
    [InlineData("ko", "Red", "빨강을\r\n클릭하세요")]
    public void Colours_are_named_as_colours(string code, string colour, string prompt)
    {
        Assert.Equal(prompt, In(code).Format(PromptText.Id, new NounKey(PictureNames.Colours, colour)));
    }

    /// <summary>
    /// Taken from the catalog, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Codes() => new(LanguageCatalog.All.Select(l => l.code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_reader_of_the_prompt_finds_the_named_picture_in_every_set(string code)
    {
        var strings = In(code);
        string pictures = Path.Combine(Pictures.AssetsRoot, "pictures");
        var problems = new List<string>();
        foreach (string set in Directory.GetDirectories(pictures))
        {
            string group = PictureNames.IsColourSet(Path.GetFileName(set)) ? PictureNames.Colours : PictureNames.Pictures;
            var keys = Directory.GetFiles(set, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)!).ToList();
            // The bare name has to stand in the prompt letter for letter, as the search below is
            // ordinal. A prompt that inflected the noun itself would not be found.
            var shown = keys.ToDictionary(k => k, k => new NounKey(group, k).Resolve(strings));
            foreach (string named in keys)
            {
                string prompt = strings.Format(PromptText.Id, new NounKey(group, named));
                // What the bot does: of the names that stand in the prompt, the longest.
                string? read = keys.Where(k => prompt.Contains(shown[k], StringComparison.Ordinal))
                    .OrderByDescending(k => shown[k].Length).FirstOrDefault();
                // Two names of equal length that both stand in the prompt, such as two pictures
                // with the same translation, would leave the answer to the order of the files.
                // That counts as a problem even if the right one came first. The null check keeps
                // shown[read] from being asked for a null key.
                int ties = keys.Count(k => k != read && read != null && shown[k].Length == shown[read].Length && prompt.Contains(shown[k], StringComparison.Ordinal));
                if (read != named || ties > 0) problems.Add($"{Path.GetFileName(set)}: \"{prompt}\" reads as {read ?? "nothing"}, not {named}");
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// The decimal sign comes from the language's culture and the unit from its table, which is why
    /// Japanese has 秒 with no space before it.
    /// </summary>
    [Fact]
    public void Numbers_follow_the_language()
    {
        Assert.Equal("0,512 s", In("de").Format("time.seconds", 0.512f));
        Assert.Equal("0,512 s", In("fr").Format("time.seconds", 0.512f));
        Assert.Equal("0.512 s", In("en").Format("time.seconds", 0.512f));
        Assert.Equal("0.512秒", In("ja").Format("time.seconds", 0.512f));
    }
}
