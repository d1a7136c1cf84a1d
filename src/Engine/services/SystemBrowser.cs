using System.Diagnostics;

namespace GameLogic.Platform;

/// <summary>The platform's opener, started with an argument list and never through a shell.</summary>
public sealed class SystemBrowser : IBrowser
{
    // An opener that finds no browser gives up at once; one that found one has usually handed over by then.
    private const int FailureWaitMs = 300;
    private readonly GameLog log;

    /// <param name="log">Where a browser that cannot be started is told.</param>
    public SystemBrowser(GameLog log) => this.log = log;

    public bool Open(Uri address)
    {
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
            {
                psi = new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler", address.AbsoluteUri } };
            }
            else if (OperatingSystem.IsMacOS())
            {
                psi = new ProcessStartInfo("open") { ArgumentList = { address.AbsoluteUri } };
            }
            else
            {
                if (!OnPath("xdg-open"))
                {
                    log.Write($"No browser opener (xdg-open) to open \"{address.AbsoluteUri}\"");
                    return false;
                }
                psi = new ProcessStartInfo("xdg-open") { ArgumentList = { address.AbsoluteUri } };
            }
            psi.UseShellExecute = false;
            using var p = Process.Start(psi);
            if (p == null) return false;
            if (p.WaitForExit(FailureWaitMs) && p.ExitCode != 0)
            {
                log.Write($"The browser opener could not open \"{address.AbsoluteUri}\" (exit code {p.ExitCode})");
                return false;
            }
            return true;
        }
        catch (Exception e)
        {
            log.Write($"Could not open \"{address.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    private static bool OnPath(string program)
    {
        // An unset PATH splits into one empty entry, which is skipped, so the result is false.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return true;
        }
        return false;
    }
}
