using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// "stats.json" in the data folder, beside the save and never part of it. Written by atomic replace like
/// the save; a file that cannot be used is moved aside (never deleted) with one log line and the
/// statistics start empty. Nothing here ever stops play: every failure ends in a log line.
/// </summary>
internal sealed class StatsFile
{
    public const string FileName = "stats.json";
    public const string DamagedSuffix = ".damaged-";
    /// <summary>What <see cref="StorageHealth"/> knows this file's failures by.</summary>
    public const string HealthName = "stats";

    // A full history is a few hundred kilobytes; anything far larger is not ours.
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private readonly StorageHealth? health;

    public StatsFile(string directory, StorageHealth? health = null)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        this.health = health;
    }

    public string Path { get; }

    /// <summary>The statistics in the file; empty when it is missing, and when it is damaged (then moved aside).</summary>
    public StatsBook Load()
    {
        AtomicFile.RemoveLeftovers(Path);
        byte[]? bytes = RegularFile.Read(Path, MaxFileBytes, out string? problem);
        StatsBook? book = null;
        if (bytes != null) book = StatsJson.Read(bytes, out problem);
        if (book != null) return book;
        if (problem != null)
            Log.Write($"Statistics file could not be read ({problem}); {SetAside.Describe(SetAside.Move(Path, DamagedSuffix))}; starting with empty statistics");
        return new StatsBook();
    }

    /// <summary>Writes the whole book; false on failure, logged once for a run of failures.</summary>
    public bool Save(StatsBook book)
    {
        try
        {
            AtomicFile.Write(Path, StatsJson.Write(book));
            health?.Succeeded(HealthName, "Statistics are being saved again");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (health != null) health.Failed(HealthName, $"Statistics could not be saved ({e.Message}); play goes on");
            else Log.Write($"Statistics could not be saved ({e.Message}); play goes on");
            return false;
        }
    }
}
