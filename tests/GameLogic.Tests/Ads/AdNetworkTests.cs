/*
 * Tests the headless ad network directly, with no ad controller in between. Each test creates ads
 * on a fresh host, has an EventTape record the events they raise, and moves time on with Advance
 * or Step, or has FinishLoads answer the pending loads without waiting out their delays. The
 * tape's names, times and threads are then compared with what the ad did, alongside the overlay
 * objects found on the host.
 */
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Ads;

public sealed class AdNetworkTests : IDisposable
{
    // The network pays whatever reward its host was told of.
    private readonly HeadlessHost host = new(options: new HostOptions { RewardType = "coins", RewardAmount = 10 });
    private readonly EventTape tape;

    /// <summary>
    /// The tape needs the host's engine, so it is made here and not in a field initializer, which
    /// cannot read another instance field.
    /// </summary>
    public AdNetworkTests()
    {
        tape = new EventTape(host.Engine);
        // The stand-ins' words come from the game's English table, as in the game.
        host.Engine.Strings.Use(GameLogic.State.Languages.BuiltInEnglish());
    }

    public void Dispose() => host.Dispose();

    private HeadlessAdNetwork Ads => host.Ads;

    private AdRequest Request() => Ads.NewRequest().Build();

    /// <summary>
    /// Returns the network's rewarded video, loaded and already watched. Full fill rules out a
    /// random "No fill", and the tape is cleared last so that a test sees only the events that
    /// follow Show.
    /// </summary>
    private AdRewardedVideo LoadedVideo(string unitId = "unit")
    {
        Ads.FillRate = 1;
        var video = Ads.RewardedVideo;
        tape.Watch(video);
        video.Load(Request(), unitId);
        Ads.FinishLoads();
        Assert.True(video.IsLoaded());
        tape.Clear();
        return video;
    }

    [Fact]
    public void Loads_answer_after_0_3_to_1_5_host_seconds_on_the_network_thread()
    {
        // Forty loads spread the random delays over their range, and full fill makes each answer
        // "loaded".
        Ads.FillRate = 1;
        var ads = Enumerable.Range(0, 40).Select(i => Ads.CreateInterstitial("unit" + i)).ToList();
        host.Step();
        double start = host.Engine.Clock.unscaledTime;
        foreach (var ad in ads)
        {
            tape.Watch(ad);
            ad.Load(Request());
        }

        // Stops at 0.28 s, just short of the shortest delay. The next advance brings the total to
        // 1.52 s, just past the longest.
        host.Advance(0.3 - 0.02);
        Assert.Empty(tape.Names);
        host.Advance(1.2 + 0.04);

        Assert.Equal(40, tape.Names.Count(n => n == "loaded"));
        // An answer due between two frames is seen up to one frame late, hence the extra frame on
        // the upper bound.
        Assert.All(tape.Times, t => Assert.InRange(t - start, 0.3, 1.5 + HeadlessHost.DefaultFrameTime));
        // All the events came from one thread, and the next line shows it is not the test's own:
        // handlers must not assume the caller's thread.
        Assert.Equal(new[] { Ads.WorkerThreadId }, tape.Threads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, Ads.WorkerThreadId);
        Assert.Equal(0, Ads.PendingLoads);
    }

