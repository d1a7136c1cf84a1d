/*
 * Tests the content check of the translated texts and picture names: names a player could mix up,
 * missing or extra texts, lost placeholders, punctuation, and characters a font lacks. NameRules
 * is asked directly whether two names are close, while the Translations and Typography checks
 * append messages to a list the test hands in, and the test then asserts on that list. Some tests
 * read the repository's own lists, tables and fonts below Root; others build small tables in
 * memory or write broken files to a temporary place that a finally block deletes. Message wording
 * and, in places, message order are part of what is asserted.
 */
using ContentCheck;

namespace GameLogic.Tests.Content;

public sealed class TranslationCheckTests
{
    /// <summary>
    /// Found once, when the class is first used. A failed search therefore fails the tests of this
    /// class at type initialisation, not inside one test.
    /// </summary>
    private static readonly string Root = FindRoot();
    private static string Lists => Path.Combine(Root, "tools", "assets");
    private static NameRules RulesOf(string code) => NameRules.Read(Path.Combine(Lists, $"close-names.{code}.txt"));

    [Theory]
    [InlineData("de", "Gesicht mit Maske", "Maske")]          // a name is a word of the other
    [InlineData("es", "pavo", "pavo real")]
    [InlineData("es", "gato", "pato")]                        // one letter in four
    [InlineData("es", "patata", "patatas fritas")]
    [InlineData("fr", "salut militaire", "main qui salue")]
    [InlineData("ja", "バス", "バスケットボール")]              // joined: one run of characters inside another
    [InlineData("ja", "車", "自転車")]
    [InlineData("ko", "컵케이크", "팬케이크")]                 // one syllable in four
    public void Names_a_player_could_take_for_one_another_are_found_in_each_language(string code, string a, string b)
    {
        // The rules come from the committed file of that language, so an edit to
        // close-names.de.txt, for example, can turn a row of this theory or the next one red.
        var rules = RulesOf(code);
        Assert.NotNull(rules.Close(a, b));
        // Asked in both orders because closeness must not depend on which name comes first: "pavo"
        // lies inside "pavo real", but not the other way round.
        Assert.NotNull(rules.Close(b, a));
    }

    [Theory]
    [InlineData("fr", "visage en colère", "visage en pleurs")]  // only kind and joining words are shared
    [InlineData("de", "wütende Gesicht", "gähnende Gesicht")]
    [InlineData("pt-BR", "verde pinho", "verde água")]
    [InlineData("ko", "발", "폭발하는 머리")]                      // one syllable inside a word is no likeness
    [InlineData("ko", "화난 얼굴", "우는 얼굴")]
    [InlineData("ja", "怒った顔", "泣き顔")]
    [InlineData("de", "Maus", "Fledermaus")]                   // a word inside a longer word is read whole
    [InlineData("de", "Pferd", "Nilpferd")]
    [InlineData("es", "pie", "pierna")]
    [InlineData("es", "pato", "zapato")]
    [InlineData("fr", "lune", "lunettes")]
    [InlineData("it", "porta", "portatile")]
    [InlineData("pt-BR", "mel", "melancia")]
    [InlineData("ko", "문", "신문")]                            // Korean spaces its words
    [InlineData("ko", "뱀", "도마뱀")]
    [InlineData("ko", "고래", "돌고래")]
    public void Names_that_read_apart_pass_in_each_language(string code, string a, string b)
    {
        // Null is the answer for a pair that is not close; a close pair gets a non-null result.
        Assert.Null(RulesOf(code).Close(a, b));
    }

    [Fact]
    public void A_missing_or_extra_text_or_a_dropped_placeholder_is_listed()
    {
        // One fault of each kind: "c" is missing from the table, "d" is unknown to English, and
        // "a" has lost its {0}. Text "b" keeps {0:0.000} unchanged, and the count of exactly three
        // shows that it raises nothing.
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
        // Picture and colour sets go into one list, each read with its own colours flag, so a
        // single Check call covers both.
        sets.AddRange(ContentSet.Read(Path.Combine(Lists, "colour-sets.txt"), colours: true));
        var problems = new List<string>();
        string texts = Path.Combine(Root, "src", "GameLogic", "assets", "texts");
        Translations.Check(texts, Lists, sets, problems);
        Assert.Empty(problems);
        // Pins the number of tables besides English. Without it a folder that had lost a table
        // could still pass with an empty problem list. Adding a language means raising this
        // number.
        Assert.Equal(7, Directory.GetFiles(texts, "*.json").Count(f => Path.GetFileName(f) != Translations.EnglishFile));
    }

