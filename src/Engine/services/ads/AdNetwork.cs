namespace GameLogic.Platform;

/// <summary>
/// The simulated ad network of the window. Loads take 0.3 to 1.5 seconds and nine in ten fill; every
/// event is raised on the network's own thread. Its delays run on real time; the headless host's
/// network (<see cref="Hosts.HeadlessAdNetwork"/>) follows the host's unscaled clock instead, pumped
/// once a frame, and carries what tests steer. Ads are drawn as overlays above the screen.
/// </summary>
public class AdNetwork : IAdNetwork
{
    /// <summary>Identifiers starting with this are the network's test identifiers; their ads say "Test ad".</summary>
    public const string TestIdPrefix = "adsim-test-";
    public const double MinLoadSeconds = 0.3;
    public const double MaxLoadSeconds = 1.5;
    public const string NoFillMessage = "No fill";
    public const float RewardedVideoSeconds = 5f;
    public const float InterstitialCloseDelay = 1f;

    /// <summary>The share of loads that fill unless a test implementation says otherwise.</summary>
    public const double DefaultFillRate = 0.9;

    // Shared with the headless network's records and settings.
    internal readonly object gate = new();
    private readonly EngineKernel engine;
    internal EngineKernel Kernel => engine;
    internal readonly AdDispatcher dispatcher;
    private readonly Random random;
    private readonly Queue<Action> frameWork = new();
    internal double fillRate = DefaultFillRate;
    private int requestCount;
    private string? appId;
    private volatile int frameThreadId;
    private bool fullScreenUp;

    /// <param name="rewardType">What a rewarded video pays out in, as its reward event names it.</param>
    /// <param name="rewardAmount">How much of it a rewarded video pays.</param>
    /// <param name="followHostClock">True to run the delays on the engine's unscaled clock, pumped each frame, instead of real time.</param>
    internal AdNetwork(EngineKernel engine, bool followHostClock, int seed, string rewardType, int rewardAmount)
    {
        this.engine = engine;
        RewardType = rewardType;
        RewardAmount = rewardAmount;
        random = new Random(unchecked(seed * 31 + 7));
        frameThreadId = Environment.CurrentManagedThreadId;
        RewardedVideo = new AdRewardedVideo(this);
        dispatcher = new AdDispatcher(followHostClock,
            e => engine.Log.Write($"Ad callback failed: {e.GetType().Name}: {e.Message}"));
    }

    /// <summary>What a rewarded video's reward event names as its type.</summary>
    public string RewardType { get; }

    /// <summary>The amount a rewarded video's reward event carries.</summary>
    public int RewardAmount { get; }

    /// <summary>The one rewarded video every caller shares.</summary>
    public AdRewardedVideo RewardedVideo { get; }

    /// <summary>The app identifier given to <see cref="Initialize"/>, or null before it.</summary>
    public string? AppId
    {
        get { lock (gate) return appId; }
    }

    public static bool IsTestId(string? id) => id != null && id.StartsWith(TestIdPrefix, StringComparison.Ordinal);

    public void Initialize(string appIdentifier)
    {
        lock (gate) appId = appIdentifier;
    }

    public AdBanner CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    public AdInterstitial CreateInterstitial(string unitId) => new(this, unitId);

    public AdRequestBuilder NewRequest() => new(this);

    // ---- Inner workings ----

    private bool OnFrameThread => Environment.CurrentManagedThreadId == frameThreadId;

    /// <summary>Takes the calling thread for the frame thread until the next frame (a boot running beside the window's opening).</summary>
    internal void ClaimFrameThread() => frameThreadId = Environment.CurrentManagedThreadId;

    /// <summary>A frame stage the host hands the engine: runs at the start of every frame, on the frame thread.</summary>
    internal void Pump()
    {
        frameThreadId = Environment.CurrentManagedThreadId;
        dispatcher.Pump(engine.Clock.unscaledTime);
        RunFrameWork();
    }

    internal AdRequest Record(Func<int, AdRequest> make)
    {
        lock (gate)
        {
            var r = make(++requestCount);
            Recorded(r);
            return r;
        }
    }

    // What a test implementation notes down; called under the gate.
    internal virtual void Recorded(AdRequest request) { }

    internal virtual void Recorded(AdLoadRecord load) { }

