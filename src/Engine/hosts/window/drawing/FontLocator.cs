namespace GameLogic.Platform.Hosts;

/// <summary>Finds the TrueType font to draw text with: the game's own, else a common system font.</summary>
public static class FontLocator
{
    /// <summary>The game's bundled font, relative to the assets folder.</summary>
    public const string BundledFont = "fonts/Game.ttf";

    private static readonly string[] FallbackNames = { "DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "arialbd.ttf", "Arial Bold.ttf", "arial.ttf" };

    /// <summary>The bundled font when present, else the first fallback found in the system's font folders, else null.</summary>
    public static string? Find(string assetsRoot)
    {
        var bundled = Path.Combine(assetsRoot, BundledFont);
        if (File.Exists(bundled)) return bundled;
        foreach (var name in FallbackNames)
        {
            foreach (var dir in SystemFontFolders())
            {
                var found = Search(dir, name, 4);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Font folders by platform convention (the fonts folder of each XDG data directory on Linux).</summary>
    public static IEnumerable<string> SystemFontFolders()
    {
        var special = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(special)) yield return special;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library", "Fonts");
            yield return Path.Combine(Path.DirectorySeparatorChar + "Library", "Fonts");
            yield return Path.Combine(Path.DirectorySeparatorChar + "System", "Library", "Fonts");
            yield break;
        }
        if (OperatingSystem.IsWindows()) yield break;
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return Path.Combine(!string.IsNullOrEmpty(dataHome) ? dataHome : Path.Combine(home, ".local", "share"), "fonts");
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        // The XDG default when the variable is unset.
        if (string.IsNullOrEmpty(dataDirs)) dataDirs = "/usr/local/share/:/usr/share/";
        foreach (var d in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            yield return Path.Combine(d, "fonts");
        }
    }

    private static string? Search(string dir, string fileName, int depth)
    {
        try
        {
            if (!Directory.Exists(dir)) return null;
            var direct = Path.Combine(dir, fileName);
            if (File.Exists(direct)) return direct;
            if (depth == 0) return null;
            foreach (var sub in Directory.EnumerateDirectories(dir))
            {
                var f = Search(sub, fileName, depth - 1);
                if (f != null) return f;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
