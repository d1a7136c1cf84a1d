namespace GameLogic.Platform;

/// <summary>The game's persistent data directory.</summary>
public static class DataDirectory
{
    public const string GameFolderName = "PictureDash";

    /// <summary>The running engine's data directory.</summary>
    public static string path => Engine.Current.DataPath;

    /// <summary>The platform's per-user application data folder for this game.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", GameFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, GameFolderName);
    }
}
