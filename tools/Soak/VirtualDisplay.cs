using System.Diagnostics;

namespace Soak;

/// <summary>A virtual X display of our own for the window game's runs, closed when done.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>Starts one; null with <paramref name="problem"/> when this machine cannot (not Linux, no Xvfb).</summary>
    public static VirtualDisplay? Start(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window runs need Linux and Xvfb";
            return null;
        }
        try
        {
            // The server picks a free display and writes its number on the descriptor given.
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            {
                server.Kill();
                problem = "Xvfb did not start";
                return null;
            }
            return new VirtualDisplay(server, ":" + line.Result.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            problem = $"Xvfb could not be started ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
