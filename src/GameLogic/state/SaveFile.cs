using System.Diagnostics.CodeAnalysis;
using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The save file and its backup in one folder. A save replaces the file atomically and keeps the
/// previous file as the backup, but only when that previous file is known to read; a load that finds
/// the file unreadable moves it aside (never deletes it) and takes the backup.
/// </summary>
/// <remarks>
/// With a deferred writer (the storage's writer thread) the record is encoded on the caller's thread (a
/// fraction of a microsecond) and written, flushed and renamed into place on the writer's thread, so a
/// frame never waits on the disk. The writer keeps saves in order and lets a newer save take the place
/// of one still waiting, since every save holds the whole state. Whatever reads or moves the files first
/// waits for the writer to finish, and so does the end of the game.
/// </remarks>
internal sealed class SaveFile
{
    public const string FileName = "GameData.dat";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged-";
    public const string ResetSuffix = ".reset-";

    // Far beyond any real save (7,845 bytes plus 4 per extra picture); anything larger is not one.
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly IStorageWriter writer;

    // Guards the spare buffer, handed back by the writer's thread.
    private readonly object handover = new();
    private byte[] spare = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<string?> outcomes = new();

    // Whether the file now at Path reads back: null until checked.
    private bool? mainReads;

    // Size and time of the file as this game last read or wrote it; a file changed since then is checked again.
    private (long length, DateTime writtenUtc)? knownFile;

    private readonly StorageHealth? health;

    /// <param name="health">Told of every save's outcome, so the player hears once that progress is not being saved.</param>
    /// <param name="writer">The storage's writer; null writes before <see cref="TrySave"/> returns.</param>
    private readonly GameLog? log;

    /// <param name="log">Where failures are told; the terminal when there is none (a tool reading a file).</param>
    public SaveFile(string directory, StorageHealth? health = null, IStorageWriter? writer = null, GameLog? log = null)
    {
        this.log = log;
        Path = System.IO.Path.Combine(directory, FileName);
        BackupPath = Path + BackupSuffix;
        this.health = health;
        this.writer = writer ?? new ImmediateWriter();
    }

    public string Path { get; }

    public string BackupPath { get; }

    /// <summary>Whether the last successful load came from the backup, so the file itself wants rewriting.</summary>
    public bool LoadedBackup { get; private set; }

    /// <summary>
    /// Encodes and writes the record; false (and nothing else) on any failure. With a deferred writer
    /// the write follows on the writer's thread: true then says it is on its way, and its outcome
    /// reaches <see cref="StorageHealth"/> through <see cref="ReportOutcomes"/>.
    /// </summary>
    public bool TrySave(GameData record)
    {
        byte[] buffer;
        int length;
        try
        {
            int size = GameDataWriter.GetSize(record);
            lock (handover)
            {
                buffer = spare.Length >= size ? spare : new byte[size];
                spare = [];
            }
            length = GameDataWriter.Write(record, buffer);
        }
        catch (Exception e)
        {
            health?.Failed(StorageHealth.Progress, Failure(e));
            return false;
        }
        bool ok = writer.Submit(Path, () =>
        {
            string? failure = WriteFile(buffer, length);
            outcomes.Enqueue(failure);
            lock (handover)
            {
                if (spare.Length < buffer.Length) spare = buffer;
            }
            return failure is null;
        });
        ReportOutcomes();
        return ok;
    }

    /// <summary>Waits until every save made so far is on the disk, then reports how the writes went.</summary>
    public void Flush()
    {
        writer.Drain();
        ReportOutcomes();
    }

    /// <summary>Tells <see cref="StorageHealth"/> how the writes went; call on the frame thread.</summary>
    public void ReportOutcomes()
    {
        while (outcomes.TryDequeue(out string? failure))
        {
            Report(failure);
        }
    }

    private void Report(string? failure)
    {
        if (failure is null) health?.Succeeded(StorageHealth.Progress, "Progress is being saved again");
        else health?.Failed(StorageHealth.Progress, failure);
    }

    private static string Failure(Exception e) =>
        $"Progress could not be saved ({e.Message}); the game plays on and tries again at each save";

