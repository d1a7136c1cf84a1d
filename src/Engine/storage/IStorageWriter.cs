namespace GameLogic.Platform;

/// <summary>
/// How the data folder's files reach the disk: the save, the preferences and the statistics all hand
/// their writes to the one writer of the engine's storage, which the host chooses.
/// </summary>
public interface IStorageWriter : IDisposable
{
    /// <summary>True when writes run after <see cref="Submit"/> returns: a caller then hands over a copy of what it writes.</summary>
    bool Deferred { get; }

    /// <summary>
    /// Hands over the write of <paramref name="file"/>. Run at once, the write's own result comes back;
    /// deferred, true says it is on its way, and a write of the same file still waiting replaces it.
    /// </summary>
    bool Submit(string file, Func<bool> write);

    /// <summary>Returns once every write handed over so far is on the disk.</summary>
    void Drain();

    /// <summary>
    /// The quit's wait: as <see cref="Drain()"/>, for at most <paramref name="limit"/>. False when a write was
    /// still under way; the writer is then given up on, and no later drain or dispose waits for it again.
    /// </summary>
    bool Drain(TimeSpan limit);
}
