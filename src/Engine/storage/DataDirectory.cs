namespace GameLogic.Platform;

/// <summary>The game's persistent data directory.</summary>
public static class DataDirectory
{
    /// <summary>Owner only: the folder holds the player's save, preferences and log.</summary>
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The folder <paramref name="folderName"/> in the platform's per-user application data folder.</summary>
    public static string Default(string folderName)
    {
        // Not verified: a home folder that does not exist yet must not turn into "", a folder relative
        // to wherever the game was started.
        const Environment.SpecialFolderOption AsGiven = Environment.SpecialFolderOption.DoNotVerify;
        string baseDir;
        if (OperatingSystem.IsWindows())
        {
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, AsGiven);
        }
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, AsGiven);
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Application Support")
                : !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : Path.Combine(home, ".local", "share");
        }
        // With no home folder at all, the temporary folder rather than the current one.
        if (!Path.IsPathRooted(baseDir)) baseDir = Path.GetTempPath();
        return Path.Combine(baseDir, folderName);
    }

    /// <summary>
    /// Makes the folder when it is missing (owner only) and checks that a file can be written in it.
    /// Returns null when it can be used, otherwise what is wrong; never throws.
    /// </summary>
    public static string? Prepare(string dir)
    {
        try
        {
            if (File.Exists(dir)) return $"{dir} is a file, not a folder";
            if (!Directory.Exists(dir))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
                else Directory.CreateDirectory(dir, PrivateFolder);
            }
            RemoveCheckLeftovers(dir);
            WriteCheck(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{dir} cannot be used ({e.Message})";
        }
    }

    /// <summary>
    /// At launch: the game's own files in <paramref name="dir"/> (<paramref name="fileNames"/>) lose any
    /// permission for the group and others when they belong to the player, and with
    /// <paramref name="folderToo"/> (the default folder, not one the player named) the folder does too.
    /// Files written since the folder became private are so already; this is for older ones. Links are
    /// never followed; a failure changes nothing and is no matter for the player.
    /// </summary>
    public static void Tighten(string dir, bool folderToo, IEnumerable<string> fileNames)
    {
        if (OperatingSystem.IsWindows()) return;
        if (folderToo) UnixFiles.TakeAwayOthers(dir, folder: true);
        foreach (string name in fileNames) UnixFiles.TakeAwayOthers(Path.Combine(dir, name), folder: false);
    }

    private const string CheckPrefix = ".write-check-";

    // A kill between the probe's creation and its deletion leaves it behind; only regular files of the
    // probe's exact name are ours (a link of that name is left, and never followed).
    private static void RemoveCheckLeftovers(string dir)
    {
        try
        {
            foreach (var file in new DirectoryInfo(dir).EnumerateFiles(CheckPrefix + "*"))
            {
                if (!IsCheckName(file.Name) || file.LinkTarget != null || (file.Attributes & FileAttributes.ReparsePoint) != 0) continue;
                try
                {
                    file.Delete();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
        }
    }

    private static bool IsCheckName(string name) =>
        name.Length == CheckPrefix.Length + 12 && name.StartsWith(CheckPrefix, StringComparison.Ordinal)
        && name.AsSpan(CheckPrefix.Length).IndexOfAnyExcept("0123456789abcdef") < 0;

    // A probe file shows a read-only folder or a full disk at launch rather than at the first save. Its
    // name is fresh each time and it is created new, so nothing already in the folder (a leftover, a
    // folder or a link under an old name) can stand in its way or be written through.
    private static void WriteCheck(string dir)
    {
        for (int attempt = 0; ; attempt++)
        {
            string probe = Path.Combine(dir, CheckPrefix + Convert.ToHexString(Guid.NewGuid().ToByteArray(), 0, 6).ToLowerInvariant());
            FileStream stream;
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = AtomicFile.PrivateFile;
                stream = new FileStream(probe, options);
            }
            catch (IOException) when (attempt < 8 && (File.Exists(probe) || Directory.Exists(probe)))
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.WriteByte(1);
                    stream.Flush(true);
                }
            }
            finally
            {
                File.Delete(probe);
            }
            return;
        }
    }
}
