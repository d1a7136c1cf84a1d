using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Layout;

/// <summary>
/// Every screen, page and dialog, walked as a player reaches them: at each stop every shown button and label
/// lies on the canvas and inside its card, no two buttons lie over each other, and pictures and colour
/// patterns are drawn at a size a player can see.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class LayoutWalkTests
{
    private sealed class Walk(HeadlessHost game)
    {
        public readonly List<string> problems = new();
        public readonly List<string> visited = new();

        public void Check(string where)
        {
            visited.Add(where);
            problems.AddRange(LayoutCheck.Problems(game, where));
        }

        public void Press(string name)
        {
            var target = game.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\" to press after {visited.LastOrDefault()}");
            game.Click(target);
            game.Advance(0.6);
        }

        public void AssertClean() => Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_menus_and_dialogs_keep_every_button_and_label_on_the_screen_and_in_its_card()
    {
        using var game = TestGame.Start(configure: o => o.ConsentRegion = ConsentDialogs.RegionEu);
        var walk = new Walk(game);
        game.Ads.FillRate = 1;
        game.ExitAds.FillRate = 1;
        game.Step();
        walk.Check("terms dialog");
        walk.Press(ConsentDialogs.TermsCloseButtonName);
        game.Ads.FinishLoads();
        game.ExitAds.FinishLoads();
        game.Advance(2);
        walk.Check("start page with banner");
        game.ReleaseBack();
        game.Advance(1);
        Assert.True(game.ExitAds.IsShowing);
        walk.Check("exit card");
        walk.Press(ExitInterstitialCard.StayButtonName);

        walk.Press("InfoButton");
        walk.Check("info page");
        walk.Press("HowToPlayButton");
        walk.Check("instructions page");
        walk.Press("InstructionsCloseButton");
        walk.Press("InfoCloseButton");

        walk.Press("SettingsButton");
        walk.Check("settings page");
        walk.Press("AccessibilityButton");
        walk.Check("accessibility card");
        walk.Press("AccessBackButton");
        walk.Press("ControlsButton");
        walk.Check("controls card");
        walk.Press("ControlsBackButton");
        walk.Press("PrivacyButton");
        game.Step();
        walk.Check("consent dialog");
        walk.Press("ConsentToggle_Ads");
        walk.Check("consent dialog, toggled");
        walk.Press(ConsentDialogs.ConsentCloseButtonName);
        walk.Press("ResetButton");
        walk.Check("reset question");
        walk.Press("ResetYesButton");
        game.Step();
        walk.Check("reset done");
        game.Advance(3);
        walk.Press("SettingsCloseButton");

        walk.Press("ShopButton");
        walk.Check("shop, timers");
        walk.Press("IconsTab");
        walk.Check("shop, icons");
        walk.Press("StoreCloseButton");
        walk.Press("StatsButton");
        walk.Check("stats page, empty");
        walk.Press("StatsCloseButton");

        game.Rating.MinLaunches = 0;
        game.Rating.MinEvents = 0;
        game.Rating.EventCount = () => 0;
        Assert.True(game.Rating.Show());
        game.Step();
        walk.Check("rating prompt");
        walk.Press(RatingPrompt.LaterButtonName);

        game.AdvanceUntil(() => AdController2.instance!.isInterstitialLoaded, 600);
        AdController2.instance!.ShowInterstitial();
        game.AdvanceUntil(() => game.FindObject("AdInterstitial") != null, 60);
        walk.Check("interstitial");
        game.Advance(AdNetwork.InterstitialCloseDelay + 0.1);
        walk.Press(HouseAdArt.CloseButtonName);

        game.AdvanceUntil(() => AdController2.instance!.isRewardedLoaded, 600);
        AdController2.instance!.ShowRewardBasedVideo();
        game.AdvanceUntil(() => game.FindObject("AdRewardedVideo") != null, 60);
        walk.Check("rewarded video, counting");
        game.Advance(AdNetwork.RewardedVideoSeconds + 0.5);
        walk.Check("rewarded video, paid");
        walk.Press(HouseAdArt.CloseButtonName);
        game.Step();
        walk.Check("reward toast");

        walk.AssertClean();
    }

    [Fact]
    public void The_selection_screens_and_the_rounds_keep_every_button_label_and_picture_in_view()
    {
        using var game = TestGame.Start(configure: o => o.GodMode = true);
        var walk = new Walk(game);
        game.Step();
        walk.Press("SettingsButton");
        walk.Press("PauseOnFocusButton");
        walk.Press("SettingsCloseButton");
        foreach (var screen in new[] { ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1, ScreenNames.LevelSelect })
        {
            game.Engine.Screens.Load(screen);
            game.Step(2);
            game.Advance(1);
            walk.Check(screen);
        }

        game.Engine.Screens.Load(ScreenNames.ModeSelect);
        game.Advance(1);
        walk.Press("Mode2");
        game.Advance(1);
        walk.Press("World1");
        game.Advance(1);
        walk.Press("Level1");
        game.Advance(1);
        var round = game.Find<GamePlay>()!;
        var view = game.Find<RoundView>()!;
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        walk.Check("game screen, waiting");
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        game.Advance(0.3);
        walk.Check("game screen, a puzzle");
        game.SetFocus(false);
        game.Step();
        walk.Check("paused card");
        game.SetFocus(true);
        game.Click(game.FindObject("ResumeButton")!);
        game.Step();
        game.AdvanceUntil(() =>
        {
            if (view.RightButton() is { } right) game.Click(right);
            return round.levelCompletePage.activeInHierarchy && round.NextLevelButton.gameObject.activeInHierarchy;
        }, maxFrames: 3000);
        game.Advance(1);
        walk.Check("level complete");
        round.storePage.SetActive(true);
        walk.Check("game screen's store page");
        round.storePage.SetActive(false);
        game.Click(round.NextLevelButton);
        game.Advance(0.5);
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(round.startButton);
        game.AdvanceUntil(() => round.gameOverPage.activeInHierarchy, maxFrames: 3000);
        game.Advance(1);
        walk.Check("game over");

        // A colour world with its patterns on: every swatch carries its mark at a size a player can see.
        game.Settings().colourPatterns.Set(true);
        var gc = GameController.instance!;
        (gc.selectedMode, gc.selectedWorld, gc.currentLevel) = (0, 4, 185);
        game.Engine.Screens.Load(ScreenNames.GameScreen);
        game.Step(2);
        round = game.Find<GamePlay>()!;
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, 120);
        game.Click(round.startButton);
        game.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        game.Advance(0.3);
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