    internal virtual void Recorded(AdShowRecord show) { }

    /// <summary>A failure a test implementation forces on the next load of this format; null for none. Called under the gate.</summary>
    internal virtual string? TakeForcedFailure(AdFormat format) => null;

    /// <summary>Runs the frame thread's share of work now, when called on it.</summary>
    internal void RunFrameWorkIfOnFrameThread()
    {
        if (OnFrameThread) RunFrameWork();
    }

    internal void StartLoad(AdUnit unit, AdRequest request)
    {
        double delay;
        lock (gate)
        {
            Recorded(new AdLoadRecord(unit.Format, unit.UnitId, request, dispatcher.Now));
            if (unit.IsDestroyed || unit.loading) return;
            unit.loading = true;
            delay = MinLoadSeconds + random.NextDouble() * (MaxLoadSeconds - MinLoadSeconds);
        }
        dispatcher.Schedule(delay, () => Answer(unit), isLoad: true);
    }

    // On the network's thread.
    private void Answer(AdUnit unit)
    {
        bool filled;
        string message = NoFillMessage;
        lock (gate)
        {
            unit.loading = false;
            if (unit.IsDestroyed) return;
            if (TakeForcedFailure(unit.Format) is string forced)
            {
                filled = false;
                message = forced;
            }
            else
            {
                filled = random.NextDouble() < fillRate;
            }
            unit.LoadedFlag = filled;
            if (filled) unit.creative = HouseAds.All[random.Next(HouseAds.All.Count)];
        }
        if (!filled)
        {
            unit.InvokeFailedToLoad(message);
            return;
        }
        if (unit is AdBanner banner) OnFrame(() => ShowBanner(banner));
        unit.InvokeLoaded();
    }

    /// <summary>Raises an event of <paramref name="unit"/> on the network's thread, unless it is destroyed by then.</summary>
    internal void Post(AdUnit unit, Action raise) =>
        dispatcher.Schedule(0, () =>
        {
            if (!unit.IsDestroyed) raise();
        });

    /// <summary>Runs work that touches objects on the frame thread: now when already there, else at the next frame.</summary>
    internal void OnFrame(Action work)
    {
        if (OnFrameThread)
        {
            work();
            return;
        }
        lock (gate) frameWork.Enqueue(work);
    }

    private void RunFrameWork()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                if (frameWork.Count == 0) return;
                next = frameWork.Dequeue();
            }
            next();
        }
    }

    private void ShowBanner(AdBanner banner)
    {
        if (banner.IsDestroyed) return;
        if (banner.view != null) GameObject.Destroy(banner.view);
        banner.view = BannerStrip.Create(banner);
        lock (gate) Recorded(new AdShowRecord(AdFormat.Banner, banner.UnitId, dispatcher.Now));
    }

    internal void ShowFullScreen(AdUnit unit)
    {
        lock (gate)
        {
            if (!unit.LoadedFlag || fullScreenUp) return;
            unit.LoadedFlag = false;
            fullScreenUp = true;
            Recorded(new AdShowRecord(unit.Format, unit.UnitId, dispatcher.Now));
        }
        OnFrame(() =>
        {
            if (unit.IsDestroyed)
            {
                FullScreenGone();
                return;
            }
            unit.view = unit is AdRewardedVideo video ? RewardedVideoOverlay.Create(video) : InterstitialOverlay.Create((AdInterstitial)unit);
        });
        unit.SendOpening();
        if (unit is AdRewardedVideo rewarded) rewarded.SendStarted();
    }

    /// <summary>The player has closed a full-screen ad's overlay (frame thread): the screen is free again and the ad reports closed.</summary>
    internal void CloseFullScreen(AdUnit unit)
    {
        unit.view = null;
        FullScreenGone();
        unit.SendClosed();
    }

    private void FullScreenGone()
    {
        lock (gate) fullScreenUp = false;
    }

    internal void DestroyUnit(AdUnit unit)
    {
        if (unit.IsDestroyed) return;
        unit.MarkDestroyed();
        OnFrame(() =>
        {
            if (unit.view == null) return;
            if (unit.Format != AdFormat.Banner) FullScreenGone();
            GameObject.Destroy(unit.view);
            unit.view = null;
        });
    }

    public void Dispose() => dispatcher.Dispose();
}
