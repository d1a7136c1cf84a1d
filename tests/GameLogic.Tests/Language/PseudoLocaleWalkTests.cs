/*
 * Walks a headless game through its menus, dialogs and rounds, once in the pseudo-language and
 * once in English, to find text that does not come from the string table. Walk hands ScreenWalk a
 * callback that looks at the labels on show at a stop and adds a line to the walk's problems for
 * each one that escaped. The tests only press, wait and name the stops; they judge the collected
 * problems and the game's log at the very end. The order of steps matters, because each press
 * needs the page that the step before it left open.
 */
using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Harness;

namespace GameLogic.Tests.Language;

/// <summary>
/// Every screen, page and dialog under the pseudo-language: a shown text with letters that is not
/// pseudo-localised escaped the string table. The same walk in English finds no id the table lacks.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class PseudoLocaleWalkTests
{
    /// <summary>A walk whose stops, under the pseudo-language, report every shown text that escaped the string table.</summary>
    private static ScreenWalk Walk(HeadlessHost game, bool pseudo) => new(game, (where, problems) =>
    {
        // English text carries no brackets, so this check would reject it all. The English run
        // rests on the log assertion at the end of each test.
        if (!pseudo) return;
        foreach (var label in game.FindAll<Platform.Text>())
        {
            if (!label.gameObject.activeInHierarchy || label.text.Length == 0) continue;
            // An address reads the same in every language, and an advertiser's monogram is its logo.
            if (IsAddress(label.text) || label.gameObject.name == "Initials") continue;
            // The pseudo-language brackets each line by itself, so each is judged by itself.
            // "\r\n" stands first so that the pair counts as one break and not two.
            foreach (var line in label.text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None))
            {
                // Problems are collected instead of asserted here, so one run lists all the
                // escaped texts it meets.
                if (!PseudoLocale.LooksLocalised(line)) problems.Add($"{where}: {Path(label.gameObject)} shows \"{line}\"");
            }
        }
    });

    /// <summary>
    /// All three conditions must hold: "a.b/c" counts as an address, while "12 / 120" fails on its
    /// spaces.
    /// </summary>
    private static bool IsAddress(string text) => !text.Contains(' ') && text.Contains('.') && text.Contains('/');

    private static string Path(GameObject o) => o.parent == null ? o.name : Path(o.parent) + "/" + o.name;

    /// <summary>
    /// The extra configure step runs last, so it can override the language and region set before
    /// it.
    /// </summary>
    private static HeadlessHost Start(string language, string region = ConsentDialogs.RegionOther, Action<GameOptions>? configure = null) =>
        TestGame.Start(configure: o =>
        {
            o.Language = language;
            o.ConsentRegion = region;
            configure?.Invoke(o);
        });

    [Theory]
    [InlineData(PseudoLocale.Code)]
    [InlineData(Languages.English)]
    public void Every_shown_text_of_the_menus_and_dialogs_comes_from_the_table(string language)
    {
        using var game = Start(language, ConsentDialogs.RegionEu);
        var walk = Walk(game, language == PseudoLocale.Code);
        game.Ads.FillRate = 1;
        game.ExitAds.FillRate = 1;
        game.Step();
        // Without this the stop below could inspect the start page and pass without having seen
        // the dialog.
        Assert.True(game.Consent.IsDialogVisible);
        walk.Check("terms dialog");
        walk.Press(ConsentDialogs.TermsCloseButtonName);
        game.Ads.FinishLoads();
        game.Advance(2);
        walk.Check("start page with banner");

        walk.InfoPages();

        walk.Press("SettingsButton");
        walk.Check("settings page");
        walk.Press("PauseOnFocusButton");
        walk.Check("settings page, pause on");
        // A second press puts the option back, so the rest of the walk runs with the setting it
        // began with.
        walk.Press("PauseOnFocusButton");
        walk.Press("PrivacyButton");
        game.Step();
        Assert.True(game.Consent.IsDialogVisible);
        walk.Check("consent dialog");
        walk.Press("ConsentToggle_Ads");
        walk.Check("consent dialog, toggled");
        walk.Press(ConsentDialogs.ConsentCloseButtonName);
        walk.Press("ResetButton");
        walk.Check("reset question");
        walk.Press("ResetYesButton");
        game.Step();
        walk.Check("reset toast");
        game.Advance(3);
        walk.Press("SettingsCloseButton");

        walk.ShopAndStats("stats page, empty");

        walk.RatingPrompt(() => Assert.True(game.Rating.IsVisible));

        walk.Interstitial();
        walk.RewardedVideo(stopWhileCounting: true);
        game.Step();
        walk.Check("reward toast");
        game.Advance(3);

        game.ExitAds.FinishLoads();
        game.Advance(2);
        // Back on the start page asks to leave the game, and the exit card must answer; the
        // assertion below proves that the stop really sees it.
        game.ReleaseBack();
        game.Step(2);
        Assert.True(game.ExitAds.IsShowing);
        walk.Check("exit card");

        Assert.True(walk.problems.Count == 0, string.Join("\n", walk.problems));
        // Both languages run this. It catches what the screen check cannot: an id missing from the
        // table, or a text whose placeholders cannot be filled.
        Assert.DoesNotContain(game.Log, l => l.Contains("is not in the", StringComparison.Ordinal) || l.Contains("cannot be filled", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PseudoLocale.Code)]
    [InlineData(Languages.English)]
    public void Every_shown_text_of_the_selection_screens_and_the_rounds_comes_from_the_table(string language)
    {
        using var game = Start(language, configure: o => o.GodMode = true);
        var walk = Walk(game, language == PseudoLocale.Code);
        game.Step();
        // A lost focus pauses the round below only with the option on.
        walk.SelectionScreens();
        walk.Press("Mode2");
        game.Advance(1);
        walk.Press("World1");
        game.Advance(1);
        walk.Press("Level1");
        game.Advance(1);
        // Confirms that the three presses led into a round before the lookups below take its
        // components as present.
        Assert.Equal(ScreenNames.GameScreen, game.Engine.Screens.activeName);
        var round = game.Find<GamePlay>()!;
        var view = game.Find<RoundView>()!;
        walk.Check("game screen, waiting");
        // The go button slides in and rests at x = 0; the click waits for that, for at most 120
        // frames.
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        // The prompt must name a picture or colour by now, so that the stop below judges a
        // filled-in noun as well as the fixed words.
        Assert.NotNull(PromptText.NamedBy(round.clickTheText));
        walk.Check("game screen, a puzzle");
        game.SetFocus(false);
        game.Step();
        walk.Check("paused card");
        game.SetFocus(true);
        game.Click(game.FindObject("ResumeButton")!);
        game.Step();
        Assert.False(game.FindObject("PausedCard")!.activeInHierarchy);
        // Plays the round as a bot: it clicks the right picture whenever there is one. The page
        // and its next button are both awaited, since the button is clicked further down.
        game.AdvanceUntil(() =>
        {
            if (view.RightButton() is { } right) game.Click(right);
            return round.levelCompletePage.activeInHierarchy && round.NextLevelButton.gameObject.activeInHierarchy;
        }, maxFrames: 3000);
        walk.Check("level complete");
        round.storePage.SetActive(true);
        walk.Check("game screen's store page");
        // The store page was opened directly, not by a press, so it is closed the same way before
        // the next-level button is used.
        round.storePage.SetActive(false);
        game.Click(round.NextLevelButton);
        game.Advance(0.5);
        game.Click(round.startButton);
        // Nobody answers in this second round, so it runs out into game over by itself.
        game.AdvanceUntil(() => round.gameOverPage.activeInHierarchy, maxFrames: 3000);
        game.Advance(1);
        walk.Check("game over");

        // The stats page is visited again because it now has a played level to show, unlike the
        // empty one in the menu walk.
        game.Engine.Screens.Load(ScreenNames.MainMenu);
        game.Step(2);
        walk.Press("StatsButton");
        walk.Check("stats page with a level");
        walk.Press("StatsCloseButton");

        // The classic screen is loaded by name and not reached through the menus. Its round is
        // driven by GamePlay1, so the wait, the click and the prompt check are repeated on that
        // component.
        game.Engine.Screens.Load(ClassicGameScreenLayout.ScreenName);
        game.Step(2);
        walk.Check("classic game screen, waiting");
        var classic = game.Find<GamePlay1>()!;
        game.AdvanceUntil(() => classic.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(classic.startButton);
        game.AdvanceUntil(() => !classic.startButton.gameObject.activeSelf, 120);
        Assert.NotNull(PromptText.NamedBy(classic.clickTheText));
        walk.Check("classic game screen, a puzzle");

        Assert.True(walk.problems.Count == 0, string.Join("\n", walk.problems));
        Assert.DoesNotContain(game.Log, l => l.Contains("is not in the", StringComparison.Ordinal) || l.Contains("cannot be filled", StringComparison.Ordinal));
    }
}
