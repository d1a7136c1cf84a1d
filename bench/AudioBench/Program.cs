using System.Diagnostics;

namespace GameLogic.AudioBench;

/// <summary>
/// Measures the sound bank and what audio costs the first frame.
/// Usage: AudioBench [synth | first-frame silent|device | all [--runs N]]
/// "all" (the default) runs the synthesis report, then each first-frame variant in fresh processes.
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
            case "first-frame" when args.Length > 1 && args[1] is "silent" or "device":
                Console.WriteLine(FirstFrame.Measure(args[1] == "device").ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            case "all":
                int runs = args.Length > 2 && args[1] == "--runs" && int.TryParse(args[2], out int r) && r > 0 ? r : 7;
                SynthesisReport.Run();
                Console.WriteLine();
                CompareFirstFrames(runs);
                return 0;
            default:
                Console.Error.WriteLine("usage: AudioBench [synth | first-frame silent|device | all [--runs N]]");
                return 2;
        }
    }

    // Fresh processes, so start-up work (loading, first-time compilation) counts as it does for a player.
    private static void CompareFirstFrames(int runs)
    {
        Console.WriteLine($"Boot to end of first frame, fresh process each, {runs} runs (ms):");
        foreach (string variant in new[] { "silent", "device" })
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
            Console.WriteLine($"  audio {(variant == "silent" ? "off   " : "device")}: median {median}  all [{string.Join(", ", times.Select(t => t.ToString("F1")))}]");
        }
    }
}
