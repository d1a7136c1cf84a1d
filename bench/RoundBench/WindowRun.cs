using System.Globalization;
using GameLogic;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;

namespace RoundBench;

/// <summary>
/// The window host under autoplay at its default 540 x 960: frame time median and 99th percentile, memory
/// (peak, at the end, and every minute), and
/// what the game was doing in the slowest frames (a puzzle drawn and saved, a picture set loaded, a page shown).
/// </summary>
public static class WindowRun
{
    public static void Run(int frames, int level)
    {
        var c = CultureInfo.InvariantCulture;
        var dir = Path.Combine(Path.GetTempPath(), "round-bench-" + Guid.NewGuid().ToString("N"));
        var times = new FrameTimes();
        var events = new Dictionary<long, string>();
        var memory = new List<(long frame, double residentMiB, double managedMiB)>();
        double finalMiB = double.NaN;
        try
        {
            var options = new GameOptions { DataDir = dir, PlayMode = 0, PlayLevel = level, Autoplay = true };
            WindowHost.Run(new HostOptions { DataDir = dir, Frames = frames, Seed = 42, FrameTimes = times }, engine =>
            {
                GameStartup.Boot(engine, options);
                new GameObject(engine, "FrameProbe").AddComponent<FrameProbe>(p => (p.events, p.memory, p.lastFrame) = (events, memory, frames));
            });
            // Before the data folder goes, but after the window host let go of its textures and fonts.
            finalMiB = FrameProbe.ResidentMiB();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Console.WriteLine("Window host, autoplay from level " + (level + 1) + ": " + times.Summary());
        var intervals = times.IntervalsMs;
        var work = times.WorkMs;
        // The system's high-water mark lags its per-thread counters a little: a sample above it counts.
        double peakMiB = memory.Select(m => m.residentMiB).Append(FrameProbe.ResidentMiB("VmHWM:")).Max();
        Console.WriteLine(string.Format(c, "  memory: peak {0:F0} MiB, at the end of the last frame {1:F0} MiB, after the window closed {2:F0} MiB",
            peakMiB, memory.Count > 0 && memory[^1].frame == frames ? memory[^1].residentMiB : double.NaN, finalMiB));
        foreach (var (frame, resident, managed) in memory)
        {
            Console.WriteLine(string.Format(c, "    minute {0,5:F2} (frame {1,6}): resident {2:F0} MiB, managed heap {3:F1} MiB",
                frame / (double)FrameProbe.SampleEvery, frame, resident, managed));
        }
        Report("longest intervals", Enumerable.Range(0, intervals.Count).OrderByDescending(i => intervals[i]).Take(8));
        Report("most work", Enumerable.Range(0, intervals.Count).OrderByDescending(i => work[i]).Take(12));
        var eventWork = Enumerable.Range(0, work.Count).Where(i => events.ContainsKey(i + times.warmupFrames + 1)).Select(i => work[i]).ToList();
        var quietWork = Enumerable.Range(0, work.Count).Where(i => !events.ContainsKey(i + times.warmupFrames + 1)).Select(i => work[i]).ToList();
        Console.WriteLine(string.Format(c, "  work in frames with a round event: median {0:F2} ms, p99 {1:F2} ms ({2} frames); other frames: median {3:F2} ms, p99 {4:F2} ms",
            FrameTimes.Percentile(eventWork, 50), FrameTimes.Percentile(eventWork, 99), eventWork.Count,
            FrameTimes.Percentile(quietWork, 50), FrameTimes.Percentile(quietWork, 99)));

        void Report(string title, IEnumerable<int> which)
        {
        Console.WriteLine("  " + title + " (interval, work, round events of that frame):");
        foreach (int i in which)
        {
            // Interval i ends at the start of recorded frame i + warm-up + 2 (the first frame has no interval).
            long frame = i + times.warmupFrames + 1;
            events.TryGetValue(frame, out var what);
            Console.WriteLine(string.Format(c, "    frame {0,5}: {1,6:F2} ms, work {2,6:F2} ms  {3}", frame, intervals[i], work[i], what ?? ""));
        }
        }
    }
}
