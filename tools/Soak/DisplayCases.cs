/*
 * Starts the game as a child process on two X display numbers and yields a name and a problem text
 * for each launch. The sequence is lazy, so a launch happens only when the caller asks for the
 * next pair, and it is empty outside Linux. For the second launch a listening Unix socket must
 * already stand at the display's path; it is closed and deleted again before that result is
 * yielded.
 */
using System.Net.Sockets;

namespace Soak;

/// <summary>
/// The window game on displays that cannot be used: a DISPLAY naming no server, and a server that takes the
/// connection and never answers. Each must end with code 1 and one line saying so, not a crash or a hang.
/// </summary>
internal static class DisplayCases
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    /// <summary>Each case's name and what went wrong, or null.</summary>
    public static IEnumerable<(string name, string? problem)> Run()
    {
        if (!OperatingSystem.IsLinux()) yield break;
        // The second search starts one past the first result, so the displays differ: with 200 and
        // 201 both unused, free is 200 and silent is 201.
        int free = Free(200), silent = Free(free + 1);
        yield return ("DISPLAY names no server", Launch(free));
        string socketPath = $"/tmp/.X11-unix/X{silent}";
        Directory.CreateDirectory("/tmp/.X11-unix");
        var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        var taken = new List<Socket>();
        string? problem;
        try
        {
            server.Bind(new UnixDomainSocketEndPoint(socketPath));
            server.Listen(8);
            var acceptor = new Thread(() =>
            {
                // Accepted sockets stay in the list, open and unanswered, so the game sees a live
                // connection. Closing the listener makes Accept throw, which ends the loop.
                try { while (true) taken.Add(server.Accept()); }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            }) { IsBackground = true };
            acceptor.Start();
            problem = Launch(silent);
        }
        finally
        {
            server.Close();
            foreach (var s in taken) s.Dispose();
            File.Delete(socketPath);
        }
        yield return ("DISPLAY server never answers", problem);
    }

    private static int Free(int from)
    {
        for (int n = from; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
        }
    }

    private static string? Launch(int display)
    {
        string dir = Path.Combine(Path.GetTempPath(), "soak-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = GameProcess.StartOn($":{display}", "--frames", "30", "--data-dir", dir);
            // Both pipes are drained while waiting: a child blocks once a redirected pipe is full,
            // which would look like a hang.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit((int)HangLimit.TotalMilliseconds))
            {
                game.Kill(true);
                return "still running (a hang)";
            }
            string said = errors.Result + output.Result;
            if (game.ExitCode != 1) return $"exit code {game.ExitCode}: {said.Trim()}";
            if (said.Contains("   at ", StringComparison.Ordinal)) return "a stack trace: " + said;
            // Zero lines fail here just as two do.
            int lines = said.Split('\n').Count(l => l.Contains($"No display answers at :{display}: ", StringComparison.Ordinal));
            if (lines != 1) return $"{lines} lines saying no display answers: {said.Trim()}";
            string log = Path.Combine(dir, "log.txt");
            return File.Exists(log) && File.ReadAllText(log).Contains("No display answers", StringComparison.Ordinal) ? null : "the log does not say it";
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
