/*
 * Checks the consent, exit-interstitial and rating services directly on a HeadlessHost, with no
 * menu loaded. A test first sets the stored preferences, the fill rate or the clock, then calls
 * the service and clicks its dialog by button name. Time moves only when a test steps or advances
 * the host or replaces the wall clock, so load times, close delays and waiting days are exact. The
 * services keep their state in the host and its preferences.
 */
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.MainMenu;

/// <summary>The consent, exit-interstitial and rating stand-ins on an empty engine.</summary>
public class ServiceStandInTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so preferences, log and open
    /// dialogs never carry over; Dispose ends the host after the case.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private GameObject? Find(string name) => host.FindObject(name);

    [Theory]
    [InlineData(null, true)]
    [InlineData("eu", true)]
    [InlineData("other", false)]
    [InlineData("mars", true)]
    [InlineData("", true)]
    public void The_regulation_applies_unless_the_region_is_other(string? stored, bool applies)
    {
        // A null case leaves the key absent, which is different from storing a value that is not a
        // known region: only the latter is warned about.
        if (stored != null) host.Engine.Prefs.SetString(ConsentDialogs.RegionKey, stored);
        Assert.Equal(applies, host.Consent.RegulationApplies);
        // Asked a second time on purpose: a warning on each read would make the count below 2.
        Assert.Equal(applies, host.Consent.RegulationApplies);
        int warnings = host.Log.Count(l => l.Contains("Consent region"));
        Assert.Equal(stored is "mars" or "" ? 1 : 0, warnings); // said once, not every frame
    }

    [Fact]
    public void A_bad_region_is_refused_and_the_stored_one_kept()
    {
        Assert.True(host.Consent.SetRegion("other"));
        // Region names are case-sensitive, so "EU" is refused although "eu" is known. The
        // regulation still not applying shows that "other" was kept.
        Assert.False(host.Consent.SetRegion("EU"));
        Assert.False(host.Consent.RegulationApplies);
    }

    [Theory]
    [InlineData(null, ConsentState.Unknown)]
    [InlineData(0, ConsentState.No)]
    [InlineData(1, ConsentState.Yes)]
    [InlineData(7, ConsentState.Unknown)]
    public void A_stored_decision_reads_back_and_anything_else_is_unknown(int? stored, ConsentState expected)
    {
        // Null writes nothing. The 7 stands for a number that is neither 0 nor 1 and must not be
        // taken for consent.
        if (stored is int v) host.Engine.Prefs.SetInt("ConsentState.Ads", v);
        Assert.Equal(expected, host.Consent.GetConsentState("Ads"));
    }

    [Fact]
    public void The_consent_wait_ends_in_the_frame_its_dialog_closes()
    {
        // A coroutine needs a component to run on; Probe serves as its owner.
        var owner = new GameObject(host.Engine, "Owner").AddComponent<Engine.Probe>();
        bool after = false;
        IEnumerator<object?> Body()
        {
            yield return host.Consent.ShowAndWait(new ConsentDialog().AddSection(new ConsentSection("S", "T", "D")));
            after = true;
        }
        owner.StartCoroutine(Body());
        // Five frames with the dialog open show that the wait really holds and does not end after
        // a frame or two.
        host.Step(5);
        Assert.False(after);
        Assert.True(host.Consent.IsDialogVisible);
        host.Click(Find(ConsentDialogs.ConsentCloseButtonName)!);
        // There is no Step between the click and this check, so a wait that ended a frame late
        // would fail here.
        Assert.True(after);
        Assert.False(host.Consent.IsDialogVisible);
    }

    [Fact]
    public void An_exit_interstitial_fills_after_its_load_time_and_shows_once()
    {
        host.ExitAds.FillRate = 1;
        var ad = host.ExitAds.Create().SetPlacement(ExitInterstitials.ExitPlacement).SetFinishOnExit(false);
        Assert.False(ad.Show()); // nothing asked for yet
        ad.Preload();
        Assert.False(ad.IsLoaded);
        // Waits the longest load time, so the ad is ready whatever shorter time was picked.
        host.Advance(AdNetwork.MaxLoadSeconds);
        Assert.True(ad.IsLoaded);
        Assert.True(ad.Show());
        Assert.False(ad.Show()); // used up
        Assert.True(host.ExitAds.IsShowing);
        // The close button does not work until this delay has passed, so an earlier click would
        // leave the card up.
        host.Advance(ExitInterstitials.CloseDelay);
        host.Click(Find(ExitInterstitials.CloseButtonName)!);
        Assert.False(host.ExitAds.IsShowing);
        Assert.False(host.Engine.QuitRequested); // finish-on-exit is off
    }

    [Fact]
    public void Without_fill_an_exit_interstitial_never_shows()
    {
        host.ExitAds.FillRate = 0;
        var ad = host.ExitAds.Create();
        ad.Preload();
        // Ends the pending load at once; with a fill rate of 0 it ends without an ad, and waiting
        // longer does not help.
        host.ExitAds.FinishLoads();
        host.Advance(5);
        Assert.False(ad.Show());
        Assert.Equal(0, host.ExitAds.ShownCount);
    }

    [Fact]
    public void The_back_key_closes_an_exit_card_once_its_close_button_works()
    {
        host.ExitAds.FillRate = 1;
        var ad = host.ExitAds.Create().SetFinishOnExit(true);
        ad.Preload();
        host.ExitAds.FinishLoads();
        ad.Show();
        host.Step();
        // One frame after showing, the delay is still running, so this back press must be ignored.
        // The same key after the delay closes the card and, with finish-on-exit set, asks the
        // engine to quit.
        host.ReleaseBack();
        Assert.True(host.ExitAds.IsShowing);
        host.Advance(ExitInterstitials.CloseDelay);
        host.ReleaseBack();
        Assert.False(host.ExitAds.IsShowing);
        Assert.True(host.Engine.QuitRequested);
    }

    private void Launch(int times)
    {
        // Stores one launch fewer and lets CountLaunch add the last. For 3 it stores 2, the first
        // call makes 3, and the second must leave it at 3.
        host.Engine.Prefs.SetInt(RatingPrompt.LaunchesKey, times - 1);
        host.Rating.CountLaunch();
        host.Rating.CountLaunch(); // once per run
    }

    [Theory]
    [InlineData(2, 9, false)]
    [InlineData(3, 4, false)]
    [InlineData(3, 5, true)]
    [InlineData(8, 40, true)]
    public void The_rating_prompt_needs_a_third_launch_and_five_levels(int launches, int levels, bool shows)
    {
        // The rows test each threshold alone: 2 launches fail even with 9 levels, 3 launches fail
        // with 4 levels, and 3 with 5 is the smallest pair that shows.
        Launch(launches);
        Assert.Equal(launches, host.Rating.Launches);
        host.Rating.EventCount = () => levels;
        Assert.Equal(shows, host.Rating.Show());
        Assert.Equal(shows, Find("RatingPrompt") != null);
    }

    [Fact]
    public void The_rating_prompt_waits_three_days_after_Later_and_Rate_opens_the_store_and_ends_it()
    {
        Launch(3);
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, so assigning now later moves the host's clock.
        host.WallClock.Time = () => now;
        host.Rating.EventCount = () => 5;
        host.Rating.StoreAddress = "https://store.test/app";
        Assert.True(host.Rating.Show());
        Assert.False(host.Rating.Show()); // already up
        host.Click(Find(RatingPrompt.LaterButtonName)!);
        host.Step();
        Assert.False(host.Rating.IsVisible);

        // Now 2.9 days after Later, just short of three; the next step of 0.2 makes it 3.1 and the
        // prompt returns.
        now = now.AddDays(2.9);
        Assert.False(host.Rating.Show());
        now = now.AddDays(0.2);
        Assert.True(host.Rating.Show());
        host.Click(Find(RatingPrompt.RateButtonName)!);
        Assert.Equal(new[] { "https://store.test/app" }, host.OpenedAddresses);
        // Far beyond the three-day wait, so the refusal comes from having pressed Rate.
        now = now.AddDays(30);
        Assert.False(host.Rating.Show());
    }

    [Fact]
    public void Never_ends_the_prompt_for_good()
    {
        Launch(5);
        host.Rating.EventCount = () => 10;
        Assert.True(host.Rating.Show());
        host.Click(Find(RatingPrompt.NeverButtonName)!);
        // Almost the largest date DateTime can hold, so no waiting period can explain the refusal.
        host.WallClock.Time = () => DateTime.MaxValue.AddDays(-1);
        Assert.False(host.Rating.Show());
        Assert.Empty(host.OpenedAddresses);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("2099-01-01T00:00:00.0000000Z")] // ahead of now: the clock was set back
    public void A_bad_or_future_stamp_does_not_hold_the_prompt_back(string stamp)
    {
        Launch(3);
        host.Rating.EventCount = () => 5;
        // Launches and levels already qualify, so the stamp is the one thing that could hold the
        // prompt back.
        host.Engine.Prefs.SetString(RatingPrompt.LastShownKey, stamp);
        Assert.True(host.Rating.Show());
    }

    [Fact]
    public void A_failing_event_count_shows_nothing_and_says_so()
    {
        Launch(3);
        // Show must catch the exception, return false and put its message in the log, so a broken
        // counter cannot take the game down.
        host.Rating.EventCount = () => throw new InvalidOperationException("no controller");
        Assert.False(host.Rating.Show());
        Assert.Contains(host.Log, l => l.Contains("no controller"));
    }
}
