using System.Diagnostics.CodeAnalysis;
using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The save file and its backup in one folder. A save replaces the file atomically and keeps the
/// previous file as the backup, but only when that previous file is known to read; a load that finds
/// the file unreadable moves it aside (never deletes it) and takes the backup.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "GameData.dat";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged-";
    public const string ResetSuffix = ".reset-";

    // Far beyond any real save (7,845 bytes plus 4 per extra picture); anything larger is not one.
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private byte[] buffer = [];

    // Whether the file now at Path reads back: null until checked.
    private bool? mainReads;

    // Size and time of the file as this game last read or wrote it; a file changed since then is checked again.
    private (long length, DateTime writtenUtc)? knownFile;

    private readonly StorageHealth? health;

    /// <param name="health">Told of every save's outcome, so the player hears once that progress is not being saved.</param>
    public SaveFile(string directory, StorageHealth? health = null)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        BackupPath = Path + BackupSuffix;
        this.health = health;
    }

    public string Path { get; }

    public string BackupPath { get; }

    /// <summary>Whether the last successful load came from the backup, so the file itself wants rewriting.</summary>
    public bool LoadedBackup { get; private set; }

    /// <summary>Encodes and writes the record; false (and nothing else) on any failure.</summary>
    public bool TrySave(GameData record)
    {
        try
        {
            int size = GameDataWriter.GetSize(record);
            if (buffer.Length < size)
            {
                buffer = new byte[size];
            }
            int length = GameDataWriter.Write(record, buffer);

            if (mainReads == true && !StillAsKnown())
            {
                mainReads = null;
            }
            // A file that does not read must never become the backup.
            mainReads ??= File.Exists(Path) && TryReadFile(Path, out _);
            AtomicFile.Write(Path, buffer.AsSpan(0, length), mainReads == true ? BackupPath : null);
            mainReads = true;
            Remember();
            health?.Succeeded(StorageHealth.Progress, "Progress is being saved again");
            return true;
        }
        catch (Exception e)
        {
            health?.Failed(StorageHealth.Progress, $"Progress could not be saved ({e.Message}); the game plays on and tries again at each save");
            return false;
        }
    }

    /// <summary>
    /// Reads the file, or the backup when the file is missing or unreadable; false when neither reads.
    /// </summary>
    public bool TryLoad([NotNullWhen(true)] out GameData? record)
    {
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
            Log.Write(mainExists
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
            Log.Write(main + backup + "; starting afresh");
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
        string source = LoadedBackup ? BackupPath : Path;
        string? moved = SetAside.Move(source, ResetSuffix, Path);
        if (!LoadedBackup)
        {
            mainReads = null;
        }
        Log.Write($"Save file is marked as a first run; {SetAside.Describe(moved)}; starting afresh");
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
}
