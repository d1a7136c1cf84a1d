/*
 * Runs the ads from one surviving component, which Awake registers as instance and Start connects
 * to the network. Start subscribes to the shared rewarded video and then requests all three kinds
 * of ad; each request reads the stored consent first. From there the network's events and the
 * frame tick work through shared fields: a closed interstitial lowers a flag that Update answers
 * with a new request, and a reward raises a count and a flag that Update turns into coins. Other
 * code asks for an ad through the two Show methods, which start a load when nothing is ready.
 */
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Ads;

/// <summary>
/// The game's one contact with the ad network: keeps a banner up, an interstitial and a rewarded
/// video loaded, shows them when asked and credits coins for a watched video. The network calls the
/// handlers on its own thread, so they only set flags, write log lines and start loads; payouts are
/// credited by the frame tick.
/// </summary>
public sealed class AdController2 : Component
{
    private AdBanner? bannerView;
    private AdInterstitial? interstitial;
    /// <summary>
    /// Passed to the network as the app identifier when useTestAds is off.
    /// </summary>
    public string PutAppIDInAndroidManifest = "";
    internal string AndroidVantraBannerID = "";
    internal string AndroidVantraFSID = "";
    internal string AndroidVantraRewardedID = "";
    internal string iOSAppID = "";
    internal string iOSVantraBannerID = "";
    internal string iOSVantraFSID = "";
    internal string iOSVantraRewardedID = "";
    /// <summary>
    /// Switches the app identifier and the unit identifiers together. It is read again at each
    /// request, but the app identifier only once, in Start.
    /// </summary>
    public bool useTestAds;
    public AdRewardedVideo? rewardBasedVideo;
    /// <summary>
    /// Coins for one payout; the amount the network sends along is not read.
    /// </summary>
    public int rewardAmount = 11;
    /// <summary>
    /// Tells the tick that waitingPayouts is worth a look. Volatile because the network's thread
    /// writes it and the frame tick reads it.
    /// </summary>
    private volatile bool rewardCoins;
    public static AdController2? instance;
    /// <summary>
    /// True also while a request is under way, because Update raises it before asking.
    /// ShowInterstitial therefore asks the ad itself whether it is loaded.
    /// </summary>
    public volatile bool isInterstitialLoaded;
    /// <summary>
    /// Follows the video's events: raised when it has loaded, lowered when it fails to load or is
    /// closed.
    /// </summary>
    public volatile bool isRewardedLoaded;

    // The network's test identifiers and the studio's test devices, filled by the layout.
    internal string testAppID = "";
    internal string testBannerID = "";
    internal string testInterstitialID = "";
    internal string testRewardedID = "";
    internal string[] testDeviceIDs = [];

    // Payouts recorded on the network's thread and not yet credited by the frame tick.
    private int waitingPayouts;
    private IAdNetwork? network;
    /// <summary>
    /// Stays false on a duplicate, whose Start returns early, so OnDestroy knows that there is
    /// nothing to detach.
    /// </summary>
    private bool subscribed;

    /// <summary>
    /// Fetched from the engine at first use and kept, so later calls go to the same network.
    /// </summary>
    private IAdNetwork Network => network ??= Engine.Ads;

    public override void Awake() => MakeSingleton();

    private void MakeSingleton()
    {
        // The first controller stays. A later one destroys its own object and returns before it
        // could replace instance, which Start and Update compare themselves with.
        if (IsLive(instance))
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        gameObject.MakePersistent();
    }

    public override void Start()
    {
        // A duplicate is gone at the end of its first frame; it must not touch the shared video first.
        if (instance != this) return;

        Network.Initialize(useTestAds ? testAppID : PutAppIDInAndroidManifest);
        rewardBasedVideo = Network.RewardedVideo;
        // The handlers are attached before the first load is requested below, so no event of that
        // load is missed. Each one added here needs its counterpart in OnDestroy.
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        subscribed = true;

        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
    }

    public override void Update()
    {
        if (instance != this) return;
        if (rewardCoins)
        {
            // Lowered before the count is taken. A payout arriving in between is either taken now,
            // leaving a raised flag and a count of 0 for the next tick, or credited by that tick.
            // In the reverse order its flag could be wiped and the coins would wait for the next
            // reward.
            rewardCoins = false;
            // Reads the count and sets it to 0 in one step, so a payout added by the network's
            // thread at the same moment is not lost.
            int payouts = Interlocked.Exchange(ref waitingPayouts, 0);
            for (int i = 0; i < payouts; i++)
            {
                // With rewardAmount at 11 and two payouts waiting, this credits 11 twice, and the
                // coin flight below is launched once for 22.
                CurrencyController.CreditBalance(rewardAmount);
            }
            // The flag can outlive payouts already taken by the previous tick; that tick announced them.
            if (payouts > 0)
            {
                Toast.Show(Engine, "ads.coins-rewarded", ToastPosition.Bottom, ToastLength.TwoSeconds);
                CoinFlight.Launch(Engine, rewardAmount * payouts, Pictures.Load("ui/coin"));
            }
        }
        if (!isInterstitialLoaded)
        {
            // Raised before the request so that the following ticks do not ask again while it
            // loads. A failed load leaves it raised; the next try then comes from
            // ShowInterstitial.
            isInterstitialLoaded = true;
            RequestInterstitial();
        }
    }

