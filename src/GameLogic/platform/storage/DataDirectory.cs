namespace GameLogic.Platform;

/// <summary>The game's persistent data directory.</summary>
public static class DataDirectory
{
    /// <summary>The running engine's data directory.</summary>
    public static string path => Engine.Current.DataPath;

    /// <summary>The folder <paramref name="folderName"/> in the platform's per-user application data folder.</summary>
    public static string Default(string folderName)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", folderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, folderName);
    }
}
