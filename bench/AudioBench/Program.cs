using System.Diagnostics;

namespace GameLogic.AudioBench;

/// <summary>
/// Measures the sound bank and what audio costs the first frame.
/// Usage: AudioBench [synth | first-frame silent|device|window-silent|window-device | all [--runs N] [--window]]
/// "all" (the default) runs the synthesis report, then each first-frame variant in fresh processes;
/// with --window it also times the real window (needs a display, for example under xvfb-run).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "all";
        switch (mode)
        {
            case "synth":
                SynthesisReport.Run();
                return 0;
            case "first-frame" when args.Length > 1 && args[1] is "silent" or "device" or "window-silent" or "window-device":
                double ms = args[1].StartsWith("window", StringComparison.Ordinal)
                    ? WindowFirstFrame.Measure(args[1] == "window-device")
                    : FirstFrame.Measure(args[1] == "device");
                Console.WriteLine(ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            case "all":
                int runs = 7;
                int at = Array.IndexOf(args, "--runs");
                if (at > 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int r) && r > 0) runs = r;
                SynthesisReport.Run();
                Console.WriteLine();
                CompareFirstFrames(runs, "silent", "device");
                if (args.Contains("--window")) CompareFirstFrames(runs, "window-silent", "window-device");
                return 0;
            default:
                Console.Error.WriteLine("usage: AudioBench [synth | first-frame silent|device | all [--runs N]]");
                return 2;
        }
    }

    // Fresh processes, so start-up work (loading, first-time compilation) counts as it does for a player.
    private static void CompareFirstFrames(int runs, params string[] variants)
    {
        Console.WriteLine(variants[0].StartsWith("window", StringComparison.Ordinal)
            ? $"Window: process start to first frame drawn, fresh process each, {runs} runs (ms):"
            : $"Headless: boot to end of first frame, fresh process each, {runs} runs (ms):");
        foreach (string variant in variants)
        {
            var times = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var psi = new ProcessStartInfo(Environment.ProcessPath!, $"first-frame {variant}")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                using var p = Process.Start(psi)!;
                string output = p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
                string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
                if (double.TryParse(last, System.Globalization.CultureInfo.InvariantCulture, out double ms)) times.Add(ms);
            }
            times.Sort();
            string median = times.Count > 0 ? times[times.Count / 2].ToString("F1") : "n/a";
            Console.WriteLine($"  audio {(variant.EndsWith("silent", StringComparison.Ordinal) ? "off   " : "device")}: median {median}  all [{string.Join(", ", times.Select(t => t.ToString("F1")))}]");
        }
    }
}
