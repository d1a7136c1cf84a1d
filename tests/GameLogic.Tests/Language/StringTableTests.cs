/*
 * Checks the texts of the game from end to end: the pseudo-language, the lookup and filling of
 * texts, the loading of language files with their fallbacks, the language flag, and a switch of
 * language in a running game. The loading tests write files such as en.json and de.json into a
 * temporary folder, call Load, and then look at both the table and the log lines. What they pin
 * down is a chain: a translation falls back to the English file, and that to the built-in English,
 * with a damaged file reported in one line. The folder and the log belong to one test case, as
 * xUnit builds a new instance for each.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Language;

/// <summary>
/// Sharing this collection with the walk tests keeps xUnit from running them in parallel with
/// these, which matters because a test here starts a whole game too.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class StringTableTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases, and test runs at the same time, out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "texts-test-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Receives each line the loader or the strings report. Many tests count these lines, so a test
    /// that loads more than once clears the list in between.
    /// </summary>
    private readonly List<string> log = new();

    public StringTableTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Recursive, because some tests leave folders, pipes and links behind; a link is removed
    /// without touching its target.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Serves both as the content of en.json and as the built-in English. Tests depend on its exact
    /// content: an English file with only "hello" lacks one text, "level", and one noun.
    /// </summary>
    private const string Small = """{ "code": "en", "texts": { "hello": "Hello", "level": "Level {0}" }, "nouns": { "pictures": { "Fire-Truck": { "name": "Fire Truck" } } } }""";

    /// <summary>
    /// The built-in English is passed as a function, so "hello" and "level" can be expected even
    /// when no file in the folder is usable.
    /// </summary>
    private StringTable Load(string code) => LanguageFiles.Load(dir, code, () => StringTable.Parse(Small, "en"), log.Add);

    /// <summary>
    /// The padding is two fifths of the line's length, rounded: "Settings" has 8 characters, 3.2
    /// gives 3 tildes; "Level {0}" has 9, 3.6 gives 4. Placeholders stay whole with their format,
    /// trailing spaces stay outside the brackets, and a line without letters is left as it is.
    /// </summary>
    [Theory]
    [InlineData("Settings", "[Šéttîñgš ~~~]")]
    [InlineData("Level {0}", "[Łévéł {0} ~~~~]")]
    [InlineData("Avg response time:  {0:0.000}", "[Åvg réšpöñšé tîmé:  {0:0.000} ~~~~~ ~~~~~~]")]
    [InlineData("Click the \r\n{0}", "[Çłîçk thé ~~~~] \r\n{0}")]
    [InlineData("{0} / {1}", "{0} / {1}")]
    [InlineData("", "")]
    [InlineData("3 %", "3 %")]
    public void The_pseudo_language_accents_lengthens_and_brackets_each_line_with_letters(string english, string pseudo)
    {
        Assert.Equal(pseudo, PseudoLocale.Localise(english));
    }

    [Fact]
    public void Pseudo_lines_grow_by_about_two_fifths_and_use_only_glyphs_the_font_draws()
    {
        // Uses the game's real texts, so a new text with a character that has no drawable
        // counterpart fails here.
        var english = Languages.BuiltInEnglish();
        var pseudo = PseudoLocale.From(english);
        // The two ranges are 0x20 to 0x7E and 0xA0 to 0xFF; the few letters beyond them are added
        // by hand. A new accent in the pseudo-language must be in this set.
        string drawn = string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c)) + string.Concat(Enumerable.Range(0xA0, 0x60).Select(c => (char)c))
            + "ıŁłŒœŠšŸŽžƒ";
        foreach (var id in english.Ids)
        {
            english.TryGet(id, out var en);
            pseudo.TryGet(id, out var ps);
            Assert.All(ps.Where(c => c is not ('\r' or '\n')), c => Assert.Contains(c, drawn));
            // Brackets and a space come on top of the two fifths, hence the uneven margin: 29
            // characters may become 39.6 to 44.6, and the average response text above becomes 44.
            // Short texts are left out because the brackets outweigh the growth, and texts without
            // letters because they do not grow.
            if (en.Length >= 10 && en.Any(char.IsLetter)) Assert.InRange(ps.Length, en.Length * 1.4 - 1, en.Length * 1.4 + 4);
        }
    }

    /// <summary>
    /// One letter outside the brackets is enough to fail, as the last row shows with its "s". That
    /// is how a unit or word joined on in code is caught, while numbers and signs may stand
    /// anywhere.
    /// </summary>
    [Theory]
    [InlineData("[Ñörmåł ~~]:  [0.512 š ~]", true)]
    [InlineData("[Ñörmåł ~~]:  -", true)]
    [InlineData("12 / 120", true)]
    [InlineData("Normal", false)]
    [InlineData("[Ñörmåł ~~] s", false)]
    public void A_shown_line_reads_as_pseudo_localised_only_with_every_letter_in_brackets(string line, bool localised) =>
        Assert.Equal(localised, PseudoLocale.LooksLocalised(line));

    [Fact]
    public void Texts_fill_placeholders_and_nouns_and_a_missing_id_shows_itself_with_one_log_line()
    {
        var strings = new Strings(log.Add);
        strings.Use(StringTable.Parse(Small, "en"));
        Assert.Equal("Level 7", strings.Format("level", 7));
        Assert.Equal("Fire Truck", new NounKey("pictures", "Fire-Truck").Resolve(strings));
        Assert.Equal("Ice Cream", new NounKey("pictures", "Ice-Cream").Resolve(strings)); // not in the table: its key, plainly
        Assert.Equal("nowhere", strings.Get("nowhere"));
        // Asked a second time on purpose: the count below shows that a repeated miss is not logged
        // again.
        Assert.Equal("nowhere", strings.Get("nowhere"));
        Assert.Single(log, l => l.Contains("\"nowhere\""));
        Assert.Equal("Level {0", strings.Fill("Level {0", 7)); // a broken placeholder shows as written
    }

    /// <summary>
    /// The rows are, in order: no file, JSON cut off, a list where an object belongs, a number
    /// where a text belongs, and a noun without a name.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"texts\": ", "cannot be used")]
    [InlineData("[1, 2]", "cannot be used")]
    [InlineData("{ \"texts\": { \"hello\": 5 } }", "cannot be used")]
    [InlineData("{ \"texts\": {}, \"nouns\": { \"pictures\": { \"Cat\": {} } } }", "cannot be used")]
    public void A_missing_or_damaged_table_falls_back_to_English_with_one_log_line(string? file, string problem)
    {
        // The English file is whole, so the single log line can only be about de.json.
        File.WriteAllText(Path.Combine(dir, "en.json"), Small);
        if (file != null) File.WriteAllText(Path.Combine(dir, "de.json"), file);
        var table = Load("de");
        Assert.True(table.TryGet("hello", out var hello));
        Assert.Equal("Hello", hello);
        Assert.Single(log);
        Assert.Contains("de.json " + problem, log[0]);
    }

    [Fact]
    public void A_damaged_English_file_falls_back_to_the_texts_the_program_carries()
    {
        File.WriteAllText(Path.Combine(dir, "en.json"), "not json");
        var table = Load("en");
        // Nothing can be read from the file, so this text can only come from the built-in English.
        Assert.True(table.TryGet("level", out _));
        Assert.Single(log, l => l.Contains("en.json cannot be used"));
    }

    /// <summary>
    /// Lacks "level" on purpose: asking for that id shows which English lies beneath the
    /// translation.
    /// </summary>
    private const string German = """{ "texts": { "hello": "Hallo" } }""";

    // Each is an English file that cannot be decoded or is no file at all: a language is still shown over the built-in English.
    // Made when its case runs: the runner writes every row's data out at discovery, and a 4 MiB row took it seconds.
    private static readonly Dictionary<string, Func<byte[]>> UndecodableEnglishFiles = new()
    {
        ["a lone surrogate in a text"] = () => "{ \"texts\": { \"hello\": \"Hul\\ud800lo\" } }"u8.ToArray(),
        ["a lone surrogate in an id"] = () => "{ \"texts\": { \"\\udc00\": \"Hullo\" } }"u8.ToArray(),
        ["a lone surrogate in a noun's name"] = () => "{ \"texts\": {}, \"nouns\": { \"pictures\": { \"Cat\": { \"name\": \"\\ud800\" } } } }"u8.ToArray(),
        ["invalid UTF-8"] = () => [.. "{ \"texts\": { \"hello\": \"Hul"u8, 0xC3, 0x28, .. "lo\" } }"u8],
        ["empty"] = () => [],
        ["over 4 MiB"] = () => [.. "{ \"texts\": { \"hello\": \"Hullo\" } }"u8, .. Enumerable.Repeat((byte)' ', LanguageFiles.MaxBytes)],
        ["nested past the limit"] = () => [.. "{ \"texts\": { \"hello\": \"Hullo\" }, \"x\": "u8, .. Enumerable.Repeat((byte)'[', 300), .. Enumerable.Repeat((byte)']', 300), .. "}"u8],
    };

    /// <summary>
    /// Only the names are test data; the test looks its bytes up by name. A new case therefore
    /// needs just an entry in the dictionary.
    /// </summary>
    public static TheoryData<string> UndecodableEnglish => new(UndecodableEnglishFiles.Keys);

    [Theory]
    [MemberData(nameof(UndecodableEnglish))]
    public void An_English_file_that_cannot_be_decoded_counts_as_damaged_in_every_language(string what)
    {
        // Several of these files say "Hullo" where the built-in English says "Hello", so a file
        // used in spite of its damage would show. The oversized and the deeply nested one are
        // valid JSON and must fail on their limits alone.
        File.WriteAllBytes(Path.Combine(dir, "en.json"), UndecodableEnglishFiles[what]());
        File.WriteAllText(Path.Combine(dir, "de.json"), German);
        // English shows the built-in text, while German keeps its own "Hallo": damage to the
        // English file must not cost a good translation.
        foreach (var (code, hello) in new[] { ("en", "Hello"), ("de", "Hallo") })
        {
            // Cleared for each language, because exactly one line is expected from each load.
            log.Clear();
            var table = Load(code);
            Assert.True(table.TryGet("hello", out var shown) && shown == hello, $"{what}, {code}: {shown}");
            Assert.True(table.TryGet("level", out var level) && level == "Level {0}", $"{what}, {code}"); // the built-in English
            Assert.True(log.Count == 1 && log[0].Contains("en.json cannot be used"), $"{what}, {code}: {string.Join(" | ", log)}");
        }
    }

    [Fact]
    public void A_language_file_with_a_lone_surrogate_shows_English_with_one_log_line()
    {
        File.WriteAllText(Path.Combine(dir, "en.json"), Small);
        // In a raw string the escape reaches the file as written, so it is the JSON reader that
        // meets the lone surrogate. The whole file is then dropped, not just the one text.
        File.WriteAllText(Path.Combine(dir, "de.json"), """{ "texts": { "hello": "Hal\ud800lo" } }""");
        Assert.True(Load("de").TryGet("hello", out var hello) && hello == "Hello");
        Assert.Single(log, l => l.Contains("de.json cannot be used"));
    }

    [Fact]
    public void A_table_with_a_byte_order_mark_is_read_as_it_stands()
    {
        // "Hullo" tells the file from the built-in "Hello", so the test proves that the file
        // itself was read past its mark.
        File.WriteAllBytes(Path.Combine(dir, "en.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Small.Replace("Hello", "Hullo"))]);
        Assert.True(Load("en").TryGet("hello", out var hello) && hello == "Hullo");
        Assert.Empty(log);
    }

    [Fact]
    public async Task A_table_that_is_a_pipe_a_link_to_an_endless_device_or_a_folder_is_refused_at_once()
    {
        // Neither mkfifo nor /dev/zero exists on Windows.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(Path.Combine(dir, "en.json"), Small);
        Assert.Equal(0, mkfifo(Path.Combine(dir, "fr.json"), 0x180));
        File.CreateSymbolicLink(Path.Combine(dir, "de.json"), "/dev/zero");
        Directory.CreateDirectory(Path.Combine(dir, "es.json"));
        // The pipe first: a wait for its writer would never come back, a read of the device to its end never either.
        foreach (var code in new[] { "fr", "de", "es" })
        {
            log.Clear();
            // A load that blocks fails the test after 30 seconds instead of hanging the whole run.
            // It needs its own task, as a blocked call on this thread could not be timed.
            var table = await Task.Run(() => Load(code)).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(table.TryGet("hello", out var hello) && hello == "Hello", code);
            Assert.True(log.Count == 1 && log[0].Contains($"{code}.json cannot be used"), string.Join(" | ", log));
        }
        // The link cannot be created while a file of that name exists. From here on the English
        // file itself is the endless one, so only the built-in texts are left.
        File.Delete(Path.Combine(dir, "en.json"));
        File.CreateSymbolicLink(Path.Combine(dir, "en.json"), "/dev/zero");
        log.Clear();
        var english = await Task.Run(() => Load("en")).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(english.TryGet("level", out _)); // the built-in English
        Assert.Single(log, l => l.Contains("en.json cannot be used"));
    }

    /// <summary>
    /// The fonts the game ships, used as the source for good, cut-short and wrong files.
    /// </summary>
    private static string GameFonts => Path.Combine(Pictures.AssetsRoot, "fonts");

    // What a language's table may name as its font that no font is.
    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("a licence text", "is not a TrueType or OpenType font")]
    [InlineData("a folder", "cannot be used (it is a folder, not a file)")]
    [InlineData("a font cut short", "is not a TrueType or OpenType font")]
    [InlineData("empty", "is not a TrueType or OpenType font")]
    [InlineData("a pipe", "cannot be used (it is not a regular file)")]
    public async Task A_language_whose_font_cannot_be_loaded_shows_English_with_one_log_line(string what, string problem)
    {
        if (what == "a pipe" && OperatingSystem.IsWindows()) return;
        string fonts = Path.Combine(dir, "fonts");
        Directory.CreateDirectory(fonts);
        string font = Path.Combine(fonts, "Own.otf");
        // "missing" has no case here: the font is simply never created.
        switch (what)
        {
            case "a licence text": File.Copy(Path.Combine(GameFonts, "NotoSansCJK-LICENSE.txt"), font); break;
            case "a folder": Directory.CreateDirectory(font); break;
            case "a font cut short": File.WriteAllBytes(font, File.ReadAllBytes(Path.Combine(GameFonts, "NotoSansCJK-Subset.otf"))[..40]); break;
            case "empty": File.WriteAllBytes(font, []); break;
            case "a pipe": Assert.Equal(0, mkfifo(font, 0x180)); break;
        }
        File.WriteAllText(Path.Combine(dir, "en.json"), Small);
        File.WriteAllText(Path.Combine(dir, "de.json"), """{ "font": "Own.otf", "texts": { "hello": "Hallo" } }""");
        var table = await Task.Run(() => LanguageFiles.Load(dir, "de", () => StringTable.Parse(Small, "en"), log.Add, fonts)).WaitAsync(TimeSpan.FromSeconds(30));
        // The translation's texts are readable, yet "Hallo" is not shown: a language that cannot
        // have its font is given up as a whole.
        Assert.True(table.TryGet("hello", out var hello) && hello == "Hello", what);
        Assert.Null(table.FontFile); // English, in the game's own font
        // The one line must name the font, the reason and the table that asked for it.
        Assert.True(log.Count == 1 && log[0].Contains("Own.otf") && log[0].Contains(problem) && log[0].Contains("de.json"), $"{what}: {string.Join(" | ", log)}");
    }

    [Theory]
    [InlineData("NotoSansCJK-Subset.otf")]
    [InlineData("Game.ttf")]
    public void A_language_whose_font_loads_is_shown_in_it(string shipped)
    {
        string fonts = Path.Combine(dir, "fonts");
        Directory.CreateDirectory(fonts);
        File.Copy(Path.Combine(GameFonts, shipped), Path.Combine(fonts, shipped));
        File.WriteAllText(Path.Combine(dir, "en.json"), Small);
        // With two dollar signs a single brace is plain JSON and only the double braces insert the
        // font's name.
        File.WriteAllText(Path.Combine(dir, "de.json"), $$"""{ "font": "{{shipped}}", "texts": { "hello": "Hallo" } }""");
        var table = LanguageFiles.Load(dir, "de", () => StringTable.Parse(Small, "en"), log.Add, fonts);
        Assert.True(table.TryGet("hello", out var hello) && hello == "Hallo");
        // The table keeps the name as the language file gives it, not the full path.
        Assert.Equal(shipped, table.FontFile);
        Assert.Empty(log);
    }

    /// <summary>
    /// Returns 0 on success. The mode 0x180 passed by the callers is octal 600, read and write for
    /// the owner. The library is looked up at the first call, so Windows, where the tests return
    /// earlier, does not need it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, int mode);

    [Fact]
    public void An_English_file_lacking_texts_takes_them_from_the_built_in_English_with_one_line_naming_it()
    {
        File.WriteAllText(Path.Combine(dir, "en.json"), """{ "texts": { "hello": "Hullo" } }""");
        File.WriteAllText(Path.Combine(dir, "de.json"), """{ "texts": {} }""");
        var english = Load("en");
        Assert.True(english.TryGet("hello", out var hello) && hello == "Hullo");
        Assert.True(english.TryGet("level", out var level) && level == "Level {0}");
        Assert.True(english.TryGetNoun("pictures", "Fire-Truck", out var truck) && truck.name == "Fire Truck");
        // The missing text and the missing noun share one line, which counts the texts: only
        // "level" is lacking, hence "1 text".
        Assert.Single(log);
        Assert.Contains("en.json", log[0]);
        Assert.Contains("1 text", log[0]);
        log.Clear();
        var german = Load("de"); // a translation lacking ids goes through English, itself made whole
        Assert.True(german.TryGet("level", out level) && level == "Level {0}");
        Assert.Single(log, l => l.Contains("en.json"));
    }

    [Fact]
    public void A_translation_lacking_an_id_shows_that_id_in_English()
    {
        File.WriteAllText(Path.Combine(dir, "en.json"), Small);
        File.WriteAllText(Path.Combine(dir, "de.json"), """{ "texts": { "hello": "Hallo" } }""");
        var table = Load("de");
        Assert.Equal("de", table.Code);
        Assert.True(table.TryGet("hello", out var hello) && hello == "Hallo");
        Assert.True(table.TryGet("level", out var level) && level == "Level {0}");
        // A gap in a translation is filled silently, unlike a gap in the English file, which is
        // logged.
        Assert.Empty(log);
    }

    [Fact]
    public void The_English_file_names_every_picture_of_every_set()
    {
        var english = Languages.BuiltInEnglish();
        foreach (var set in Directory.GetDirectories(Path.Combine(Pictures.AssetsRoot, "pictures")))
        {
            // The set's folder decides the group and the file name without its extension is the
            // key: Fire-Truck.png is looked up as "Fire-Truck". A new picture fails here until the
            // English table names it.
            string group = PictureNames.IsColourSet(Path.GetFileName(set)) ? PictureNames.Colours : PictureNames.Pictures;
            foreach (var file in Directory.GetFiles(set, "*.png"))
                Assert.True(english.TryGetNoun(group, Path.GetFileNameWithoutExtension(file), out _), $"{group}/{Path.GetFileName(file)}");
        }
    }

    /// <summary>
    /// The code must match as a whole, so "pt" is refused although "pt-BR" is known. The messages
    /// list the languages in order, so adding one means changing all three rows.
    /// </summary>
    [Theory]
    [InlineData("--language", "nl", "--language needs one of en, es, fr, de, pt-BR, it, ja, ko, qps-ploc (got \"nl\")")]
    [InlineData("--language", "pt", "--language needs one of en, es, fr, de, pt-BR, it, ja, ko, qps-ploc (got \"pt\")")]
    [InlineData("--language", null, "--language needs one of en, es, fr, de, pt-BR, it, ja, ko, qps-ploc (got \"\")")]
    public void An_unknown_language_is_a_bad_flag(string flag, string? value, string message)
    {
        // The null row is the flag given last with no value after it; the message then shows an
        // empty one.
        var args = value == null ? new[] { flag } : new[] { flag, value };
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData("qps-ploc")]
    [InlineData("pt-BR")]
    [InlineData("ko")]
    public void A_known_language_or_the_pseudo_language_is_taken_as_written(string code)
    {
        Assert.Equal(code, GameOptions.Parse(["--language", code], out var error)!.Language);
        Assert.Null(error);
    }

    [Fact]
    public void A_switch_of_language_changes_the_shown_labels_on_the_next_frame()
    {
        // The level counts from zero here, so 4 is shown as "Level 5" below.
        using var game = TestGame.Start(configure: o => (o.PlayMode, o.PlayLevel) = (1, 4));
        game.Step();
        var round = game.Find<GamePlay>()!;
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120); // the go button slides in
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        var prompt = round.clickTheText.text;
        // Only the fixed start is compared, since the second line names the picture to click.
        Assert.StartsWith("Click the \r\n", prompt);
        Assert.Equal("Level 5", round.LevelText.text);
        Assert.Equal("MEDIUM", game.FindObject("ModeName")!.GetComponent<Platform.Text>()!.text);

        // Swaps the table under a round that is already running; the labels must follow without
        // the screen being loaded again.
        game.Engine.Strings.Use(Languages.Load(PseudoLocale.Code, log.Add));
        game.Step();
        // The number is filled in after the text was localised, so it stands inside the brackets
        // unchanged.
        Assert.Equal("[Łévéł {0} ~~~~]".Replace("{0}", "5"), round.LevelText.text);
        // The second line opens with a bracket too, so the noun has been switched and not only the
        // words around it.
        Assert.StartsWith("[Çłîçk thé ~~~~] \r\n[", round.clickTheText.text);
        Assert.NotNull(game.Find<RoundView>()!.RightButton()); // the bot still finds the picture
        Assert.Equal("[MÉÐÎÜM ~~]", game.FindObject("ModeName")!.GetComponent<Platform.Text>()!.text);
    }
}
