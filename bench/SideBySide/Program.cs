using System.Diagnostics;
using System.Globalization;
using GameLogic;
using GameLogic.Layouts;
using GameLogic.Platform.Hosts;

namespace SideBySide;

/// <summary>
/// The game's window against the bare reference program, in turn, in fresh processes, each under the
/// system's time tool: CPU seconds, peak memory, first frame and frame work, median and range, and
/// the ratio game / reference taken pair by pair, and the machine's load average (one minute) while each pair
/// ran, since other work on the machine moves every figure. Needs a display (xvfb-run -a in front on a headless box).
///   SideBySide [--scene autoplay|start|screen:NAME] [--runs N] [--frames F] [--null-audio] [--game FILE]
/// --game runs that build of the game instead of this checkout's (a published one, say, compiled ready to run).
/// --null-audio gives both programs an audio device that plays into nothing (a box without a sound card
/// otherwise has none, and the game then runs silent and skips its sound bank); the reference then
/// keeps a tone streaming through it, so the device's own cost is on both sides.
/// </summary>
public static class Program
{
    private static string gameDll = "";

    public static int Main(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        if (args.Length > 0 && args[0] == "host-game") return HostGame(args);
        string scene = "autoplay";
        int runs = 5;
        long frames = 1200;
        bool nullAudio = false;
        string? gameBuild = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--scene" && i + 1 < args.Length) scene = args[++i];
            else if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], c);
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = long.Parse(args[++i], c);
            else if (args[i] == "--null-audio") nullAudio = true;
            else if (args[i] == "--game" && i + 1 < args.Length) gameBuild = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"unknown argument {args[i]}");
                return 2;
            }
        }
        string here = AppContext.BaseDirectory;
        string root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
        string config = BuildConfiguration(here);
        string reference = Path.Combine(root, "bench", "BareWindow", "bin", config, "net10.0", "BareWindow.dll");
        gameDll = gameBuild ?? Path.Combine(root, "src", "GameLogic", "bin", config, "net10.0", "GameLogic.dll");
        foreach (string dll in new[] { reference, gameDll })
        {
            if (File.Exists(dll)) continue;
            Console.Error.WriteLine($"not built: {dll}");
            return 2;
        }
        string work = Path.Combine(Path.GetTempPath(), "side-by-side-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var env = new Dictionary<string, string> { [FrameTimes.EnvironmentVariable] = "1" };
            if (nullAudio) env["ALSA_CONFIG_PATH"] = NullAudioConfig(work);
            var game = new List<RunFigures>();
            var bare = new List<RunFigures>();
            var loads = new List<double>();
            Console.WriteLine($"scene {scene}, {frames} frames, {runs} runs each, in turn{(nullAudio ? ", null audio device" : "")}");
            for (int run = 0; run <= runs; run++)
            {
                // The first pair warms the disk cache and is not counted.
                double loadBefore = LoadAverage();
                var g = Run(GameCommand(scene, frames, Path.Combine(work, "data" + run)), env, work);
                var bareArgs = new List<string> { reference, "--frames", frames.ToString(c) };
                if (nullAudio) bareArgs.Add("--audio");
                var r = Run(bareArgs.ToArray(), env, work);
                double load = (loadBefore + LoadAverage()) / 2;
                if (run == 0) continue;
                Console.WriteLine(string.Format(c, "pair {0}: load {1:F2}; game {2}; reference {3}", run, load, g?.ToString() ?? "n/a", r?.ToString() ?? "n/a"));
                if (g == null || r == null) continue;
                game.Add(g);
                bare.Add(r);
                loads.Add(load);
            }
            Report(game, bare, loads);
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        return 0;
    }

    private static string BuildConfiguration(string here) =>
        here.Replace('\\', '/').Contains("/bin/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";

    private static string[] GameCommand(string scene, long frames, string dataDir)
    {
        string f = frames.ToString(CultureInfo.InvariantCulture);
        if (scene.StartsWith("screen:", StringComparison.Ordinal))
        {
            return new[] { Path.Combine(AppContext.BaseDirectory, "SideBySide.dll"), "host-game", scene["screen:".Length..], f, dataDir };
        }
        var common = new[] { gameDll, "--frames", f, "--data-dir", dataDir, "--seed", "42" };
        return scene switch
        {
            "autoplay" => common.Concat(new[] { "--play", "0:0", "--autoplay" }).ToArray(),
            "start" => common,
            _ => throw new ArgumentException($"unknown scene {scene}"),
        };
    }

    // A screen the game has no flag for: the game booted as usual, then that screen loaded over the first one.
    private static int HostGame(string[] args)
    {
        string screen = args[1];
        long frames = long.Parse(args[2], CultureInfo.InvariantCulture);
        string dataDir = args[3];
        var options = new GameOptions { DataDir = dataDir, GodMode = true };
        return WindowHost.Run(new HostOptions
        {
            DataDir = dataDir,
            Frames = frames,
            Seed = 42,
            AudioFactory = log => GameLogic.Platform.RaylibAudioOutput.Open(log),
        }, engine =>
        {
            GameStartup.Boot(engine, options);
            engine.Screens.Load(screen);
        });
    }

    private static RunFigures? Run(string[] command, Dictionary<string, string> env, string work)
    {
        string timing = Path.Combine(work, "timing.txt");
        var psi = new ProcessStartInfo("/usr/bin/time")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A published build is its own executable; a plain one runs under dotnet.
        var launcher = command[0].EndsWith(".dll", StringComparison.Ordinal) ? new[] { "dotnet" } : Array.Empty<string>();
        foreach (string a in new[] { "-o", timing, "-f", "cpu %U %S rss %M" }.Concat(launcher).Concat(command)) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        _ = stdout.Result;
        p.WaitForExit();
        var figures = File.Exists(timing) ? RunFigures.Parse(File.ReadAllText(timing), stderr) : null;
        if (figures == null) Console.Error.WriteLine($"a run of {Path.GetFileName(command[0])} reported no figures (exit {p.ExitCode})");
        return figures;
    }

    private static string NullAudioConfig(string work)
    {
        string path = Path.Combine(work, "asound.conf");
        File.WriteAllText(path, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }

    // The one-minute load average; NaN where the system does not tell it.
    private static double LoadAverage()
    {
        try
        {
            string first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    private static void Report(List<RunFigures> game, List<RunFigures> bare, List<double> loads)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"load average while the pairs ran (1 min, {Environment.ProcessorCount} cores): {Span(loads, "F2")}");
        Console.WriteLine($"{"",-16} {"game median [range]",-28} {"reference median [range]",-28} {"ratio median [range]",-24}");
        int pairs = Math.Min(game.Count, bare.Count);
        for (int m = 0; m < RunFigures.Names.Length; m++)
        {
            var g = game.Select(r => r[m]).ToList();
            var b = bare.Select(r => r[m]).ToList();
            var ratio = Enumerable.Range(0, pairs).Select(i => bare[i][m] > 0 ? game[i][m] / bare[i][m] : double.NaN).ToList();
            Console.WriteLine(string.Format(c, "{0,-16} {1,-28} {2,-28} {3,-24}", RunFigures.Names[m], Span(g, "F2"), Span(b, "F2"), Span(ratio, "F2")));
        }
        if (game.Count > 0)
        {
            Console.WriteLine(string.Format(c, "game's longest frame work over all runs: {0:F2} ms", game.Max(r => r.WorkMaxMs)));
        }
    }

    private static string Span(List<double> v, string format)
    {
        if (v.Count == 0) return "n/a";
        var c = CultureInfo.InvariantCulture;
        var s = v.Order().ToList();
        return $"{s[s.Count / 2].ToString(format, c)} [{s[0].ToString(format, c)}-{s[^1].ToString(format, c)}]";
    }
}
