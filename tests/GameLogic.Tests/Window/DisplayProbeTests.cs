using System.Diagnostics;
using System.Net.Sockets;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

/// <summary>
/// A DISPLAY that names no server, or a server that takes the connection and never answers: the window
/// game says so in one line and exits 1, where the window library would crash or wait for ever.
/// </summary>
/// <remarks>The game runs in a child process; nothing here touches the shared statics.</remarks>
[Collection("Display probe")]
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "display-test-" + Guid.NewGuid().ToString("N"));

    public DisplayProbeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_probe_tells_a_refusal_a_silence_and_an_unset_display_apart()
    {
        Assert.Null(DisplayProbe.Problem(":0", _ => true, TimeSpan.FromSeconds(30)));
        Assert.Null(DisplayProbe.Problem(":0", _ => null, TimeSpan.FromSeconds(30))); // no X library: the window library's own way
        Assert.StartsWith("No display answers at :94: there is no display there, or it refused",
            DisplayProbe.Problem(":94", _ => false, TimeSpan.FromSeconds(30)));
        Assert.StartsWith("No display to open the window on (DISPLAY is not set)", DisplayProbe.Problem("", _ => true, TimeSpan.FromSeconds(30)));
        using var never = new ManualResetEventSlim();
        try
        {
            Assert.StartsWith("No display answers at :95: it took the connection but gave no answer",
                DisplayProbe.Problem(":95", _ => { never.Wait(); return true; }, TimeSpan.FromMilliseconds(100)));
        }
        finally
        {
            never.Set();
        }
    }

    [Fact]
    public void A_display_with_no_server_or_a_silent_one_ends_the_window_game_with_one_line_and_code_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        int free = FreeDisplay(), silent = FreeDisplay(free + 1);
        string socketPath = $"/tmp/.X11-unix/X{silent}";
        if (!Directory.Exists("/tmp/.X11-unix")) Directory.CreateDirectory("/tmp/.X11-unix", (UnixFileMode)0x3FF | UnixFileMode.StickyBit);
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(socketPath));
        server.Listen(8);
        var accepted = new List<Socket>();
        // Takes every connection and never says a word, as a stuck server does.
        var acceptor = new Thread(() =>
        {
            try { while (true) accepted.Add(server.Accept()); }
            catch (SocketException) { }
            catch (ObjectDisposedException) { }
        }) { IsBackground = true };
        acceptor.Start();
        try
        {
            foreach (int display in new[] { free, silent })
            {
                string data = Path.Combine(dir, "data" + display);
                var (code, stderr) = RunWindowGame($":{display}", data);
                Assert.True(code == 1, $":{display}: exit {code}, {stderr}");
                var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.True(lines.Count(l => l.Contains("No display answers at :" + display + ": ")) == 1, stderr);
                Assert.Contains("No display answers at :" + display, File.ReadAllText(Path.Combine(data, "log.txt")));
            }
        }
        finally
        {
            server.Close();
            foreach (var s in accepted) s.Dispose();
            File.Delete(socketPath);
        }
    }

    // A number with no server's socket under it.
    private static int FreeDisplay(int from = 150)
    {
        for (int n = from; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
        }
    }

    private static (int code, string stderr) RunWindowGame(string display, string dataDir)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "GameLogic.dll"), "--frames", "5", "--data-dir", dataDir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        // Before the mend the silent server held the game for ever; a minute is far past the probe's limit.
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "still running after a minute");
        }
        return (game.ExitCode, stderr.Result);
    }
}
