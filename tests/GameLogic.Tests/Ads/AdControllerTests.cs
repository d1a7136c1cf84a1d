/*
 * Exercises the ad controller's life cycle: loading, showing and reloading interstitials,
 * crediting video rewards, and giving way when a second controller appears. The central rule is
 * that reward callbacks arrive on any thread and only leave payouts behind, and the next host step
 * credits them on the frame thread. Tests therefore deliver first, check that nothing has changed,
 * then step. Event order is read from the log, and the network's record shows what was requested
 * or shown.
 */
using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Ads;

/// <summary>
/// The controller instance and the balance event are static. xUnit does not run classes of one
/// collection in parallel, so they cannot disturb each other's state.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class AdControllerTests
{
    private const string InterstitialLoaded = "HandleInterstitialLoaded event received";

    [Fact]
    public void The_first_tick_requests_a_second_interstitial_that_replaces_the_first()
    {
        using var game = new AdsGame();
        game.Host.Step();

        Assert.Equal(2, game.LoadsOf(AdFormat.Interstitial).Length);
        // True before any load has answered, so at this point it says that an interstitial was
        // requested, not that one is ready.
        Assert.True(game.Controller.isInterstitialLoaded);
        game.Ads.FinishLoads();
        game.Host.Advance(5);
        // The first one was destroyed before its answer, so only the second reports.
        Assert.Equal(1, game.LogCount(InterstitialLoaded));
        Assert.Equal(2, game.LoadsOf(AdFormat.Interstitial).Length);

        game.Controller.ShowInterstitial();
        game.Host.Advance(1);
        game.Host.Click(game.Host.FindObject("AdCloseButton")!);
        game.Host.AdvanceUntil(() => game.LogCount("HandleInterstitialClosed event received") == 1, 5);
        // One more step after the closed event before the log and the reload are checked.
        game.Host.Step();
        // The prefixes pick out Opened and Closed and pass over the Loaded and FailedToLoad lines,
        // leaving just the order of the two.
        Assert.Equal(new[] { "HandleInterstitialOpened event received", "HandleInterstitialClosed event received" },
            game.Log.Where(l => l.StartsWith("HandleInterstitialO", StringComparison.Ordinal) || l.StartsWith("HandleInterstitialC", StringComparison.Ordinal)));
        // Closing the ad requests the next one: two at the start plus this one.
        Assert.Equal(3, game.LoadsOf(AdFormat.Interstitial).Length);
        Assert.True(game.Controller.isInterstitialLoaded);
    }

    [Fact]
    public void After_a_failed_interstitial_nothing_retries_until_one_is_asked_for()
    {
        using var game = new AdsGame();
        game.Ads.FailNextLoad(AdFormat.Interstitial, "Timed out");
        game.Host.Step();
        game.Ads.FinishLoads();
        // A long idle stretch, so a retry on a timer would show up as a third load.
        game.Host.Advance(30);

        Assert.Contains("HandleInterstitialFailedToLoad event received with message: Timed out", game.Log);
        // The flag stays true after the failure, so it cannot be used to tell whether an ad is
        // ready.
        Assert.True(game.Controller.isInterstitialLoaded);
        Assert.Equal(2, game.LoadsOf(AdFormat.Interstitial).Length);

        // With nothing ready this call only sends a request. The ad appears on the second call,
        // after that load has finished.
        game.Controller.ShowInterstitial();
        Assert.Equal(3, game.LoadsOf(AdFormat.Interstitial).Length);
        Assert.DoesNotContain(game.Ads.Shown, s => s.Format == AdFormat.Interstitial);
        game.Ads.FinishLoads();
        game.Controller.ShowInterstitial();
        Assert.Single(game.Ads.Shown, s => s.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void Two_payouts_before_a_tick_are_credited_twice_at_that_tick_with_one_toast()
    {
        // Two labels, to show that a credit reaches each of them and not just one.
        var labels = new List<CurrencyBalance>();
        using var game = new AdsGame(place: canvas =>
        {
            labels.Add(AdsLayout.AddCoinLabel(canvas));
            labels.Add(AdsLayout.AddCoinLabel(canvas));
        });
        game.Host.Step();
        int before = game.Balance;
        int saved = game.SavedCoins;
        var video = game.Controller.rewardBasedVideo!;

        // Delivered off the frame thread, between frames, as the network does.
        var network = new Thread(() =>
        {
            game.Controller.HandleRewardBasedVideoRewarded(video, new AdRewardEventArgs("coins", 10));
            game.Controller.HandleRewardBasedVideoRewarded(video, new AdRewardEventArgs("coins", 10));
        });
        network.Start();
        // Joining before any step guarantees that both payouts are waiting when the next tick
        // comes.
        network.Join();

        // Until a tick runs, the balance, the saved coins, the labels and the toasts must all be
        // untouched.
        Assert.Equal(before, game.Balance);
        Assert.Equal(saved, game.SavedCoins);
        Assert.All(labels, l => Assert.Equal(before.ToString(), l.coinText!.text));
        Assert.Empty(Toast.QueueOf(game.Host.Engine).History);

        game.Host.Step();
        // Two payouts at the controller's 11 coins each make 22; the 10 named by the network is
        // ignored.
        Assert.Equal(before + 22, game.Balance);
        Assert.Equal(before + 22, game.SavedCoins);
        Assert.All(labels, l => Assert.Equal((before + 22).ToString(), l.coinText!.text));
        // Gives a second toast time to appear, so the single entry below is not just a matter of
        // looking too early.
        game.Host.Advance(3);
        Assert.Equal(new[] { new ToastRequest("ads.coins-rewarded", ToastPosition.Bottom, ToastLength.TwoSeconds) },
            Toast.QueueOf(game.Host.Engine).History);
    }

    /// <summary>
    /// A network amount below, far above or equal to zero makes no difference: 1000 still pays 11,
    /// and 0 still pays the configured 25.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(1000, 11)]
    [InlineData(0, 25)]
    public void A_payout_is_worth_the_reward_amount_whatever_the_network_says(double networkAmount, int rewardAmount)
    {
        using var game = new AdsGame(configure: c => c.rewardAmount = rewardAmount);
        game.Host.Step();
        int before = game.Balance;

        // The sender and the currency name are deliberately unlike the real ones, since neither
        // may affect the credit.
        game.Controller.HandleRewardBasedVideoRewarded(this, new AdRewardEventArgs("gems", networkAmount));
        game.Host.Step();

        Assert.Equal(before + rewardAmount, game.Balance);
    }

    [Fact]
    public void A_duplicate_on_a_later_screen_removes_itself_and_the_first_keeps_its_ads_and_subscriptions()
    {
        using var game = new AdsGame();
        game.Host.Step();
        game.Ads.FinishLoads();
        game.Host.Step();
        var first = game.Controller;
        int loads = game.Ads.Loads.Count;

        game.GoTo(_ => new GameObject(game.Host.Engine, "AdController2").AddComponent<AdController2>(AdsLayout.Fill));
        // Both exist until the next step; the duplicate removes itself during that tick and not
        // while being added.
        Assert.Equal(2, game.Host.FindAll<AdController2>().Count());
        game.Host.Step();

        Assert.Same(first, AdController2.instance);
        Assert.Same(first, Assert.Single(game.Host.FindAll<AdController2>()));
        // The duplicate must leave without sending a request of its own.
        Assert.Equal(loads, game.Ads.Loads.Count);
        Assert.NotNull(game.Host.FindObject("AdBanner"));

        int before = game.Balance;
        game.WatchVideo();
        game.Host.Step(3);
        // Had the duplicate stayed subscribed, the video could be credited twice, giving 22, and
        // its opened and closed events logged twice.
        Assert.Equal(before + 11, game.Balance);
        Assert.Equal(1, game.LogCount("HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, game.LogCount("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(2, game.LoadsOf(AdFormat.RewardedVideo).Length);
    }

    [Fact]
    public void Eight_threads_deliver_ten_thousand_payouts_while_frames_run_and_each_is_credited_once()
    {
        // Eight threads times fifty rounds times twenty-five payouts gives the ten thousand.
        const int threads = 8;
        const int rounds = 50;
        const int perRound = 25;
        // Ten thousand payouts are ten thousand saves: the writer thread merges them, and the last is read after it drains.
        using var game = new AdsGame(place: canvas => AdsLayout.AddCoinLabel(canvas), backgroundWriter: true);
        game.Host.Step();
        int before = game.Balance;
        // A plain increment is enough, because credits are made during host steps, which run on
        // this thread alone.
        int credits = 0;
        CurrencyController.onBallanceIncreased.Add(amount => credits++);
        var video = game.Controller.rewardBasedVideo!;
        var args = new AdRewardEventArgs("coins", 10);
        // Counts finished frames. This thread writes it and the workers read it to pace their
        // rounds.
        var framesDone = new int[1];

        // Each thread delivers a batch per frame, so payouts land while ticks are crediting earlier ones.
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            for (int round = 0; round < rounds; round++)
            {
                // Round 0 starts at once and round n waits for n finished frames, which spreads
                // the deliveries over at least 49 frames.
                SpinWait.SpinUntil(() => Volatile.Read(ref framesDone[0]) >= round);
                for (int i = 0; i < perRound; i++) game.Controller.HandleRewardBasedVideoRewarded(video, args);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // The workers wait for frames and the frames continue while a worker lives, so joining
        // before this loop ends would block forever.
        while (workers.Any(w => w.IsAlive))
        {
            game.Host.Step();
            Interlocked.Increment(ref framesDone[0]);
        }
        workers.ForEach(w => w.Join());
        // Credits what arrived after the last tick of the loop. This step is not added to
        // framesDone, which is why the upper bound on toasts is one higher.
        game.Host.Step();

        const int payouts = threads * rounds * perRound;
        Assert.Equal(10_000, payouts);
        Assert.Equal(payouts, credits);
        // Ten thousand payouts of 11 coins add 110,000; a lost or doubled payout would shift the
        // sum.
        Assert.Equal(before + payouts * 11, game.Balance);
        Assert.Equal(game.Balance, game.SavedCoins);
        Assert.Equal(game.Balance.ToString(), game.Host.Find<CurrencyBalance>()!.coinText!.text);
        // One toast per tick that found payouts: more than one tick did, none announced nothing.
        Assert.InRange(Toast.QueueOf(game.Host.Engine).History.Count, 2, framesDone[0] + 1);
    }
}
