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

    // Far beyond any real save (7,845 bytes plus 4 per extra picture); anything larger is not one.
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private byte[] buffer = [];

    // Whether the file now at Path reads back: null until checked.
    private bool? mainReads;

    // Size and time of the file as this game last read or wrote it; a file changed since then is checked again.
    private (long length, DateTime writtenUtc)? knownFile;

    public SaveFile(string directory)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        BackupPath = Path + BackupSuffix;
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
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the file, or the backup when the file is missing or unreadable; false when neither reads.
    /// </summary>
    public bool TryLoad([NotNullWhen(true)] out GameData? record)
    {
        LoadedBackup = false;
        if (TryReadFile(Path, out record))
        {
            mainReads = true;
            Remember();
            return true;
        }

        bool mainExists = File.Exists(Path);
        string? movedMain = mainExists ? MoveAside(Path) : null;
        mainReads = mainExists && movedMain is null ? false : null;

        if (TryReadFile(BackupPath, out record))
        {
            Log.Write(mainExists
                ? $"Save file could not be read; {Moved(movedMain)}; restored the backup"
                : "Save file is missing; restored the backup");
            LoadedBackup = true;
            return true;
        }

        bool backupExists = File.Exists(BackupPath);
        if (mainExists || backupExists)
        {
            string main = mainExists ? $"Save file could not be read; {Moved(movedMain)}" : "Save file is missing";
            string backup = backupExists ? $"; the backup could not be read either; {Moved(MoveAside(BackupPath))}" : "";
            Log.Write(main + backup + "; starting afresh");
        }
        return false;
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
    public static bool TryReadFile(string path, [NotNullWhen(true)] out GameData? record)
    {
        record = null;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            long length = stream.Length;
            if (length > MaxFileBytes)
            {
                return false;
            }
            byte[] bytes = new byte[length];
            stream.ReadExactly(bytes);
            return GameDataReader.TryRead(bytes, out record);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static string Moved(string? movedTo) =>
        movedTo is null ? "it could not be moved aside" : $"it was moved to {System.IO.Path.GetFileName(movedTo)}";

    // The first free "<name>.damaged-<n>" beside the file; null when it cannot be moved.
    private static string? MoveAside(string path)
    {
        try
        {
            for (int n = 1; n < 10_000; n++)
            {
                string target = path + DamagedSuffix + n;
                if (!File.Exists(target))
                {
                    File.Move(path, target);
                    return target;
                }
            }
        }
        catch (Exception)
        {
        }
        return null;
    }
}
