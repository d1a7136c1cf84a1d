namespace GameLogic.Platform.Hosts;

/// <summary>Where the window sits on the desktop and how big it is, in screen coordinates.</summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string KeyX = "window.x";
    public const string KeyY = "window.y";
    public const string KeyWidth = "window.width";
    public const string KeyHeight = "window.height";
    public const string KeyFullscreen = "window.fullscreen";

    /// <summary>The placement saved by an earlier run; null when none (or only part of one) is stored.</summary>
    public static WindowPlacement? Load(PreferenceStore prefs)
    {
        if (!prefs.HasKey(KeyX) || !prefs.HasKey(KeyY) || !prefs.HasKey(KeyWidth) || !prefs.HasKey(KeyHeight)) return null;
        return new WindowPlacement(prefs.GetInt(KeyX), prefs.GetInt(KeyY), prefs.GetInt(KeyWidth), prefs.GetInt(KeyHeight),
            prefs.GetInt(KeyFullscreen) != 0);
    }

    /// <summary>Writes the keys that differ from what is stored, so an unchanged window costs no file write.</summary>
    public void Save(PreferenceStore prefs)
    {
        void Put(string key, int value)
        {
            if (!prefs.HasKey(key) || prefs.GetInt(key) != value) prefs.SetInt(key, value);
        }
        Put(KeyX, x);
        Put(KeyY, y);
        Put(KeyWidth, width);
        Put(KeyHeight, height);
        Put(KeyFullscreen, fullscreen ? 1 : 0);
    }

    /// <summary>
    /// Moves and shrinks the placement so that it lies whole on one monitor: the one holding its centre, else
    /// the one it overlaps most, else the first. The size stays within [<paramref name="minWidth"/>, monitor size].
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        var m = PickMonitor(monitors);
        int w = Math.Clamp(width, Math.Min(minWidth, m.width), m.width);
        int h = Math.Clamp(height, Math.Min(minHeight, m.height), m.height);
        int nx = Math.Clamp(x, m.x, m.x + m.width - w);
        int ny = Math.Clamp(y, m.y, m.y + m.height - h);
        return new WindowPlacement(nx, ny, w, h, fullscreen);
    }

    private MonitorArea PickMonitor(IReadOnlyList<MonitorArea> monitors)
    {
        long cx = x + (long)width / 2, cy = y + (long)height / 2;
        foreach (var m in monitors)
        {
            if (cx >= m.x && cx < m.x + m.width && cy >= m.y && cy < m.y + m.height) return m;
        }
        MonitorArea best = monitors[0];
        long bestArea = 0;
        foreach (var m in monitors)
        {
            long ox = Math.Min((long)x + width, m.x + m.width) - Math.Max(x, m.x);
            long oy = Math.Min((long)y + height, m.y + m.height) - Math.Max(y, m.y);
            long area = ox > 0 && oy > 0 ? ox * oy : 0;
            if (area > bestArea) { bestArea = area; best = m; }
        }
        return best;
    }
}

/// <summary>A monitor's place on the desktop, in screen coordinates.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height);
