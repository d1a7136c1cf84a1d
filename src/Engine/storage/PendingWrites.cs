namespace GameLogic.Platform;

/// <summary>
/// The background writers of this process (the save's, the statistics'), so that a quit can wait for
/// what they still hold to reach the disk, within a limit: a normal quit never loses a save, and a disk
/// that has stopped answering never keeps the game from closing.
/// </summary>
public static class PendingWrites
{
    /// <summary>How long a quit waits for the writers before it goes anyway.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    private static readonly List<Func<TimeSpan, bool>> drains = new();

    /// <summary>Adds a writer: <paramref name="drain"/> waits up to the time given for its queue to empty and says whether it did.</summary>
    public static void Register(Func<TimeSpan, bool> drain)
    {
        lock (drains) drains.Add(drain);
    }

    /// <summary>Waits for every writer's queue to empty, for at most <paramref name="limit"/> in all; false when one was still writing.</summary>
    public static bool Drain(TimeSpan limit)
    {
        Func<TimeSpan, bool>[] all;
        lock (drains) all = drains.ToArray();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool drained = true;
        foreach (var drain in all)
        {
            var left = limit - clock.Elapsed;
            drained &= drain(left > TimeSpan.Zero ? left : TimeSpan.Zero);
        }
        return drained;
    }

    /// <summary>
    /// The quit's wait: every writer drained within <see cref="QuitWait"/>, or one log line saying the last
    /// writes may not have reached the disk.
    /// </summary>
    public static void DrainBeforeQuit(GameLog log)
    {
        if (!Drain(QuitWait))
        {
            log.Write($"The last saves were still being written after {QuitWait.TotalSeconds:0} seconds; the game closed without waiting longer");
        }
    }
}
