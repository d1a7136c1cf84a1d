using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Whether the desktop asks programs for less animation, where the platform says so cheaply: Windows'
/// client-area animation switch; on Linux GTK's settings.ini, KDE's animation speed and GNOME's
/// animation switch; macOS's reduce-motion setting. Anything that cannot be read counts as "no".
/// </summary>
public static class DesktopMotion
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(1);

    /// <summary>Asks on a worker thread, since two of the answers start a small program.</summary>
    public static Task<bool> Probe() => Task.Run(PrefersReduced);

    public static bool PrefersReduced()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsAnimationsOff();
            if (OperatingSystem.IsMacOS()) return Run("defaults", "read", "com.apple.universalaccess", "reduceMotion")?.Trim() == "1";
            if (OperatingSystem.IsLinux()) return LinuxAnimationsOff();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
            or System.ComponentModel.Win32Exception or DllNotFoundException or EntryPointNotFoundException)
        {
            // A desktop that cannot say leaves the game's own default.
        }
        return false;
    }

    private static bool LinuxAnimationsOff()
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } x
            ? x
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        foreach (string gtk in new[] { "gtk-4.0", "gtk-3.0" })
        {
            if (GtkAnimationsOff(ReadSmall(Path.Combine(config, gtk, "settings.ini"))) is bool off) return off;
        }
        if (KdeAnimationsOff(ReadSmall(Path.Combine(config, "kdeglobals"))) is bool kde) return kde;
        // GNOME's switch is only read by starting a program, which loads the runtime's process and pipe
        // machinery (a few megabytes kept for the game's life): worth it only where a desktop session runs.
        if (!InDesktopSession(Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP"), Environment.GetEnvironmentVariable("DESKTOP_SESSION"))) return false;
        return GnomeAnimationsOff(Run("gsettings", "get", "org.gnome.desktop.interface", "enable-animations")) ?? false;
    }

    /// <summary>Whether the session names a desktop (a bare X server or a test display names none).</summary>
    public static bool InDesktopSession(string? currentDesktop, string? desktopSession) =>
        !string.IsNullOrWhiteSpace(currentDesktop) || !string.IsNullOrWhiteSpace(desktopSession);

    /// <summary>From a GTK settings.ini: whether gtk-enable-animations is off, or null when it is not set.</summary>
    public static bool? GtkAnimationsOff(string? ini)
    {
        string? v = IniValue(ini, "Settings", "gtk-enable-animations");
        return v?.ToLowerInvariant() switch
        {
            "false" or "0" => true,
            "true" or "1" => false,
            _ => null,
        };
    }

    /// <summary>From kdeglobals: an animation speed factor of 0 turns animations off; null when it is not set.</summary>
    public static bool? KdeAnimationsOff(string? ini)
    {
        string? v = IniValue(ini, "KDE", "AnimationDurationFactor");
        return v != null && double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double f)
            ? f <= 0
            : null;
    }

    /// <summary>From gsettings' answer ("true" or "false"); null for anything else.</summary>
    public static bool? GnomeAnimationsOff(string? answer) => answer?.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };

    private static string? IniValue(string? ini, string section, string key)
    {
        if (ini == null) return null;
        string? current = null, found = null;
        foreach (string raw in ini.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith('[') && line.EndsWith(']')) current = line[1..^1].Trim();
            else if (current == section && line.IndexOf('=') is int eq and > 0 && line[..eq].Trim() == key) found = line[(eq + 1)..].Trim();
        }
        return found;
    }

    // Settings files are small; anything large or unreadable is not one.
    private static string? ReadSmall(string path)
    {
        byte[]? bytes = RegularFile.Read(path, 256 * 1024, out _);
        return bytes == null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    // Started with an argument list, never through a shell; null when the program is missing, fails or hangs.
    private static string? Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(ToolTimeout))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private const uint SpiGetClientAreaAnimation = 0x1042;

    [DllImport("user32.dll", SetLastError = true)]
    private static extern bool SystemParametersInfo(uint action, uint param, out int value, uint winIni);

    private static bool WindowsAnimationsOff() => SystemParametersInfo(SpiGetClientAreaAnimation, 0, out int on, 0) && on == 0;
}
