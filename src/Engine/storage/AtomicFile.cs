namespace GameLogic.Platform;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents, never a
/// partial file: write a temporary file beside it, flush it to the disk, rename it over the old one.
/// The temporary file is always created new under a fresh name, so nothing planted beside the file
/// (a link, a pipe) is ever written through; what it writes is readable by the player only.
/// </summary>
public static class AtomicFile
{
    /// <summary>Owner read and write: the save, the preferences and the log are the player's alone.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/>. With <paramref name="backupPath"/>, the
    /// previous file (when there is one) becomes the backup in the same replace. Throws on failure; the old
    /// file is then untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> data, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var fs = CreateTemporary(dir, Path.GetFileName(path), out string tmp);
        var journal = FileJournal.Current;
        try
        {
            using (fs)
            {
                fs.Write(data);
                journal?.Wrote(tmp, data);
                fs.Flush(true);
                journal?.Synced(tmp);
            }
            if (backupPath != null && File.Exists(path))
            {
                File.Replace(tmp, path, backupPath, ignoreMetadataErrors: true);
                journal?.Renamed(Path.GetFullPath(path), Path.GetFullPath(backupPath));
                journal?.Renamed(tmp, Path.GetFullPath(path));
            }
            else
            {
                File.Move(tmp, path, overwrite: true);
                journal?.Renamed(tmp, Path.GetFullPath(path));
            }
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        SyncDirectory(dir);
        journal?.SyncedFolder(dir);
    }

    /// <summary>
    /// Deletes temporary files left beside <paramref name="path"/> by a write that was cut off (a crash or a
    /// kill between creating the file and renaming it). Failures are ignored: they are only litter.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            foreach (var f in Directory.EnumerateFiles(dir, TempPrefix(Path.GetFileName(path)) + "*" + TempSuffix))
            {
                TryDelete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }

    private static string TempPrefix(string name) => "." + name + ".";

    private static FileStream CreateTemporary(string dir, string name, out string tmp)
    {
        for (int attempt = 0; ; attempt++)
        {
            tmp = Path.Combine(dir, TempPrefix(name) + Convert.ToHexString(Guid.NewGuid().ToByteArray(), 0, 6).ToLowerInvariant() + TempSuffix);
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile;
                return new FileStream(tmp, options);
            }
            catch (IOException) when (attempt < 8 && (File.Exists(tmp) || RegularFile.IsLink(tmp)))
            {
                // Taken (or planted): another fresh name.
            }
        }
    }

    private static void TryDelete(string p)
    {
        try
        {
            File.Delete(p);
            FileJournal.Current?.Deleted(Path.GetFullPath(p));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Makes the rename itself durable where the platform allows it.</summary>
    private static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsWindows()) UnixFiles.SyncDirectory(dir);
    }
}