    [Fact]
    public void A_damaged_English_table_or_rules_file_is_listed_not_thrown()
    {
        // The GUID gives each run its own folder, so runs at the same time cannot overwrite or
        // delete each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "translation-check-" + Guid.NewGuid().ToString("N"));
        string texts = Path.Combine(dir, "texts");
        Directory.CreateDirectory(texts);
        try
        {
            // JSON cut off in the middle, so the English table cannot be parsed. The xx table
            // below is well formed; the second problem comes from its rules file, which holds
            // capitals.
            File.WriteAllText(Path.Combine(texts, Translations.EnglishFile), "{ \"texts\": ");
            File.WriteAllText(Path.Combine(texts, "xx.json"), "{ \"texts\": {} }");
            File.WriteAllText(Path.Combine(dir, "close-names.xx.txt"), "Upper Case\n");
            var problems = new List<string>();
            Translations.Check(texts, dir, [], problems);
            Assert.Equal(2, problems.Count);
            // The order matters here: the English problem is expected first, then the one for xx.
            Assert.StartsWith("en: ", problems[0]);
            Assert.Contains("lower-case words only", problems[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_judged_distinct_pair_passes_and_one_the_list_no_longer_needs_is_listed()
    {
        string file = Path.GetTempFileName();
        try
        {
            // Three judged pairs with different fates: gato/pato is close and really needs its
            // line, sol/luna is not close so its line is superfluous, and vaca/baca names words
            // that the set below does not contain.
            File.WriteAllText(file, "distinct: gato | pato | the first letter differs\ndistinct: sol | luna | not close at all\ndistinct: vaca | baca | no set holds both\n");
            var rules = NameRules.Read(file);
            Assert.NotNull(rules.Close("gato", "pato"));
            // Looked up in reverse order and with a capital, so a judgement must be found whatever
            // the order or case of the two names.
            Assert.Equal("the first letter differs", rules.JudgedDistinct("Pato", "gato"));
            // Cat and Duck are covered by the distinct line. Goat and Zebra, cabra and cebra,
            // differ in one letter of five and have no such line, so they must be reported.
            var table = new Translations.Table(new(), new() { ["pictures"] = new() { ["Cat"] = "gato", ["Duck"] = "pato", ["Sun"] = "sol", ["Moon"] = "luna", ["Goat"] = "cabra", ["Zebra"] = "cebra" } });
            var problems = new List<string>();
            Translations.CheckNames("xx", rules, table, [new ContentSet("01Easy", false, ["Cat", "Duck", "Sun", "Moon", "Goat", "Zebra"])], problems);
            // Three problems and no fourth: gato/pato passes silently. The messages give each pair
            // in alphabetical order, so the file's "sol | luna" is looked for as "luna | sol".
            Assert.Equal(3, problems.Count);
            Assert.Contains(problems, p => p.Contains("cabra / cebra") && p.Contains("spelt alike"));
            Assert.Contains(problems, p => p.Contains("luna | sol") && p.Contains("lets it pass"));
            Assert.Contains(problems, p => p.Contains("baca | vaca") && p.Contains("no set holds"));
            // A distinct line must carry its reason as a third field; with only two fields,
            // reading the file throws.
            File.WriteAllText(file, "distinct: gato | pato\n");
            Assert.Throws<FormatException>(() => NameRules.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Two_pictures_the_prompt_names_alike_are_listed_though_their_names_differ()
    {
        // German "der Drache" (dragon) takes "den Drachen" in the prompt, which is also the kite's name.
        var table = new Translations.Table(new(), new() { ["pictures"] = new() { ["Dragon"] = "Drache", ["Kite"] = "Drachen" } })
        {
            // The forms hold the article and the noun as the prompt uses them. Kite has null for
            // the noun, and its plain name is then used, so both pictures come out as "der
            // drachen" in the lower-cased message.
            forms = new() { ["pictures"] = new() { ["Dragon"] = ("der", "Drachen"), ["Kite"] = ("der", null) } },
        };
        var problems = new List<string>();
        var rules = NameRules.Read(Path.Combine(Lists, "close-names.de.txt"));
        Translations.CheckNames("de", rules, table, [new ContentSet("03Medium", false, ["Dragon", "Kite"])], problems);
        // Looks for this one message without counting, because the names Drache and Drachen may be
        // reported for other reasons as well.
        Assert.Contains(problems, p => p.Contains("the prompt names both \"der drachen\""));
    }

    [Theory]
    [InlineData("fr", "Vite !", "a plain space before '!'")]
    [InlineData("fr", "Quitter ?", "a plain space before '?'")]
    [InlineData("fr", "Temps : 3", "a plain space before ':'")]
    [InlineData("fr", "un ; deux", "a plain space before ';'")]
    [InlineData("fr", "« Clique sur le chat »", "a plain space after '«'")]
    [InlineData("fr", "« Clique sur le chat »", "a plain space before '»'")]
    [InlineData("ja", "レベルクリア!", "an ASCII '!' or '?'")]
    [InlineData("ja", "終了しますか?", "an ASCII '!' or '?'")]
    public void A_mark_written_as_the_language_does_not_is_listed(string code, string text, string problem)
    {
        var problems = new List<string>();
        // The fonts argument is null because this test is about punctuation only and supplies no
        // font to look characters up in.
        Typography.Check(code, new Translations.Table(new() { ["t"] = text }, new()), null, problems);
        // Matches the start of the message, so the language, the text's id and the kind of mark
        // are fixed while the rest of the wording stays free.
        Assert.Contains(problems, p => p.StartsWith($"{code}: text \"t\": {problem}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fr", "Vite\u00a0!")]
    [InlineData("fr", "«\u00a0Clique sur le chat\u00a0»")]
    [InlineData("fr", "Touches 1-9 - A")]
    [InlineData("ja", "レベルクリア！")]
    [InlineData("de", "Zeit ist um! Weiter?")]
    public void Marks_as_the_language_writes_them_pass(string code, string text)
    {
        var problems = new List<string>();
        Typography.Check(code, new Translations.Table(new() { ["t"] = text }, new()), null, problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_character_the_language_font_lacks_is_listed()
    {
        string fonts = Path.Combine(Root, "src", "GameLogic", "assets", "fonts");
        var problems = new List<string>();
        // The game's font has no kana; the CJK subset has the kana of the tables but no rare kanji.
        Typography.Check("xx", new Translations.Table(new() { ["a"] = "Chat ネコ" }, new()), fonts, problems);
        // The same kana that fail in the first table pass here, because this table names another
        // font. Only the rare kanji in the picture name is left to report.
        Typography.Check("ja", new Translations.Table(new() { ["b"] = "ネコ" }, new() { ["pictures"] = new() { ["Cat"] = "龘" } }) { font = "NotoSansCJK-Subset.otf" }, fonts, problems);
        Assert.Equal(2, problems.Count);
        // The missing characters are listed by code point, not in reading order: コ (U+30B3) comes
        // before ネ (U+30CD) although the text has ネ first.
        Assert.Equal("xx: text \"a\": Game.ttf lacks コ (U+30B3), ネ (U+30CD)", problems[0]);
        Assert.Equal("ja: name pictures/Cat: NotoSansCJK-Subset.otf lacks 龘 (U+9F98)", problems[1]);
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
            // An empty rules file is accepted and adds no problem, so the two expected entries
            // come from the two tables alone.
            File.WriteAllText(Path.Combine(dir, "close-names.xx.txt"), "");
            var problems = new List<string>();
            Translations.Check(texts, dir, [], problems);
            // Uses True with a message instead of Equal so that a failure shows which case it was
            // and every problem found.
            Assert.True(problems.Count == 2, $"{what}: {string.Join(" | ", problems)}");
            Assert.StartsWith("en: ", problems[0]);
            Assert.StartsWith("xx: ", problems[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds
    /// tools/assets/picture-sets.txt, so the tests do not depend on the working directory. Parent
    /// is null above the drive's root, which ends the loop and leads to the throw.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "assets", "picture-sets.txt"))) return dir.FullName;
        }
        throw new InvalidOperationException("no repository root above the test binaries");
    }
}
