using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

public class RoundAdsTests
{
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
        Assert.DoesNotContain(h.Host.Ads.Shown, s => s.Format == AdFormat.Interstitial);
        h.WaitForNextButton();
        Assert.Equal(shown, h.Host.Ads.Shown.Any(s => s.Format == AdFormat.Interstitial));
    }

    [Fact]
    public void The_bot_closes_the_interstitial_and_plays_on()
    {
        using var h = new RoundHarness(0, 2, o => o.Autoplay = true);
        h.Host.AdvanceUntil(() => h.Host.Ads.Shown.Any(s => s.Format == AdFormat.Interstitial), 60 * 60);
        var close = h.Host.FindObject(AutoplayBot.AdCloseButtonName);
        Assert.NotNull(close);
        h.Host.AdvanceUntil(() => !close!.activeInHierarchy || close.isDestroyed, 60 * 10);
        h.Host.AdvanceUntil(() => h.Round.LevelText.text == "Level 4", 60 * 10);
    }
}
