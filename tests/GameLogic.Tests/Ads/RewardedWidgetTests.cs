/*
 * Covers the widgets that depend on rewarded videos: the button whose content follows whether a
 * video is loaded, and the labels that show the coin balance. The first three tests place widgets
 * on an AdsGame screen and count frames, 60 to the second, to pin down when the button polls. The
 * last plays the whole round on the real start screen, from load to payment to the next load.
 */
using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Ads;

/// <summary>
/// The balance, its listeners and the ad controller are all static, so these tests must not run
/// beside others that use them.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class RewardedWidgetTests
{
    [Fact]
    public void The_button_hides_its_content_at_start_up_and_shows_it_at_the_first_poll_a_second_later()
    {
        using var game = new AdsGame();
        game.Host.Step();
        game.Ads.FinishLoads();
        Assert.True(game.Controller.rewardBasedVideo!.IsLoaded());
        RewardedButton? button = null;
        game.GoTo(canvas => button = AdsLayout.AddRewardedButton(canvas));
        var content = button!.content!;
        Assert.True(content.activeSelf); // as laid out, until start-up

        game.Host.Step();
        Assert.False(content.activeSelf);
        // Start-up ran in the step before. 59 more frames are one short of a second, and the 60th
        // brings the first poll.
        game.Host.Step(59);
        Assert.False(content.activeSelf);
        game.Host.Step();
        Assert.True(content.activeSelf);

        // The poll runs on the game clock: stopped, it leaves the content as it was.
        game.Host.Engine.Clock.timeScale = 0;
        // Showing the video uses up its load, so the next poll would hide the content. With the
        // clock stopped no poll comes, even over three seconds.
        game.Controller.ShowRewardBasedVideo();
        Assert.False(game.Controller.rewardBasedVideo.IsLoaded());
        game.Host.Advance(3);
        Assert.True(content.activeSelf);
        game.Host.Engine.Clock.timeScale = 1;
        game.Host.Advance(1);
        Assert.False(content.activeSelf);
    }

    [Fact]
    public void A_video_that_loads_half_a_second_after_a_poll_shows_at_the_next_one()
    {
        RewardedButton? button = null;
        using var game = new AdsGame(fillRate: 0, place: canvas => button = AdsLayout.AddRewardedButton(canvas));
        game.Host.Step();
        game.Ads.FinishLoads();
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", game.Log);
        var content = button!.content!;
        game.Host.Step(60);
        Assert.False(content.activeSelf); // the first poll found nothing

        // Half way between two polls. The later 29 frames make 59 since the last poll, and one
        // more completes the second.
        game.Host.Step(30);
        game.Ads.FillRate = 1;
        button.OnClick(); // nothing loaded: it only asks for a new video
        Assert.DoesNotContain(game.Ads.Shown, s => s.Format == AdFormat.RewardedVideo);
        // One load from start-up, which failed, and one from the click.
        Assert.Equal(2, game.LoadsOf(AdFormat.RewardedVideo).Length);
        game.Ads.FinishLoads();
        Assert.True(game.Controller.rewardBasedVideo!.IsLoaded());

        game.Host.Step(29);
        Assert.False(content.activeSelf);
        game.Host.Step();
        Assert.True(content.activeSelf);
    }

    [Fact]
    public void Coin_labels_show_the_balance_at_start_and_let_go_when_their_screen_goes()
    {
        CurrencyBalance? first = null;
        using var game = new AdsGame(place: canvas => first = AdsLayout.AddCoinLabel(canvas));
        game.Host.Step();
        Assert.Equal("0", first!.coinText!.text);

        CurrencyController.SetBalance(7); // no notification
        // The label is not polled: it changes only on a notification, so it still shows its
        // start-up value.
        Assert.Equal("0", first.coinText.text);
        var labels = new List<CurrencyBalance>();
        game.GoTo(canvas =>
        {
            labels.Add(AdsLayout.AddCoinLabel(canvas));
            labels.Add(AdsLayout.AddCoinLabel(canvas));
        });
        game.Host.Step();
        Assert.All(labels, l => Assert.Equal("7", l.coinText!.text));
        // Only the two new labels are left. The first label's listener went with its screen, or
        // the count would be 3.
        Assert.Equal(2, CurrencyController.onBalanceChanged.Count);

        CurrencyController.CreditBalance(12_345);
        // 7 + 12345 = 12352. The first label stays at "0" because it no longer listens.
        Assert.All(labels, l => Assert.Equal("12352", l.coinText!.text));
        Assert.Equal("0", first.coinText.text);
    }

    [Fact]
    public void On_the_start_screen_a_watched_video_pays_11_coins_with_a_toast_and_the_next_video_loads()
    {
        using var host = TestGame.Start();
        host.Ads.FillRate = 1;
        var handlerThreads = new HashSet<int>();
        var content = host.FindObject("RewardedButton")!.Find("Content")!;
        var coins = host.FindObject("CoinText")!.GetComponent<Text>()!;
        host.Step();
        // Loaded is raised on the network's worker thread, hence the lock around the set. The set
        // holds one id however many loads answer.
        AdController2.instance!.rewardBasedVideo!.Loaded += (_, _) =>
        {
            lock (handlerThreads) handlerThreads.Add(Environment.CurrentManagedThreadId);
        };
        Assert.False(content.activeSelf);
        Assert.Equal("0", coins.text);

        host.AdvanceUntil(() => content.activeSelf, 130);
        var banner = host.FindObject("AdBanner")!;
        Assert.Equal(0, banner.rect.WorldRect().y);
        Assert.NotNull(banner.Find("TestAdMark"));

        host.Click(content);
        Assert.NotNull(host.FindObject("AdRewardedVideo"));
        // Five seconds of video at 60 frames each, with five frames to spare.
        host.AdvanceUntil(() => host.FindObject("AdCloseButton")?.activeSelf == true, 5 * 60 + 5);
        // The countdown is over, but the coins are not shown until the video has been closed.
        Assert.Equal("0", coins.text);
        host.Click(host.FindObject("AdCloseButton")!);
        host.Step();
        Assert.Equal("11", coins.text);
        // The toast carries a key into the string table, so it is looked up before being compared.
        Assert.Equal("Coins rewarded", host.Engine.Strings.Get(Toast.QueueOf(host.Engine).Current?.Text ?? ""));

        // First a poll must notice that the watched video is used up, then a later one must find
        // its replacement.
        host.AdvanceUntil(() => !content.activeSelf, 70);
        host.AdvanceUntil(() => content.activeSelf, 130);
        Assert.Equal(2, host.Ads.Loads.Count(l => l.Format == AdFormat.RewardedVideo));
        Assert.Equal(new[] { host.Ads.WorkerThreadId }, handlerThreads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, host.Ads.WorkerThreadId);
        // The reward itself has no entry because its handler logs nothing. The last line belongs
        // to the second load.
        string[] expected =
        [
            "HandleRewardBasedVideoLoaded event received",
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoClosed event received",
            "HandleRewardBasedVideoLoaded event received",
        ];
        Assert.Equal(expected, host.Log.Where(l => l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)));
        Assert.Contains("HandleAdLoaded event received", host.Log);
        Assert.Contains("HandleInterstitialLoaded event received", host.Log);
    }
}
