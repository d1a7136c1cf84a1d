namespace GameLogic.Platform;

/// <summary>
/// What banners, interstitials and the rewarded video share: a unit identifier, a load state and five
/// events. Every event is raised on the network's own thread, never on the frame thread.
/// </summary>
public abstract class AdUnit
{
    private protected readonly AdNetwork network;
    private volatile bool loaded;
    private volatile bool destroyed;
    private volatile string unitId;

    // Guarded by the network's lock.
    internal bool loading;
    internal HouseAd creative = HouseAds.All[0];

    // The overlay showing this ad, touched on the frame thread only.
    internal GameObject? view;

    private protected AdUnit(AdNetwork network, AdFormat format, string unitId)
    {
        this.network = network;
        Format = format;
        this.unitId = unitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public AdFormat Format { get; }

    internal AdNetwork Network => network;

    public string UnitId
    {
        get => unitId;
        internal set => unitId = value;
    }

    /// <summary>Served for one of the network's test identifiers, and marked so on screen.</summary>
    public bool IsTestAd => AdNetwork.IsTestId(unitId);

    public bool IsDestroyed => destroyed;

    internal bool LoadedFlag
    {
        get => loaded && !destroyed;
        set => loaded = value;
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        loaded = false;
    }

    internal void InvokeLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    internal void InvokeFailedToLoad(string message) => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    internal void SendOpening() => network.Post(this, () => Opening?.Invoke(this, EventArgs.Empty));

    internal void SendClosed() => network.Post(this, () => Closed?.Invoke(this, EventArgs.Empty));

    internal void SendLeavingApplication() => network.Post(this, () => LeavingApplication?.Invoke(this, EventArgs.Empty));
}
