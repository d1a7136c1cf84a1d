/*
 * Follows a rewarded video on the main menu from its progress bar to the coins that fly into the
 * counter. Both tests go through Watch, which uses the static AdController2.instance and so needs
 * the harness's game to be running. One checks the flight, the other that reduced motion drops it
 * but still pays.
 */
using GameLogic.Ads;
using GameLogic.Platform;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Ads;

[Collection(DesignStatics.Name)]
public class CoinFlightTests
{
    /// <summary>
    /// Waits for the controller's own loaded flag before showing, then returns as soon as the
    /// overlay exists, so callers can time the video from its start.
    /// </summary>
    private static void Watch(MainMenuHarness m)
    {
        m.Host.Ads.FillRate = 1;
        m.Host.AdvanceUntil(() => AdController2.instance!.isRewardedLoaded, 600);
        AdController2.instance!.ShowRewardBasedVideo();
        m.Host.AdvanceUntil(() => m.Host.FindObject("AdRewardedVideo") != null, 60);
    }

    [Fact]
    public void The_video_s_bar_fills_as_the_reward_nears_and_the_coins_fly_into_the_counter_which_pops()
    {
        using var m = new MainMenuHarness();
        Watch(m);
        var fill = m.Host.FindObject("AdRewardedVideo")!.Find("Progress/Fill")!.GetComponent<Image>()!;
        Assert.InRange(fill.fillAmount, 0, 0.05f);
        m.Host.Advance(AdNetwork.RewardedVideoSeconds / 2);
        Assert.InRange(fill.fillAmount, 0.45f, 0.55f);
        m.Host.Advance(AdNetwork.RewardedVideoSeconds / 2 + 0.2);
        Assert.Equal(1f, fill.fillAmount);
        m.Host.Step(2);

        var flight = m.Host.Find<CoinFlight>();
        Assert.NotNull(flight);
        m.Host.Advance(1);
        Assert.Equal(0, flight!.landedCoins); // paid while the video is up: the coins wait for its close
        m.Host.Click(m.Host.FindObject(HouseAdArt.CloseButtonName)!);
        var pill = m.Host.FindObject("CoinLabel")!;
        float biggest = 1;
        // The condition doubles as a sampler: it keeps the counter's largest scale, since the pop
        // is over and the scale back at 1 when the flight is destroyed.
        int frames = m.Host.AdvanceUntil(() =>
        {
            biggest = Math.Max(biggest, pill.rect.localScale.X);
            return flight!.isDestroyed;
        }, 120);
        Assert.Equal(CoinFlight.MaxCoins, flight!.landedCoins);
        Assert.True(biggest > 1.1f, "the counter does not pop");
        Assert.Equal(1f, pill.rect.localScale.X);
        // The wait began at the close click, so it must last at least one coin's flight and at
        // most 90 frames.
        Assert.InRange(frames, (int)(CoinFlight.FlightSeconds * 60), 90);
    }

    [Fact]
    public void Under_reduced_motion_the_reward_pays_without_a_flight()
    {
        using var m = new MainMenuHarness(beforeStart: h => h.Engine.stillAnimations = true);
        int before = GameLogic.State.CurrencyController.GetBalance();
        Watch(m);
        m.Host.Advance(AdNetwork.RewardedVideoSeconds + 0.5);
        m.Host.Step(2);
        Assert.Null(m.Host.Find<CoinFlight>());
        // Without this check, a reward that was never paid would also explain the missing flight.
        Assert.True(GameLogic.State.CurrencyController.GetBalance() > before);
    }
}
