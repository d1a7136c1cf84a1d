using GameLogic.State;
using GameLogic.Ads;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Harness;

/// <summary>
/// A player's walk through the screens, pages and dialogs: presses buttons by name and runs the owning
/// test's own check at every stop, which adds what it finds to <see cref="problems"/>.
/// </summary>
internal sealed class ScreenWalk(HeadlessHost game, Action<string, List<string>> check)
{
    public readonly List<string> problems = new();
    public readonly List<string> visited = new();

    public void Check(string where)
    {
        visited.Add(where);
        check(where, problems);
    }

    public void Press(string name)
    {
        var target = game.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\" to press after {visited.LastOrDefault()}");
        game.Click(target);
        game.Advance(0.6);
    }

    public void AssertClean() => Assert.True(problems.Count == 0, string.Join("\n", problems));

    /// <summary>
    /// A first launch where the regulation applies, with ads filled: the terms dialog, the start page under its
    /// banner, then Back brings the exit card, which the player stays past.
    /// </summary>
    public void TermsStartAndExitCard()
    {
        game.Ads.FillRate = 1;
        game.ExitAds.FillRate = 1;
        game.Step();
        Check("terms dialog");
        Press(ConsentDialogs.TermsCloseButtonName);
        game.Ads.FinishLoads();
        game.ExitAds.FinishLoads();
        game.Advance(2);
        Check("start page with banner");
        game.ReleaseBack();
        game.Step(2);
        Assert.True(game.ExitAds.IsShowing);
        game.Advance(1);
        Check("exit card");
        Press(ExitInterstitialCard.StayButtonName);
    }

    /// <summary>
    /// From the start page: "Pause when the window loses focus" switched on (so a lost focus pauses the rounds
    /// after), then each selection screen in turn, <paramref name="settle"/> seconds after it loads, ending on
    /// the mode screen.
    /// </summary>
    public void SelectionScreens(double settle = 0)
    {
        Press("SettingsButton");
        Press("PauseOnFocusButton");
        Press("SettingsCloseButton");
        foreach (var screen in new[] { ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1, ScreenNames.LevelSelect })
        {
            game.Engine.Screens.Load(screen);
            game.Step(2);
            if (settle > 0) game.Advance(settle);
            Check(screen);
        }
        game.Engine.Screens.Load(ScreenNames.ModeSelect);
        game.Step(2);
        if (settle > 0) game.Advance(settle);
    }

    /// <summary>From the start page: the info page and its instructions, back to the start page.</summary>
    public void InfoPages()
    {
        Press("InfoButton");
        Check("info page");
        Press("HowToPlayButton");
        Check("instructions page");
        Press("InstructionsCloseButton");
        Press("InfoCloseButton");
    }

    /// <summary>From the settings page: the accessibility and controls cards, back to the settings page.</summary>
    public void AccessAndControlsCards()
    {
        Press("AccessibilityButton");
        Check("accessibility card");
        Press("AccessBackButton");
        Press("ControlsButton");
        Check("controls card");
        Press("ControlsBackButton");
    }

    /// <summary>From the start page: both shop tabs, then the stats page, back to the start page.</summary>
    public void ShopAndStats(string statsStop)
    {
        Press("ShopButton");
        Check("shop, timers");
        Press("IconsTab");
        Check("shop, icons");
        Press("StoreCloseButton");
        Press("StatsButton");
        Check(statsStop);
        Press("StatsCloseButton");
    }

    /// <summary>The rating prompt forced up, then put off; <paramref name="shown"/> runs once it is up.</summary>
    public void RatingPrompt(Action? shown = null)
    {
        game.Rating.MinLaunches = 0;
        game.Rating.MinEvents = 0;
        game.Rating.EventCount = () => 0;
        Assert.True(game.Rating.Show());
        game.Step();
        shown?.Invoke();
        Check("rating prompt");
        Press(Platform.RatingPrompt.LaterButtonName);
    }

    /// <summary>An interstitial once it has loaded, closed as soon as its close button may be pressed.</summary>
    public void Interstitial()
    {
        game.AdvanceUntil(() => AdController2.instance!.isInterstitialLoaded, 600);
        AdController2.instance!.ShowInterstitial();
        game.AdvanceUntil(() => game.FindObject("AdInterstitial") != null, 60);
        Check("interstitial");
        game.Advance(AdNetwork.InterstitialCloseDelay + 0.1);
        Press(HouseAdArt.CloseButtonName);
    }

    /// <summary>A rewarded video once it has loaded, watched to the end and closed.</summary>
    public void RewardedVideo(bool stopWhileCounting)
    {
        game.AdvanceUntil(() => AdController2.instance!.isRewardedLoaded, 600);
        AdController2.instance!.ShowRewardBasedVideo();
        game.AdvanceUntil(() => game.FindObject("AdRewardedVideo") != null, 60);
        if (stopWhileCounting) Check("rewarded video, counting");
        game.Advance(AdNetwork.RewardedVideoSeconds + 0.5);
        Check("rewarded video, paid");
        Press(HouseAdArt.CloseButtonName);
    }
}
