namespace GameLogic.Platform.Hosts;

/// <summary>
/// The headless host's ad network: the simulated network on the host's unscaled clock, so runs repeat,
/// with what tests and the soak steer (fill rate, forced failures, answering loads now) and what they
/// read (every request, load and ad shown).
/// </summary>
public sealed class HeadlessAdNetwork : AdNetwork
{
    private readonly List<AdRequest> requests = new();
    private readonly List<AdLoadRecord> loads = new();
    private readonly List<AdShowRecord> shown = new();
    private readonly List<(AdFormat? format, string message)> forcedFailures = new();

    internal HeadlessAdNetwork(EngineKernel engine, int seed, string rewardType, int rewardAmount)
        : base(engine, followHostClock: true, seed, rewardType, rewardAmount)
    {
    }

    /// <summary>The share of loads that fill, 0 to 1 (0.9 unless set); read when a load is answered.</summary>
    public double FillRate
    {
        get { lock (gate) return fillRate; }
        set { lock (gate) fillRate = Math.Clamp(value, 0, 1); }
    }

    /// <summary>The next load answered (of <paramref name="format"/>, when given) fails with <paramref name="message"/>.</summary>
    public void FailNextLoad(AdFormat? format = null, string message = "Network error")
    {
        lock (gate) forcedFailures.Add((format, message));
    }

    /// <summary>Answers every pending load now; on the host clock before this returns.</summary>
    public void FinishLoads()
    {
        dispatcher.FinishLoads();
        RunFrameWorkIfOnFrameThread();
    }

    public int PendingLoads => dispatcher.PendingLoads;

    /// <summary>The thread every event is raised on.</summary>
    public int WorkerThreadId => dispatcher.ThreadId;

    /// <summary>Every request built so far, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    /// <summary>Every load asked for so far, oldest first.</summary>
    public IReadOnlyList<AdLoadRecord> Loads
    {
        get { lock (gate) return loads.ToArray(); }
    }

    /// <summary>Every full-screen ad and banner put on the screen so far, oldest first.</summary>
    public IReadOnlyList<AdShowRecord> Shown
    {
        get { lock (gate) return shown.ToArray(); }
    }

    internal override void Recorded(AdRequest request) => requests.Add(request);

    internal override void Recorded(AdLoadRecord load) => loads.Add(load);

    internal override void Recorded(AdShowRecord show) => shown.Add(show);

    internal override string? TakeForcedFailure(AdFormat format)
    {
        int forced = forcedFailures.FindIndex(f => f.format == null || f.format == format);
        if (forced < 0) return null;
        string message = forcedFailures[forced].message;
        forcedFailures.RemoveAt(forced);
        return message;
    }
}
