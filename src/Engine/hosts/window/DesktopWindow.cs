using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The window's place on the desktop: restored from the preference store at launch, remembered when it
/// settles after a change and at exit, and the borderless full-screen switch.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>Seconds a new placement must hold before it is written, so a drag is one write, not hundreds.</summary>
    public const double SaveDelay = 0.75;
    private const int PollEveryFrames = 10;

    private readonly PreferenceStore prefs;
    private readonly int minWidth, minHeight;
    private WindowPlacement windowed;
    private WindowPlacement? saved;
    private WindowPlacement seen;
    private double seenSince;
    private long frame;

    public DesktopWindow(PreferenceStore prefs, int minWidth, int minHeight)
    {
        this.prefs = prefs;
        this.minWidth = minWidth;
        this.minHeight = minHeight;
    }

    public bool IsFullscreen { get; private set; }

    /// <summary>Every monitor's place and size on the desktop.</summary>
    public static MonitorArea[] Monitors()
    {
        int n = GetMonitorCount();
        var list = new MonitorArea[n];
        for (int i = 0; i < n; i++)
        {
            var p = GetMonitorPosition(i);
            list[i] = new MonitorArea((int)p.X, (int)p.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        return list;
    }

    /// <summary>Puts the window where the last run left it, or centres the default size on the current monitor.</summary>
    public void Restore(int defaultWidth, int defaultHeight, double now)
    {
        var monitors = Monitors();
        saved = WindowPlacement.Load(prefs);
        var p = saved?.ClampTo(monitors, minWidth, minHeight) ?? DefaultPlacement(monitors, defaultWidth, defaultHeight);
        SetWindowSize(p.width, p.height);
        SetWindowPosition(p.x, p.y);
        windowed = p with { fullscreen = false };
        if (p.fullscreen) ToggleFullscreen();
        seen = Current();
        seenSince = now;
    }

    private static WindowPlacement DefaultPlacement(MonitorArea[] monitors, int width, int height)
    {
        if (monitors.Length == 0) return new WindowPlacement(0, 0, width, height, false);
        int current = Math.Clamp(GetCurrentMonitor(), 0, monitors.Length - 1);
        var m = monitors[current];
        // A short screen gets a smaller window of the same shape rather than one cut off at the bottom;
        // the margin leaves room for a title bar and a panel.
        float fit = Math.Min(1f, Math.Min((m.width - 32f) / width, (m.height - 64f) / height));
        int w = (int)(width * fit), h = (int)(height * fit);
        return new WindowPlacement(m.x + (m.width - w) / 2, m.y + (m.height - h) / 2, w, h, false);
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = CurrentWindowed();
            ToggleBorderlessWindowed();
            IsFullscreen = true;
        }
        else
        {
            ToggleBorderlessWindowed();
            IsFullscreen = false;
            SetWindowSize(windowed.width, windowed.height);
            SetWindowPosition(windowed.x, windowed.y);
        }
    }

    /// <summary>Called once a frame; writes the placement once it has held still for <see cref="SaveDelay"/>.</summary>
    public void Track(double now)
    {
        if (frame++ % PollEveryFrames != 0 || IsWindowMinimized()) return;
        var current = Current();
        if (current != seen)
        {
            seen = current;
            seenSince = now;
        }
        if (saved != seen && now - seenSince >= SaveDelay) Save(seen);
    }

    /// <summary>Writes the placement now if it differs from the stored one (at exit).</summary>
    public void SaveNow()
    {
        if (IsWindowMinimized()) return;
        var current = Current();
        if (saved != current) Save(current);
    }

    private void Save(WindowPlacement p)
    {
        p.Save(prefs);
        saved = p;
    }

    private WindowPlacement Current() => IsFullscreen ? windowed with { fullscreen = true } : CurrentWindowed();

    // Sizes are kept in the desktop's own coordinates, the ones the window is sized and placed with.
    private static WindowPlacement CurrentWindowed()
    {
        var pos = GetWindowPosition();
        bool points = DrawSpace.SystemScales;
        int w = points ? GetScreenWidth() : GetRenderWidth();
        int h = points ? GetScreenHeight() : GetRenderHeight();
        return new WindowPlacement((int)pos.X, (int)pos.Y, w, h, false);
    }
}