    // One thread at a time: the writer's, or the caller's when it writes at once (readers drain it first).
    private string? WriteFile(byte[] buffer, int length)
    {
        try
        {
            if (mainReads == true && !StillAsKnown())
            {
                mainReads = null;
            }
            // A file that does not read must never become the backup.
            mainReads ??= File.Exists(Path) && TryReadFile(Path, out _);
            AtomicFile.Write(Path, buffer.AsSpan(0, length), mainReads == true ? BackupPath : null);
            mainReads = true;
            Remember();
            return null;
        }
        catch (Exception e)
        {
            return Failure(e);
        }
    }

    /// <summary>
    /// Reads the file, or the backup when the file is missing or unreadable; false when neither reads.
    /// </summary>
    public bool TryLoad([NotNullWhen(true)] out GameData? record)
    {
        Flush();
        LoadedBackup = false;
        AtomicFile.RemoveLeftovers(Path);
        if (TryReadFile(Path, out record, out string? problem))
        {
            mainReads = true;
            Remember();
            return true;
        }

        bool mainExists = Exists(Path);
        string? movedMain = mainExists ? SetAside.Move(Path, DamagedSuffix) : null;
        mainReads = mainExists && movedMain is null ? false : null;

        if (TryReadFile(BackupPath, out record))
        {
            Tell(mainExists
                ? $"Save file could not be read{Because(problem)}; {SetAside.Describe(movedMain)}; restored the backup"
                : "Save file is missing; restored the backup");
            LoadedBackup = true;
            return true;
        }

        bool backupExists = Exists(BackupPath);
        if (mainExists || backupExists)
        {
            string main = mainExists ? $"Save file could not be read{Because(problem)}; {SetAside.Describe(movedMain)}" : "Save file is missing";
            string backup = backupExists ? $"; the backup could not be read either; {SetAside.Describe(SetAside.Move(BackupPath, DamagedSuffix))}" : "";
            Tell(main + backup + "; starting afresh");
        }
        return false;
    }

    /// <summary>
    /// Moves the file the last load read (the save, or the backup it fell back to) to
    /// "GameData.dat.reset-N", with one log line, so that a first run forced by the file leaves the
    /// old progress where it can be found.
    /// </summary>
    public void KeepAsideBeforeReset()
    {
        Flush();
        string source = LoadedBackup ? BackupPath : Path;
        string? moved = SetAside.Move(source, ResetSuffix, Path);
        if (!LoadedBackup)
        {
            mainReads = null;
        }
        Tell($"Save file is marked as a first run; {SetAside.Describe(moved)}; starting afresh");
    }

    private void Remember()
    {
        var info = new FileInfo(Path);
        knownFile = info.Exists ? (info.Length, info.LastWriteTimeUtc) : null;
    }

    // One stat per save: cheap next to the write itself.
    private bool StillAsKnown()
    {
        var info = new FileInfo(Path);
        return knownFile is { } k && info.Exists && info.Length == k.length && info.LastWriteTimeUtc == k.writtenUtc;
    }

    /// <summary>Whether the file at <paramref name="path"/> holds a readable record.</summary>
    public static bool TryReadFile(string path, [NotNullWhen(true)] out GameData? record) =>
        TryReadFile(path, out record, out _);

    // Only a regular file within the cap is read: a pipe or a device under the name cannot stall or flood the launch.
    private static bool TryReadFile(string path, [NotNullWhen(true)] out GameData? record, out string? problem)
    {
        record = null;
        byte[]? bytes = RegularFile.Read(path, MaxFileBytes, out problem);
        if (bytes is null)
        {
            return false;
        }
        if (!GameDataReader.TryRead(bytes, out record))
        {
            problem = "it does not hold a save";
            return false;
        }
        return true;
    }

    // Whatever stands under the name, a link or a folder included, is in the way of the save.
    private static bool Exists(string path)
    {
        try
        {
            return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Because(string? problem) => problem is null ? "" : $" ({problem})";

    private void Tell(string line)
    {
        if (log != null) log.Write(line);
        else Console.Error.WriteLine(line);
    }
}
