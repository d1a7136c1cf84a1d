/*
 * Takes a headless game through its screens and measures what is drawn at each stop. Walk joins
 * ScreenWalk to LayoutCheck, whose findings pile up in the walk until AssertClean at the end of a
 * test. One test covers the menus and dialogs; the other plays rounds to a win and a loss, then
 * visits a colour world, the stats page and the classic screen. Positions are measured as they
 * stand at that moment, so the waits before a stop are part of the check.
 */
using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Harness;

namespace GameLogic.Tests.Layout;

/// <summary>
/// Every screen, page and dialog, walked as a player reaches them: at each stop every shown button and label
/// lies on the canvas and inside its card, no two buttons lie over each other, and pictures and colour
/// patterns are drawn at a size a player can see.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class LayoutWalkTests
{
    /// <summary>
    /// LayoutCheck yields its findings lazily; AddRange runs it to the end at once, while the
    /// screen is still the one named by the stop.
    /// </summary>
    private static ScreenWalk Walk(HeadlessHost game) =>
        new(game, (where, problems) => problems.AddRange(LayoutCheck.Problems(game, where)));

    [Fact]
    public void The_menus_and_dialogs_keep_every_button_and_label_on_the_screen_and_in_its_card()
    {
        using var game = TestGame.Start(configure: o => o.ConsentRegion = ConsentDialogs.RegionEu);
        var walk = Walk(game);
        walk.TermsStartAndExitCard();

        walk.InfoPages();

        walk.Press("SettingsButton");
        walk.Check("settings page");
        walk.AccessAndControlsCards();
        walk.Press("PrivacyButton");
        game.Step();
        walk.Check("consent dialog");
        walk.Press("ConsentToggle_Ads");
        // A stop of its own, because the dialog is laid out in another state once a toggle has
        // changed.
        walk.Check("consent dialog, toggled");
        walk.Press(ConsentDialogs.ConsentCloseButtonName);
        walk.Press("ResetButton");
        walk.Check("reset question");
        walk.Press("ResetYesButton");
        game.Step();
        walk.Check("reset done");
        game.Advance(3);
        walk.Press("SettingsCloseButton");

        walk.ShopAndStats("stats page, empty");

        walk.RatingPrompt();

        walk.Interstitial();
        walk.RewardedVideo(stopWhileCounting: true);
        game.Step();
        walk.Check("reward toast");

        walk.AssertClean();
    }

    [Fact]
    public void The_selection_screens_and_the_rounds_keep_every_button_label_and_picture_in_view()
    {
        using var game = TestGame.Start(configure: o => o.GodMode = true);
        var walk = Walk(game);
        game.Step();
        walk.SelectionScreens(settle: 1);
        walk.Press("Mode2");
        game.Advance(1);
        walk.Press("World1");
        game.Advance(1);
        walk.Press("Level1");
        game.Advance(1);
        var round = game.Find<GamePlay>()!;
        var view = game.Find<RoundView>()!;
        // The wait comes before the stop, because a go button still sliding in from outside would
        // be reported as off the canvas.
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        walk.Check("game screen, waiting");
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        // Gives the new puzzle a moment to settle before its pictures are measured against the
        // smallest size a player can make out.
        game.Advance(0.3);
        walk.Check("game screen, a puzzle");
        game.SetFocus(false);
        game.Step();
        walk.Check("paused card");
        game.SetFocus(true);
        game.Click(game.FindObject("ResumeButton")!);
        game.Step();
        // Clicks the right picture whenever there is one, until both the page and its next button
        // are up. The extra second after it lets the page come to rest before it is measured.
        game.AdvanceUntil(() =>
        {
            if (view.RightButton() is { } right) game.Click(right);
            return round.levelCompletePage.activeInHierarchy && round.NextLevelButton.gameObject.activeInHierarchy;
        }, maxFrames: 3000);
        game.Advance(1);
        walk.Check("level complete");
        round.storePage.SetActive(true);
        walk.Check("game screen's store page");
        // Closed by hand, as it was opened, so that the next-level button can be used again.
        round.storePage.SetActive(false);
        game.Click(round.NextLevelButton);
        game.Advance(0.5);
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(round.startButton);
        // No picture is clicked in this round, so it ends in game over.
        game.AdvanceUntil(() => round.gameOverPage.activeInHierarchy, maxFrames: 3000);
        game.Advance(1);
        walk.Check("game over");

        // A colour world with its patterns on: every swatch carries its mark at a size a player can see.
        game.Settings().colourPatterns.Set(true);
        // Chooses mode, world and level directly instead of through the selection screens. This
        // has to come before the game screen is loaded, as the round is set up from that choice.
        var gc = GameController.instance!;
        (gc.selectedMode, gc.selectedWorld, gc.currentLevel) = (0, 4, 185);
        game.Engine.Screens.Load(ScreenNames.GameScreen);
        game.Step(2);
        // Loading the screen made a new round, so the component found earlier no longer belongs to
        // what is shown.
        round = game.Find<GamePlay>()!;
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        game.Advance(0.3);
        // Guards the stop below: with no marked swatch on show, the check for pattern pieces under
        // 2 units would have nothing to measure and would pass.
        Assert.Contains(game.FindAll<SwatchPattern>(), p => p.shown != SwatchMark.Plain);
        walk.Check("game screen, colour swatches with patterns");

        game.Engine.Screens.Load(ScreenNames.MainMenu);
        game.Step(2);
        game.Advance(1);
        walk.Press("StatsButton");
        walk.Check("stats page with a level");
        walk.Press("StatsCloseButton");

        game.Engine.Screens.Load(ClassicGameScreenLayout.ScreenName);
        game.Step(2);
        // The classic screen has its own round component, so the waits for the button and the
        // puzzle read from that one.
        var classic = game.Find<GamePlay1>()!;
        game.AdvanceUntil(() => classic.goButtonRect.anchoredPosition.X == 0, 120);
        walk.Check("classic game screen, waiting");
        game.Click(classic.startButton);
        game.AdvanceUntil(() => !classic.startButton.gameObject.activeSelf, 120);
        game.Advance(0.3);
        walk.Check("classic game screen, a puzzle");

        walk.AssertClean();
    }
}
