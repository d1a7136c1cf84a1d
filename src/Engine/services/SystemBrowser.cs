using System.Diagnostics;

namespace GameLogic.Platform;

/// <summary>The platform's opener, started with an argument list and never through a shell.</summary>
public sealed class SystemBrowser : IBrowser
{
    public void Open(Uri address)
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
                psi = new ProcessStartInfo("xdg-open") { ArgumentList = { address.AbsoluteUri } };
            }
            psi.UseShellExecute = false;
            using var p = Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Write($"Could not open \"{address.AbsoluteUri}\": {e.Message}");
        }
    }
}
