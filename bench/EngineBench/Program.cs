/*
 * Picks a benchmark by the first argument and prints its figures to the console. On the headless
 * path, Report builds a screen, lets it settle and hands the same host to Run for a warm-up and
 * five timed runs, so the screen's state carries on from one run to the next. On the window path,
 * the host fills a FrameTimes that is read once the host has returned. The confetti modes are
 * passed on to ConfettiBench.
 */
using System.Diagnostics;
using System.Globalization;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace EngineBench;

/// <summary>
/// Engine benchmarks. "headless" (the default) measures frames per second of the headless host on an empty
/// and a busy screen; "window" measures the window host's frame times on the start screen (needs a display,
/// e.g. under xvfb-run -a). "confetti" and "window-confetti" measure the confetti effect the same two ways.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "headless";
        switch (mode)
        {
            case "headless":
                Headless();
                return 0;
            case "window":
                // The default of 600 frames is about ten seconds at 60 frames/s, with the warm-up
                // frames added on top.
                return Window(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
            case "confetti":
                ConfettiBench.Headless();
                return 0;
            case "window-confetti":
                return ConfettiBench.Window(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600,
                    args.Length > 2 ? args[2] : null);
            default:
                Console.Error.WriteLine("usage: EngineBench [headless | window [FRAMES] | confetti | window-confetti [FRAMES [SCREENSHOT]]]");
                return 2;
        }
    }

    private static void Headless()
    {
        Console.WriteLine($"headless host, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        Report("empty screen", _ => { }, null);
        Report("busy screen", BusyScreen.Build, BusyScreen.Census);
    }

    /// <summary>
    /// A census does more than describe the screen: when it is given, Run also feeds clicks, so the
    /// built screen must hold at least one button or the lookup of its centre throws.
    /// </summary>
    private static void Report(string name, Action<Engine> build, Func<Engine, string>? census)
    {
        using var host = new HeadlessHost();
        host.Engine.Screens.Register("Bench", build);
        host.Engine.Screens.LoadNow("Bench");
        // Stepped before the button centre and the census are read, so both describe a running
        // screen and not one just loaded.
        host.Step(120);
        var press = census != null ? BusyScreen.FirstButtonCentre(host.Engine) : default;
        string counted = census?.Invoke(host.Engine) ?? "";

        // Warm up, then several timed runs of about a second each; the median run is the figure.
        Run(host, 0.5, census != null, press);
        var rates = new List<double>();
        // Five runs, sorted upwards, put the minimum at index 0, the median at 2 and the maximum
        // at 4; a different number of runs needs other indices and another text below.
        for (int i = 0; i < 5; i++) rates.Add(Run(host, 1.0, census != null, press));
        rates.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,-13} {1,12:N0} frames/s (median of 5 runs; min {2:N0}, max {3:N0}){4}",
            name, rates[2], rates[0], rates[4], counted.Length > 0 ? "  [" + counted + "]" : ""));
        if (census != null) Console.WriteLine($"{"",-13} after the runs: [{census(host.Engine)}]");
    }

    /// <summary>
    /// Steps the engine without pacing and returns frames per second. The clock is read only
    /// between batches of 256 frames, so a run overshoots its budget by up to a batch; dividing by
    /// the time really elapsed keeps the rate right.
    /// </summary>
    private static double Run(HeadlessHost host, double seconds, bool clicks, System.Numerics.Vector2 press)
    {
        var engine = host.Engine;
        long frames = 0;
        var sw = Stopwatch.StartNew();
        long budget = (long)(seconds * Stopwatch.Frequency);
        while (sw.ElapsedTicks < budget)
        {
            // Adding frames to i carries the click rhythm across batches, as 256 is no multiple of
            // 30: the first batch last clicks at frame 240, the second first clicks at i = 14,
            // which is frame 270.
            for (int i = 0; i < 256; i++)
            {
                // A press and release every 30 frames keeps hit testing in the measured path.
                if (clicks && (frames + i) % 30 == 0)
                {
                    engine.Feed.PointerDown(press);
                    engine.Feed.PointerUp(press);
                }
                engine.Step(host.FrameTime);
            }
            frames += 256;
        }
        return frames / sw.Elapsed.TotalSeconds;
    }

    private static int Window(int frames)
    {
        var times = new FrameTimes { warmupFrames = 60 };
        // Both counters cover the whole process from here on, boot and warm-up included, which is
        // why the report names the warm-up frames in its total.
        long allocatedBefore = GC.GetTotalAllocatedBytes();
        int collectionsBefore = GC.CollectionCount(0);
        var dir = Path.Combine(Path.GetTempPath(), "bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            int rc = WindowHost.Run(new HostOptions { DataDir = dir, Frames = frames + times.warmupFrames, Seed = 1, FrameTimes = times },
                engine => GameStartup.Boot(engine, new GameLogic.GameOptions()));
            // A failed run prints no figures; the finally block still removes the folder.
            if (rc != 0) return rc;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Console.WriteLine("window host, start screen, target 60 frames/s");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:N0} bytes allocated in {1} frames; {2} collections of the youngest generation",
            GC.GetTotalAllocatedBytes() - allocatedBefore, frames + times.warmupFrames, GC.CollectionCount(0) - collectionsBefore));
        Console.WriteLine(times.Summary());
        double median = FrameTimes.Percentile(times.IntervalsMs, 50), p99 = FrameTimes.Percentile(times.IntervalsMs, 99);
        var sorted = times.IntervalsMs.OrderBy(x => x).ToArray();
        Console.WriteLine("percentiles (ms): " + string.Join("  ", new[] { 1, 5, 25, 50, 75, 90, 95, 98, 99 }.Select(p =>
            string.Format(CultureInfo.InvariantCulture, "p{0} {1:F2}", p, FrameTimes.Percentile(sorted, p)))));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "p99 - median = {0:F3} ms (aim: within 1 ms)", p99 - median));
        return 0;
    }
}
