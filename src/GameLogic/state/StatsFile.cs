using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// "stats.json" in the data folder, beside the save and never part of it. Written by atomic replace like
/// the save; a file that cannot be used is moved aside (never deleted) with one log line and the
/// statistics start with whatever good records it held. Nothing here ever stops play: every failure ends in a log line.
/// </summary>
/// <remarks>
/// A full history takes milliseconds to encode, write and flush, so with a background writer the frame
/// only copies the book's lists and a writer thread encodes it and puts it on the disk; a write overtaken by a newer one is skipped, as
/// each holds the whole book. Reading, and the end of the process, wait for the writer.
/// </remarks>
internal sealed class StatsFile
{
    public const string FileName = "stats.json";
    public const string DamagedSuffix = ".damaged-";
    /// <summary>What <see cref="StorageHealth"/> knows this file's failures by.</summary>
    public const string HealthName = "stats";

    // A full history is a few hundred kilobytes; anything far larger is not ours.
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private readonly StorageHealth? health;
    private readonly bool background;

    private readonly object gate = new();
    private StatsBook? pending;
    private bool draining;
    private bool exitHooked;

    /// <param name="background">Whether saves are written on a writer thread instead of before <see cref="Save"/> returns.</param>
    public StatsFile(string directory, StorageHealth? health = null, bool background = false)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        this.health = health;
        this.background = background;
    }

    public string Path { get; }

    /// <summary>
    /// The statistics in the file; empty when it is missing or not ours (then moved aside). A file with some
    /// bad records is moved aside too, and its good records are kept and written back.
    /// </summary>
    public StatsBook Load()
    {
        Flush();
        AtomicFile.RemoveLeftovers(Path);
        byte[]? bytes = RegularFile.Read(Path, MaxFileBytes, out string? problem);
        StatsBook? book = null;
        int bad = 0;
        if (bytes != null) book = StatsJson.Read(bytes, out problem, out bad);
        if (book != null && bad > 0)
        {
            // The file as it was stays aside for a look by hand; the good records are written back at once.
            string moved = SetAside.Describe(SetAside.Move(Path, DamagedSuffix));
            Log.Write($"Statistics file had {bad} {(bad == 1 ? "record" : "records")} that could not be read ({problem}); {moved}; playing on with the {book.History.Count + book.Bests.Count} good ones");
            Write(StatsJson.Write(book));
            return book;
        }
        if (book != null) return book;
        if (problem != null)
            Log.Write($"Statistics file could not be read ({problem}); {SetAside.Describe(SetAside.Move(Path, DamagedSuffix))}; starting with empty statistics");
        return new StatsBook();
    }

    /// <summary>
    /// Writes the whole book; false on failure, logged once for a run of failures. With a background
    /// writer, true says the write is on its way.
    /// </summary>
    public bool Save(StatsBook book)
    {
        if (!background) return Write(StatsJson.Write(book));
        var copy = book.Copy();
        bool start = false;
        lock (gate)
        {
            pending = copy;
            if (!draining) draining = start = true;
            if (!exitHooked)
            {
                exitHooked = true;
                // A level finished just before a quit or the end of the process still reaches the disk.
                PendingWrites.Register(Flush);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(PendingWrites.QuitWait);
            }
        }
        if (start) ThreadPool.QueueUserWorkItem(_ => Drain());
        return true;
    }

    /// <summary>Waits until every save made so far is on the disk.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (draining) Monitor.Wait(gate);
        }
    }

    /// <summary>Waits at most <paramref name="limit"/> for the saves made so far; false when one is still being written.</summary>
    public bool Flush(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (gate)
        {
            while (draining)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left) && draining) return false;
            }
        }
        return true;
    }

    private void Drain()
    {
        while (true)
        {
            StatsBook book;
            lock (gate)
            {
                if (pending is null)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                book = pending;
                pending = null;
            }
            try
            {
                Write(StatsJson.Write(book));
            }
            catch (Exception e)
            {
                // A writer thread that threw would take the process down and leave Flush waiting.
                Log.Write($"Statistics could not be saved ({e.Message}); play goes on");
            }
        }
    }

    private bool Write(byte[] bytes)
    {
        try
        {
            AtomicFile.Write(Path, bytes);
            health?.Succeeded(HealthName, "Statistics are being saved again");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // While progress itself cannot be saved the log has said so already; this adds nothing.
            if (health?.IsFailing(StorageHealth.Progress) == true) return false;
            if (health != null) health.Failed(HealthName, $"Statistics could not be saved ({e.Message}); play goes on");
            else Log.Write($"Statistics could not be saved ({e.Message}); play goes on");
            return false;
        }
    }
}
