using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// "stats.json" in the data folder, beside the save and never part of it. Written by atomic replace like
/// the save; a file that cannot be used is moved aside (never deleted) with one log line and the
/// statistics start with whatever good records it held. Nothing here ever stops play: every failure ends in a log line.
/// </summary>
/// <remarks>
/// A full history takes milliseconds to encode, write and flush, so with a deferred writer the frame
/// only copies the book's lists and the writer's thread encodes it and puts it on the disk; a newer write
/// takes the place of one still waiting, as each holds the whole book. Reading, and the end of the game,
/// wait for the writer.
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
    private readonly IStorageWriter writer;

    /// <param name="writer">The storage's writer; null writes before <see cref="Save"/> returns.</param>
    private readonly GameLog? log;

    /// <param name="log">Where failures are told; the terminal when there is none (a tool reading a file).</param>
    public StatsFile(string directory, StorageHealth? health = null, IStorageWriter? writer = null, GameLog? log = null)
    {
        this.log = log;
        Path = System.IO.Path.Combine(directory, FileName);
        this.health = health;
        this.writer = writer ?? new ImmediateWriter();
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
            Report($"Statistics file had {bad} {(bad == 1 ? "record" : "records")} that could not be read ({problem}); {moved}; playing on with the {book.History.Count + book.Bests.Count} good ones");
            Save(book);
            Flush();
            return book;
        }
        if (book != null) return book;
        if (problem != null)
            Report($"Statistics file could not be read ({problem}); {SetAside.Describe(SetAside.Move(Path, DamagedSuffix))}; starting with empty statistics");
        return new StatsBook();
    }

    /// <summary>
    /// Writes the whole book; false on failure, logged once for a run of failures. With a deferred
    /// writer, true says the write is on its way.
    /// </summary>
    public bool Save(StatsBook book)
    {
        // A deferred write must not see the book change under it.
        var kept = writer.Deferred ? book.Copy() : book;
        return writer.Submit(Path, () => Write(StatsJson.Write(kept)));
    }

    /// <summary>Waits until every save made so far is on the disk.</summary>
    public void Flush() => writer.Drain();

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
            else Report($"Statistics could not be saved ({e.Message}); play goes on");
            return false;
        }
    }

    private void Report(string line)
    {
        if (log != null) log.Write(line);
        else Console.Error.WriteLine(line);
    }
}
