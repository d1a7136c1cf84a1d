/*
 * Collects ad events so that tests can compare their names, threads and times. Watch subscribes to
 * a unit's events, and each handler passes a prefixed name to Add. Events arrive on the network's
 * thread while the test reads on its own, so additions, reads and Clear take the same lock.
 */
using GameLogic.Platform;
using Platform = GameLogic.Platform;

namespace GameLogic.Tests.Ads;

/// <summary>Records ad events as they arrive (on the network's thread) with the thread and host time of each.</summary>
internal sealed class EventTape
{
    private readonly object gate = new();
    private readonly List<(string name, int thread, double time)> entries = new();
    private readonly Platform.Engine engine;

    public EventTape(Platform.Engine engine) => this.engine = engine;

    public void Add(string name)
    {
        // Add runs on the thread that raises the event, so the id stored here is the sender's.
        lock (gate) entries.Add((name, Environment.CurrentManagedThreadId, engine.Clock.unscaledTime));
    }

    public string[] Names
    {
        get { lock (gate) return entries.Select(e => e.name).ToArray(); }
    }

    public int[] Threads
    {
        // Repeated ids are dropped, so unlike Names and Times this array does not line up with the
        // entries.
        get { lock (gate) return entries.Select(e => e.thread).Distinct().ToArray(); }
    }

    public double[] Times
    {
        get { lock (gate) return entries.Select(e => e.time).ToArray(); }
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    /// <summary>
    /// Call it once per unit, before the events of interest. Clear empties the entries but leaves
    /// the subscriptions, so a second call would record each event twice.
    /// </summary>
    public void Watch(AdUnit unit, string prefix = "")
    {
        unit.Loaded += (_, _) => Add(prefix + "loaded");
        unit.FailedToLoad += (_, e) => Add(prefix + "failed: " + e.Message);
        unit.Opening += (_, _) => Add(prefix + "opening");
        unit.Closed += (_, _) => Add(prefix + "closed");
        unit.LeavingApplication += (_, _) => Add(prefix + "leaving");
        if (unit is AdRewardedVideo video)
        {
            video.Started += (_, _) => Add(prefix + "started");
            video.Completed += (_, _) => Add(prefix + "completed");
            video.Rewarded += (_, e) => Add($"{prefix}rewarded {e.Type} {e.Amount}");
        }
    }
}
