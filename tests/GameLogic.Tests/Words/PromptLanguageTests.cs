/*
 * Checks that the round's prompt can have a language of its own, from the running round and the
 * settings menu down to the stored preference and the command line. The round tests press the go
 * button, change a setting, step the host, then compare the label with the same sentence built
 * from a table loaded apart from the game. SecondOf serves as a common check: it gives the prompt
 * language's code while that differs from the game's, and null when the two agree. The last two
 * tests call the choosing and parsing code directly, without a harness.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.MainMenu;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Words;

/// <summary>The round's prompt in a second language while the rest of the screen stays in the game's own.</summary>
[Collection(DesignStatics.Name)]
public sealed class PromptLanguageTests
{
    /// <summary>
    /// Taken from the catalog, so a newly shipped language joins the test of pairs by itself, both
    /// as the game's language and as the prompt's.
    /// </summary>
    private static readonly string[] Codes = [.. LanguageCatalog.All.Select(l => l.code)];

    public static TheoryData<string> GameLanguages() => new(Codes);

    // A table read straight from its file, apart from the running game.
    private static Strings In(string code)
    {
        // A fresh Strings on each call keeps the expected words independent of whatever the
        // running game has loaded or switched to.
        var strings = new Strings();
        strings.Use(Languages.Load(code, _ => { }));
        return strings;
    }

    /// <summary>
    /// The picture is read back from the label, so the expected text follows whichever picture the
    /// round drew. The label must already name one: before the go button it holds the start hint
    /// instead.
    /// </summary>
    private static string PromptOf(RoundHarness h, Strings table) =>
        table.Format(PromptText.Id, PromptText.NamedBy(h.Active.clickTheText)!);

    /// <summary>
    /// Every pair of languages: the prompt (its words, the name's article or particle, its font) is the prompt
    /// language's own, while the level line and the hint under the grid stay the game's.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameLanguages))]
    public void Each_prompt_language_names_the_picture_in_its_own_words_and_font_and_nothing_else_changes(string game)
    {
        using var h = new RoundHarness(0, 3, o => o.Language = game);
        var settings = h.Host.Settings();
        var own = In(game);
        h.PressGo();
        foreach (string prompt in Codes)
        {
            // The setting changes while a puzzle is on screen. One step, with no click, must be
            // enough for the label to read in the new language.
            settings.promptLanguage.Set(prompt);
            h.Host.Step();
            var table = In(prompt);
            var label = h.Active.clickTheText;
            Assert.Equal(PromptOf(h, table), label.text);
            // Choosing the game's own language counts as having no second one: game "de" with
            // prompt "ja" gives "ja", but "de" with "de" gives null.
            Assert.Equal(prompt == game ? null : prompt, PromptLanguage.SecondOf(h.Host.Engine));
            Assert.Equal(table.Table.FontFile, label.strings!.Table.FontFile);
            var view = h.Host.Find<PromptView>()!;
            // The same instance, not merely the same language: the name line and the label draw on
            // one table, so their words and font cannot part ways.
            Assert.Same(label.strings, view.nameLine.strings);
            Assert.Contains(table.NounPhrase(PromptText.NamedBy(label)!.group, PromptText.NamedBy(label)!.key), view.nameLine.text);
            // Levels count from zero in the harness and from one on screen, so level 3 reads as 4.
            Assert.Equal(own.Format("round.level", 4), h.Active.LevelText.text);
            Assert.Equal(game, h.Host.Engine.Strings.Table.Code);
        }
    }

    [Fact]
    public void Switching_either_language_in_a_round_shows_the_next_prompt_in_the_new_one_and_the_start_hint_stays_the_games()
    {
        using var h = new RoundHarness(0, 3, o => { o.Language = "de"; o.PromptLanguage = "ja"; });
        // The hint shown before the go button comes from the game's table, although a prompt
        // language is already set.
        Assert.Equal(In("de").Get(RoundController.StartPrompt), h.Active.clickTheText.text);
        h.PressGo();
        Assert.Equal(PromptOf(h, In("ja")), h.Active.clickTheText.text);

        // Only the game's language changes here. After the click the level line is French, while
        // the prompt stays Japanese.
        h.Host.Settings().language.Set("fr");
        h.Host.Click(h.RightButton());
        h.Host.Step();
        Assert.Equal(PromptOf(h, In("ja")), h.Active.clickTheText.text);
        Assert.Equal(In("fr").Format("round.level", 4), h.Active.LevelText.text);

        // The game's language becomes the prompts': they are simply the game's again.
        h.Host.Settings().language.Set("ja");
        h.Host.Click(h.RightButton());
        h.Host.Step();
        Assert.Null(PromptLanguage.SecondOf(h.Host.Engine));
        Assert.Equal(PromptOf(h, In("ja")), h.Active.clickTheText.text);

        // A second language must be able to return after the two have coincided, so the null above
        // is not a final state.
        h.Host.Settings().promptLanguage.Set("es");
        h.Host.Click(h.RightButton());
        h.Host.Step();
        Assert.Equal(PromptOf(h, In("es")), h.Active.clickTheText.text);
    }

    /// <summary>
    /// A row holds several texts, and the one named "State" shows the current choice. Single makes
    /// the test fail if there is none or more than one.
    /// </summary>
    private static string State(MainMenuHarness h, string row) =>
        h.Object(row).GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "State").text;

    [Fact]
    public void The_row_offers_the_game_itself_then_the_seven_other_languages_by_their_own_names_and_keeps_the_choice()
    {
        using var h = new MainMenuHarness();
        h.Press("SettingsButton");
        h.Press("AccessibilityButton");
        Assert.Equal("Same as the game", State(h, "PromptLanguageButton"));
        var seen = new List<string>();
        // Seven presses from "Same as the game" pass through the seven other languages. The
        // eighth, further down, comes round to the start again.
        for (int i = 0; i < 7; i++)
        {
            h.Press("PromptLanguageButton");
            seen.Add(State(h, "PromptLanguageButton"));
        }
        // The order matters, as it is the order of the presses. English is absent because it is
        // the game's own language here, already covered by "Same as the game".
        string[] others = ["es", "fr", "de", "pt-BR", "it", "ja", "ko"];
        Assert.Equal(others.Select(c => In(c).Get("settings.language-name")), seen);
        Assert.Equal("ko", h.Prefs.GetString(PrefKeys.PromptLanguage));
        // Korean, in the Korean table's font, on an English page.
        Assert.Equal(In("ko").Table.FontFile, h.Object("PromptLanguageButton").GetComponentsInChildren<Text>()
            .Single(t => t.gameObject.name == "State").strings!.Table.FontFile);
        h.Press("PromptLanguageButton");
        Assert.Equal("Same as the game", State(h, "PromptLanguageButton"));

        // Moves off the default to Spanish, so that the relaunch has a stored choice to bring
        // back.
        h.Press("PromptLanguageButton");
        h.Relaunch();
        Assert.Equal("es", PromptLanguage.SecondOf(h.Host.Engine));
        // The start page's sample prompt reads as a round would.
        Assert.Equal(In("es").Format(GameLogic.Layouts.MainMenuPages.SamplePrompt, PictureNames.Of("Cat")),
            h.Object("Hero").GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Prompt").text);
    }

    [Fact]
    public void A_game_that_never_chooses_stores_nothing_new_and_its_prompt_is_the_games_own_table()
    {
        using var h = new RoundHarness(0, 0);
        h.PressGo();
        // Without a choice both sides hold the very same table object, not a second copy with
        // equal words.
        Assert.Same(h.Host.Engine.Strings.Table, h.Host.Engine.PromptStrings.Table);
        // The preferences file need not exist after so short a run; a missing one passes as well,
        // since nothing was stored.
        string path = Path.Combine(h.Dir, "prefs.json");
        string prefs = File.Exists(path) ? File.ReadAllText(path) : "";
        Assert.DoesNotContain(PrefKeys.PromptLanguage, prefs);
    }

    [Theory]
    [InlineData("ja", "ja")]
    [InlineData("de", null)]   // the game's own language: the same as choosing none
    [InlineData("xx", null)]   // one we do not ship (a hand-edited file)
    [InlineData("", null)]
    public void A_stored_prompt_language_is_used_only_when_it_is_another_shipped_language(string stored, string? expected)
    {
        Assert.Equal(expected, PromptLanguage.Choose(null, stored, "de"));
        // The first argument wins over the stored value, whatever that is: "ko" comes back even
        // where the stored code was refused.
        Assert.Equal("ko", PromptLanguage.Choose("ko", stored, "de"));
    }

    /// <summary>
    /// Codes are matched with their case, so "JA" is refused. A flag with no value after it gets
    /// the same message, with nothing between the quotes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--prompt-language", "ja" }, "ja", null)]
    [InlineData(new[] { "--prompt-language", "JA" }, null, "--prompt-language needs one of en, es, fr, de, pt-BR, it, ja, ko (got \"JA\")")]
    [InlineData(new[] { "--prompt-language", "qps-ploc" }, null, "--prompt-language needs one of en, es, fr, de, pt-BR, it, ja, ko (got \"qps-ploc\")")]
    [InlineData(new[] { "--prompt-language" }, null, "--prompt-language needs one of en, es, fr, de, pt-BR, it, ja, ko (got \"\")")]
    public void The_prompt_language_flag_takes_a_shipped_language(string[] args, string? code, string? error)
    {
        var options = GameOptions.Parse(args, out var message);
        Assert.Equal(error, message);
        if (options != null) Assert.Equal(code, options.PromptLanguage);
    }
}
