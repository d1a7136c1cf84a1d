namespace GameLogic.Platform;

/// <summary>
/// Hears every step the data-file primitives take on the disk, in order: a new file's bytes, a flush of a
/// file to the disk, a rename, a delete, a flush of a folder. A crash-consistency run records a session
/// through it and replays, for every point, only what a power cut would have left.
/// </summary>
public abstract class FileJournal
{
    private static volatile FileJournal? current;

    /// <summary>The journal the primitives report to; none unless a run attaches one.</summary>
    public static FileJournal? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>A file created new and written whole (not yet flushed).</summary>
    public abstract void Wrote(string path, ReadOnlySpan<byte> data);

    /// <summary>A file's contents flushed to the disk.</summary>
    public abstract void Synced(string path);

    /// <summary>A rename, replacing whatever stood at <paramref name="to"/>.</summary>
    public abstract void Renamed(string from, string to);

    public abstract void Deleted(string path);

    /// <summary>A folder flushed: the renames, creations and deletes in it so far are on the disk.</summary>
    public abstract void SyncedFolder(string dir);
}
