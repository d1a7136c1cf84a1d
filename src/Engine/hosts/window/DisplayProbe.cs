using System.Runtime.InteropServices;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Whether the window can be opened at all. On Linux the window library crashes when DISPLAY names no
/// server, and waits for ever on one that takes the connection and never answers; so the display is
/// opened once here first, on a thread of its own, within a time limit.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Far beyond a real display's answer, which takes milliseconds even over a network.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    private const string Advice = "use xvfb-run -a, or --headless.";

    /// <summary>Null when a window can be tried; otherwise the one line that says why not.</summary>
    public static string? Problem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : Problem(Environment.GetEnvironmentVariable("DISPLAY"), OpenX11, Limit);

    /// <param name="display">DISPLAY as the environment has it.</param>
    /// <param name="open">Opens and closes the display: true when it answered, false when it refused, null when it cannot be told.</param>
    public static string? Problem(string? display, Func<string, bool?> open, TimeSpan limit)
    {
        if (string.IsNullOrEmpty(display)) return "No display to open the window on (DISPLAY is not set); " + Advice;
        bool? answered = null;
        var probe = new Thread(() => answered = open(display)) { IsBackground = true, Name = "Display probe" };
        probe.Start();
        // A display that never answers leaves the thread behind; the game is about to exit anyway.
        if (!probe.Join(limit)) return $"No display answers at {display}: it took the connection but gave no answer within {limit.TotalSeconds:0} seconds; " + Advice;
        return answered == false ? $"No display answers at {display}: there is no display there, or it refused the connection; " + Advice : null;
    }

    private static bool? OpenX11(string display)
    {
        try
        {
            nint handle = XOpenDisplay(display);
            if (handle == 0) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library has its own way to a desktop, or none to crash in.
            return null;
        }
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
}