    [Fact]
    public void The_same_seed_gives_the_same_answers_at_the_same_times()
    {
        (string, double)[] Run()
        {
            // The fill rate stays at its default of 0.9, so the seed governs which loads fail as
            // well as when they answer. Two seconds outlast the longest delay of 1.5 s.
            using var h = new HeadlessHost(seed: 77);
            var t = new EventTape(h.Engine);
            for (int i = 0; i < 30; i++)
            {
                var ad = h.Ads.CreateInterstitial("u");
                t.Watch(ad, i + " ");
                ad.Load(h.Ads.NewRequest().Build());
            }
            h.Advance(2);
            return t.Names.Zip(t.Times).ToArray();
        }

        var first = Run();
        // Rules out two empty runs comparing equal, and shows that each load is answered once.
        Assert.Equal(30, first.Length);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Fill_rate_and_forced_failures_decide_the_answer()
    {
        var banner = Ads.CreateBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        var interstitial = Ads.CreateInterstitial("i");
        tape.Watch(banner, "banner ");
        tape.Watch(interstitial, "interstitial ");
        Assert.Equal(0.9, Ads.FillRate);

        Ads.FillRate = 0;
        banner.Load(Request());
        interstitial.Load(Request());
        Ads.FinishLoads();
        // Answered in the order their delays would have brought them.
        Assert.Equal(new[] { "banner failed: No fill", "interstitial failed: No fill" }, tape.Names.Order());
        Assert.False(interstitial.IsLoaded());

        tape.Clear();
        Ads.FillRate = 1;
        // A forced failure wins over a fill rate of 1 and touches only the named format: the
        // banner requested right after it still loads.
        Ads.FailNextLoad(AdFormat.Interstitial, "Timeout");
        interstitial.Load(Request());
        banner.Load(Request());
        Ads.FinishLoads();
        Assert.Equal(new[] { "banner loaded", "interstitial failed: Timeout" }, tape.Names.Order());
        Assert.True(banner.IsLoaded());
    }

    [Fact]
    public void A_destroyed_ad_raises_nothing_and_leaves_the_screen()
    {
        Ads.FillRate = 1;
        var pending = Ads.CreateInterstitial("i");
        tape.Watch(pending);
        pending.Load(Request());
        // Destroyed while its load is pending. Neither FinishLoads nor two seconds of host time,
        // longer than any delay, may bring an answer.
        pending.Destroy();
        Ads.FinishLoads();
        host.Advance(2);
        Assert.Empty(tape.Names);

        var banner = Ads.CreateBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        banner.Load(Request());
        Ads.FinishLoads();
        host.Step();
        Assert.NotNull(host.FindObject("AdBanner"));
        banner.Destroy();
        // The strip is looked for only after another frame, both when it appears and when it goes.
        host.Step();
        Assert.Null(host.FindObject("AdBanner"));
    }

    [Fact]
    public void Built_requests_are_recorded_with_everything_in_order()
    {
        var r = Ads.NewRequest()
            .AddTestDevice("A").AddTestDevice("B")
            .AddKeyword("k1").AddKeyword("k2")
            .SetBirthday(new DateTime(2001, 2, 3))
            .TagForChildDirectedTreatment(true)
            .AddExtra("x", "1").AddExtra("y", "2").AddExtra("x", "3")
            .Build();
        var plain = Request();

        // Build is what records a request: neither of these was ever passed to Load.
        Assert.Equal(new[] { r, plain }, Ads.Requests);
        Assert.Equal(new[] { "A", "B" }, r.TestDevices);
        Assert.Equal(new[] { "k1", "k2" }, r.Keywords);
        Assert.Equal(new DateTime(2001, 2, 3), r.Birthday);
        Assert.True(r.ChildDirected);
        // A repeated key keeps both entries in the list, in the order added, while the lookup by
        // key returns the later value, "3".
        Assert.Equal(new[] { "x=1", "y=2", "x=3" }, r.Extras.Select(e => e.Key + "=" + e.Value));
        Assert.Equal("3", r.Extra("x"));
        // Unset stays null, which is distinct from a tag explicitly set to false.
        Assert.Null(plain.ChildDirected);
        Assert.Null(plain.Extra("x"));
    }

    [Theory]
    [InlineData("adsim-test-0000000000000000/1000000001", true)]
    [InlineData("adsim-pub-1234/5678", false)]
    public void A_loaded_banner_is_a_strip_along_the_bottom_marked_only_for_test_units(string unitId, bool test)
    {
        Ads.FillRate = 1;
        var banner = Ads.CreateBanner(unitId, AdSize.SmartBanner, AdPosition.Bottom);
        banner.Load(Request());
        // A frame passes with the load still pending, to show that Load alone puts nothing on the
        // screen.
        host.Step();
        Assert.Null(host.FindObject("AdBanner"));
        Ads.FinishLoads();
        host.Step();

        var strip = host.FindObject("AdBanner")!;
        Assert.True(strip.isPersistent);
        // The origin is the bottom left corner, so y = 0 with the full canvas width and a height
        // of 100 is the bottom strip.
        Assert.Equal(new Rect(0, 0, Canvas.Width, 100), strip.rect.WorldRect());
        Assert.Equal(test, strip.Find("TestAdMark") != null);
        Assert.Equal("Ad", strip.Find("AdBadge/Text")!.GetComponent<Text>()!.text);
        Assert.Equal(AdFormat.Banner, Assert.Single(Ads.Shown).Format);

        // Watched only now, so the earlier load is not on the tape. A click reports leaving, yet
        // no address is opened.
        tape.Watch(banner);
        host.Click(strip);
        host.Step();
        Assert.Equal(new[] { "leaving" }, tape.Names);
        Assert.Empty(host.OpenedAddresses);
    }

    [Fact]
    public void Rewarded_video_opens_starts_counts_down_pays_and_closes_in_order()
    {
        var video = LoadedVideo();
        host.Step();
        host.Engine.Clock.timeScale = 0; // the countdown runs on unscaled time

        video.Show();
        // Show uses up the load at once, before any frame has run.
        Assert.False(video.IsLoaded());
        var overlay = host.FindObject("AdRewardedVideo")!;
        Text Countdown() => overlay.Find("Countdown/Text")!.GetComponent<Text>()!;
        Assert.Equal("Reward in 5", Countdown().text);
        Assert.False(host.FindObject("AdCloseButton")!.activeSelf);
        host.Step();
        Assert.Equal(new[] { "opening", "started" }, tape.Names);

        host.Advance(2.5);
        // The remaining time is rounded up: about 2.5 s left reads as 3.
        Assert.Equal("Reward in 3", Countdown().text);
        // Together with the single step after Show, this leaves the video one frame short of five
        // seconds, so it must not have paid. The two steps that follow cross the mark and bring
        // the last events in.
        host.Advance(2.5 - 2 * HeadlessHost.DefaultFrameTime);
        Assert.Equal(new[] { "opening", "started" }, tape.Names);
        Assert.False(host.FindObject("AdCloseButton")!.activeSelf);
        host.Step(2);
        Assert.Equal(new[] { "opening", "started", "completed", "rewarded coins 10" }, tape.Names);
        Assert.True(host.FindObject("AdCloseButton")!.activeSelf);

        host.Click(host.FindObject("AdCloseButton")!);
        host.Step();
        Assert.Equal(new[] { "opening", "started", "completed", "rewarded coins 10", "closed" }, tape.Names);
        Assert.Null(host.FindObject("AdRewardedVideo"));
        Assert.Equal(new[] { Ads.WorkerThreadId }, tape.Threads);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_press_and_its_body_only_reports_leaving()
    {
        int screenClicks = 0;
        var canvas = Ui.Fill(host.Engine, "Screen");
        // This button fills the 720 by 1280 screen, so any press that got through the ad would be
        // counted.
        var under = Ui.Button(canvas, "Under", "Under", 0, 0, 720, 1280, Color.white, Color.black, onClick: () => screenClicks++);
        var video = LoadedVideo();

        video.Show();
        // Comes right after Show, within FirstPressGuard.Seconds, so it is swallowed: neither the
        // button nor the ad's "leaving" event sees it.
        host.ClickAt(under.rect.center); // where the ad lies: the press is meant to land on it
        host.Step();
        Assert.Equal(0, screenClicks);
        Assert.Equal(new[] { "opening", "started" }, tape.Names);

        host.Advance(FirstPressGuard.Seconds);
        host.ClickAt(under.rect.center); // where the ad lies: the press is meant to land on it
        host.Step();
        Assert.Equal(0, screenClicks);
        Assert.Equal(new[] { "opening", "started", "leaving" }, tape.Names);
        Assert.Empty(host.OpenedAddresses);
        Assert.NotNull(host.FindObject("AdRewardedVideo"));

        // Runs past the five-second countdown so that the close button is active. Once it is
        // clicked, the same spot belongs to the screen again.
        host.Advance(5.1);
        host.Click(host.FindObject("AdCloseButton")!);
        host.ClickAt(under.rect.center); // where the ad lies: the press is meant to land on it
        Assert.Equal(1, screenClicks);
    }

    [Fact]
    public void An_interstitial_can_be_closed_after_one_second_and_only_once_loaded()
    {
        Ads.FillRate = 1;
        var ad = Ads.CreateInterstitial("adsim-test-i");
        tape.Watch(ad);
        // Showing an ad that has not loaded does nothing, and it adds no entry to Ads.Shown, as
        // the count at the end proves.
        ad.Show();
        Assert.Null(host.FindObject("AdInterstitial"));
        ad.Load(Request());
        Ads.FinishLoads();
        tape.Clear();

        ad.Show();
        var overlay = host.FindObject("AdInterstitial")!;
        Assert.NotNull(overlay.Find("TestAdMark"));
        var close = host.FindObject("AdCloseButton")!;
        // At 0.5 s the close click is ignored. The second half second reaches the one-second
        // delay, and the same click then closes the ad.
        host.Advance(0.5);
        host.Click(close);
        Assert.NotNull(host.FindObject("AdInterstitial"));
        host.Advance(0.5);
        host.Click(close);
        host.Step();
        Assert.Null(host.FindObject("AdInterstitial"));
        Assert.Equal(new[] { "opening", "closed" }, tape.Names);
        Assert.False(ad.IsLoaded());
        // One load allows one showing, so this call is ignored and Ads.Shown still holds a single
        // entry.
        ad.Show();
        Assert.Single(Ads.Shown);
    }
}