    public override void OnDestroy()
    {
        // The video belongs to the network and can outlive this component, so its handlers have to
        // come off or it would go on calling a destroyed object.
        if (!subscribed || rewardBasedVideo == null) return;
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication -= HandleRewardBasedVideoLeftApplication;
        subscribed = false;
    }

    public void RequestBanner()
    {
        string adUnitId = useTestAds ? testBannerID : AndroidVantraBannerID;
        // The old banner goes first, so that this controller holds one at a time.
        bannerView?.Destroy();
        bannerView = Network.CreateBanner(adUnitId, AdSize.SmartBanner, AdPosition.Bottom);
        // Attached to each new banner, and before Load, so that its first event is heard.
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeavingApplication += HandleAdLeftApplication;
        bannerView.Load(ConsentChosenRequest());
    }

    private void RequestInterstitial()
    {
        string adUnitId = useTestAds ? testInterstitialID : AndroidVantraFSID;
        // An interstitial is replaced by a new object for each request, unlike the rewarded video,
        // which is loaded again in place.
        interstitial?.Destroy();
        interstitial = Network.CreateInterstitial(adUnitId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeavingApplication += HandleInterstitialLeftApplication;
        interstitial.Load(ConsentChosenRequest());
    }

    // Also runs on the network's thread, from the closed handler.
    private void RequestRewardBasedVideo()
    {
        // Start sets the video before the first call here.
        if (useTestAds)
        {
            rewardBasedVideo?.Load(CreateAdRequest(), testRewardedID);
        }
        else
        {
            rewardBasedVideo?.Load(ConsentChosenRequest(), AndroidVantraRewardedID);
        }
    }

    // Read before every request: the consent dialog may have changed it since the last one.
    private AdRequest ConsentChosenRequest() => Engine.Prefs.GetInt(PrefKeys.AdConsent, 0) == 1 ? CreateAdRequest() : CreateNPAAdRequest();

    /// <summary>
    /// For players whose stored consent is 1; the other builder serves every other value, including
    /// the 0 read when nothing is stored.
    /// </summary>
    private AdRequest CreateAdRequest() => StartRequest().AddExtra("color_bg", "9B30FF").Build();

    /// <summary>
    /// The npa extra asks the network for ads that are not personalised.
    /// </summary>
    private AdRequest CreateNPAAdRequest() => StartRequest().AddExtra("color_bg", "000000").AddExtra("npa", "1").Build();

    /// <summary>
    /// Builds the part that both kinds of request share and leaves the extras and Build to the
    /// caller. Each call starts a new builder, so nothing carries over from an earlier request.
    /// </summary>
    private AdRequestBuilder StartRequest()
    {
        var builder = Network.NewRequest().AddTestDevice("SIMULATOR");
        foreach (string device in testDeviceIDs)
        {
            // The returned builder is dropped here, so the loop relies on AddTestDevice changing
            // the builder it is called on.
            builder.AddTestDevice(device);
        }
        return builder
            .AddKeyword("game")
            .AddKeyword("casual")
            .AddKeyword("puzzle")
            .SetBirthday(new DateTime(1995, 1, 1))
            .TagForChildDirectedTreatment(false);
    }

    public void ShowInterstitial()
    {
        // When no ad is ready this call shows nothing and only requests one for a later call.
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    public void ShowRewardBasedVideo()
    {
        // Asks the video itself and not isRewardedLoaded. If it is not ready, a load starts and
        // the player has to ask again.
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
        else
        {
            RequestRewardBasedVideo();
        }
    }

    // ---- Banner ----

    public void HandleAdLoaded(object? sender, EventArgs args) => Engine.Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Engine.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Engine.Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Engine.Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Engine.Log.Info("HandleAdLeftApplication event received");

    // ---- Interstitial ----

    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        isInterstitialLoaded = true;
        Engine.Log.Info("HandleInterstitialLoaded event received");
    }

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Engine.Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Engine.Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        // Only lowers the flag; the next tick sees it and requests the replacement on the game's
        // own thread.
        isInterstitialLoaded = false;
        Engine.Log.Info("HandleInterstitialClosed event received");
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Engine.Log.Info("HandleInterstitialLeftApplication event received");

    // ---- Rewarded video ----

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        isRewardedLoaded = true;
        Engine.Log.Info("HandleRewardBasedVideoLoaded event received");
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        isRewardedLoaded = false;
        Engine.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Engine.Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Engine.Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        isRewardedLoaded = false;
        Engine.Log.Info("HandleRewardBasedVideoClosed event received");
        // Loads the same video object again, so the handlers from Start stay attached and must not
        // be added a second time.
        RequestRewardBasedVideo();
    }

    /// <summary>Only records the payout: every payout is worth <see cref="rewardAmount"/>, whatever the network says.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdRewardEventArgs args)
    {
        // Counted before the flag is raised, so a tick that sees the flag always finds the payout.
        Interlocked.Increment(ref waitingPayouts);
        rewardCoins = true;
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Engine.Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
