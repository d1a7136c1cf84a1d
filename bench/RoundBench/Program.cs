/*
 * Measures the round's speed, either in a real window or headless. With --window everything goes
 * to WindowRun and the program ends there. Otherwise the local functions run in turn:
 * PictureSetLoads times the picture files, FrameCost plays from four start levels and returns its
 * per-frame times to be pooled in one list, and SaveCost times the controller's Save. FrameCost
 * and SaveCost each start a game with a fixed seed in a temporary folder of their own, and reach
 * its controller through GameController.instance, so the host must be started first.
 */
using System.Diagnostics;
using System.Globalization;
using GameLogic;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;
using Raylib_cs;

// Round benchmarks: the game screen's frame cost under autoplay in the headless host, the frames per
// second of a headless autoplay run, and how long the picture sets take to load.
//   dotnet run -c Release --project bench/RoundBench [-- --frames N]
// With --window [--level L] it runs the window host under autoplay instead and reports its frame times.
var c = CultureInfo.InvariantCulture;
int frames = 9_000;
bool window = false;
int windowLevel = 0;
// Unknown arguments, and an option without its value, are passed over silently; a value that is
// not a whole number makes int.Parse throw.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], c);
    else if (args[i] == "--window") window = true;
    else if (args[i] == "--level" && i + 1 < args.Length) windowLevel = int.Parse(args[++i], c);
}
if (window)
{
    // Needs a display (or a virtual one); prints the window's frame-time figures.
    RoundBench.WindowRun.Run(frames, windowLevel);
    return 0;
}

PictureSetLoads();
var all = new List<double>();
// Levels count from 0 here and are printed from 1. With the default 9,000 frames the pooled
// percentiles rest on 36,000 samples, so they are not averages of the four runs' percentiles.
foreach (int level in new[] { 0, 100, 200, 290 }) all.AddRange(FrameCost(level, frames));
Console.WriteLine(string.Format(c, "All runs: {0} frames, median {1:F1} us, p99 {2:F1} us", all.Count, FrameTimes.Percentile(all, 50), FrameTimes.Percentile(all, 99)));
SaveCost();
return 0;

// The one piece of work in a puzzle's frame beyond the logic: the save after its pictures are drawn.
static void SaveCost()
{
    var c = CultureInfo.InvariantCulture;
    var dir = Path.Combine(Path.GetTempPath(), "round-bench-" + Guid.NewGuid().ToString("N"));
    try
    {
        using var host = TestGame.Start(dir, o => (o.PlayMode, o.PlayLevel) = (0, 0), seed: 42, backgroundWriter: true);
        host.Step();
        var gc = GameController.instance!;
        var times = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            // Changes the record before each save, so no two saves in a row hold the same value
            // (99 is followed by 0).
            gc.gameDataInt1 = i % 100;
            long t = Stopwatch.GetTimestamp();
            gc.Save();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
        }
        Console.WriteLine(string.Format(c, "GameController.Save (as after every puzzle): median {0:F1} us, p99 {1:F1} us, max {2:F1} us",
            FrameTimes.Percentile(times, 50), FrameTimes.Percentile(times, 99), FrameTimes.Percentile(times, 100)));
    }
    finally
    {
        // The host is disposed by now, as its using scope ended with the try block. A folder that
        // cannot be deleted for an IOException is left behind rather than losing the results.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

static void PictureSetLoads()
{
    var c = CultureInfo.InvariantCulture;
    Console.WriteLine("Picture sets: first load (file headers), then decoding every picture as the window host does on first draw");
    double totalHeaders = 0, totalDecode = 0;
    int totalPictures = 0;
    // Keeps raylib's information lines for each loaded image out of the table and out of the
    // timings.
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    // Set numbers start at 1, so Count itself is included.
    for (int set = 1; set <= PictureSetTable.Count; set++)
    {
        string name = PictureSetTable.NameOf(set);
        long t0 = Stopwatch.GetTimestamp();
        var pictures = Pictures.LoadSet(name);
        double headers = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long t1 = Stopwatch.GetTimestamp();
        foreach (var p in pictures)
        {
            // Decodes into main memory only; nothing is uploaded to a graphics card. The image is
            // native memory, which the garbage collector does not free, hence the unload inside
            // the loop.
            var image = Raylib.LoadImage(p.path);
            Raylib.UnloadImage(image);
        }
        double decode = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        totalHeaders += headers;
        totalDecode += decode;
        totalPictures += pictures.Length;
        // The Math.Max keeps an empty set from dividing by zero.
        Console.WriteLine(string.Format(c, "  {0,-15} {1,3} pictures  load {2,6:F2} ms  decode {3,6:F2} ms ({4:F3} ms a picture)",
            name, pictures.Length, headers, decode, decode / Math.Max(1, pictures.Length)));
    }
    Console.WriteLine(string.Format(c, "  all sets: {0} pictures, load {1:F2} ms, decode {2:F2} ms", totalPictures, totalHeaders, totalDecode));
}

static double[] FrameCost(int level, int frames)
{
    var c = CultureInfo.InvariantCulture;
    var dir = Path.Combine(Path.GetTempPath(), "round-bench-" + Guid.NewGuid().ToString("N"));
    try
    {
        using var host = TestGame.Start(dir, o => (o.PlayMode, o.PlayLevel, o.Autoplay) = (0, level, true), seed: 42, backgroundWriter: true);
        // These frames run before the clock starts and are in none of the figures below, except
        // that levels completed in them still count.
        host.Step(300); // the go button pressed, code jitted

        var perFrame = new double[frames];
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Engine.Step(host.FrameTime);
            perFrame[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var gc = GameController.instance!;
        int completed = gc.starsAwarded.Count(s => s > 0);

        Console.WriteLine(string.Format(c, "Headless autoplay from level {4}: {0} frames ({1:F0} game seconds), {2} levels completed, level now {3}",
            frames, frames / 60.0, completed, gc.currentLevel + 1, level + 1));
        Console.WriteLine(string.Format(c, "  frame cost: median {0:F1} us, p90 {1:F1} us, p99 {2:F1} us, max {3:F1} us",
            FrameTimes.Percentile(perFrame, 50), FrameTimes.Percentile(perFrame, 90), FrameTimes.Percentile(perFrame, 99), FrameTimes.Percentile(perFrame, 100)));
        // Real time is taken as 60 frames a second: 9,000 frames are 150 game seconds, so a run of
        // 0.5 s prints 18000 frames/s and 300x.
        Console.WriteLine(string.Format(c, "  run: {0:F2} s wall, {1:F0} frames/s ({2:F0}x real time)",
            seconds, frames / seconds, frames / 60.0 / seconds));
        return perFrame;
    }
    finally
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
