/*
 * Checks when a full-screen ad appears after a level and which presses it takes. The host's ad
 * service records what was shown, and the tests tell it when loads finish, so an ad's absence can
 * be told from one still loading. Each test starts at a chosen level index and plays it through,
 * by helper or by the bot.
 */
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class RoundAdsTests
{
    /// <summary>
    /// The level number is the index plus one, so indexes 2 and 5 are levels 3 and 6 and bring an
    /// ad, while index 3 is level 4 and does not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]  // shown as level 3
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void An_interstitial_follows_the_stars_of_every_third_level(int level, bool shown)
    {
        using var h = new RoundHarness(0, level);
        h.Host.Ads.FinishLoads();
        h.PressGo();
        h.PlayLevel(1);
        h.Host.Ads.FinishLoads();
        // Right after the last puzzle no ad may be up yet; it has to wait for the stars.
        Assert.DoesNotContain(h.Host.Ads.Shown, s => s.Format == AdFormat.Interstitial);
        h.WaitForNextButton();
        Assert.Equal(shown, h.Host.Ads.Shown.Any(s => s.Format == AdFormat.Interstitial));
    }

    [Fact]
    public void The_interstitial_over_a_won_level_never_takes_a_press_meant_for_next_or_replay()
    {
        using var h = new RoundHarness(0, 2);
        h.Host.Ads.FinishLoads();
        h.PressGo();
        h.PlayLevel(1);
        h.Host.Ads.FinishLoads();
        h.WaitForNextButton();
        var ad = h.Host.FindObject("AdInterstitial")!;
        Assert.NotNull(ad);
        var art = ad.Find("Art")!;
        int Left() => h.Log.Count(l => l.Contains("HandleInterstitialLeftApplication"));

        // At once: the ad's body and its close spot do nothing.
        h.Host.Click(art);
        // Clicks a position instead of an object, so hit testing decides what receives the press.
        h.Host.ClickAt(h.Host.FindObject("AdCloseButton")!.rect.center);
        h.Host.Step(2);
        Assert.Equal(0, Left());
        Assert.False(ad.isDestroyed);

        // Later, presses where next and replay appear fall on the ad's backdrop: no ad click, no level change.
        h.Host.Advance(FirstPressGuard.Seconds);
        string shown = h.Round.LevelText.text;
        foreach (var b in new[] { h.Round.NextLevelButton, h.Round.ReplayButton })
        {
            // The art must not cover either button's centre, or a press aimed at the button would
            // count as an ad click.
            Assert.False(art.rect.ScaledWorldRect().Contains(b.rect.center.X, b.rect.center.Y));
            h.Host.ClickAt(b.rect.center);
        }
        h.Host.Step(2);
        Assert.Equal(0, Left());
        Assert.Equal(shown, h.Round.LevelText.text);
        Assert.Equal(3, h.Controller.currentLevel);
        Assert.True(h.Round.levelCompletePage.activeSelf);

        // Pressing the art now counts exactly once, which shows the zero counts before came from
        // the guard and the layout, not from an ad that ignores everything.
        h.Host.Click(art);
        h.Host.Step(2);
        Assert.Equal(1, Left());
    }

    [Fact]
    public void The_bot_closes_the_interstitial_and_plays_on()
    {
        using var h = new RoundHarness(0, 2, o => o.Autoplay = true);
        h.Host.AdvanceUntil(() => h.Host.Ads.Shown.Any(s => s.Format == AdFormat.Interstitial), 60 * 60);
        var close = h.Host.FindObject(AutoplayBot.AdCloseButtonName);
        Assert.NotNull(close);
        // Closing may hide the button or destroy it, so either one ends the wait.
        h.Host.AdvanceUntil(() => !close!.activeInHierarchy || close.isDestroyed, 60 * 10);
        // Index 2 is shown as level 3, so reading Level 4 proves that the bot went on by itself.
        h.Host.AdvanceUntil(() => h.Round.LevelText.text == "Level 4", 60 * 10);
    }
}
