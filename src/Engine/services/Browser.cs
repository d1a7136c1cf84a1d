using System.Diagnostics;

namespace GameLogic.Platform;

/// <summary>Opens web addresses in the player's browser.</summary>
public static class Browser
{
    /// <summary>
    /// Opens an http or https address with the platform's opener, started with an argument list and
    /// never through a shell. Anything else is refused; a failure is logged, never thrown.
    /// </summary>
    public static void Open(string url)
    {
        var engine = Engine.Current;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Write($"Refused to open \"{url}\": not a web address");
            return;
        }
        engine.OpenedAddresses.Add(uri.AbsoluteUri);
        if (engine.Headless) return;
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
            {
                psi = new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler", uri.AbsoluteUri } };
            }
            else if (OperatingSystem.IsMacOS())
            {
                psi = new ProcessStartInfo("open") { ArgumentList = { uri.AbsoluteUri } };
            }
            else
            {
                psi = new ProcessStartInfo("xdg-open") { ArgumentList = { uri.AbsoluteUri } };
            }
            psi.UseShellExecute = false;
            using var p = Process.Start(psi);
        }
        catch (Exception e)
        {
            engine.Log.Write($"Could not open \"{uri.AbsoluteUri}\": {e.Message}");
        }
    }
}
