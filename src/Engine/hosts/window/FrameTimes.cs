using System.Globalization;

namespace GameLogic.Platform.Hosts;

/// <summary>Frame durations recorded by the window host, for measuring its pacing.</summary>
public sealed class FrameTimes
{
    /// <summary>Setting this variable to 1 makes the window host print its frame-time figures at exit.</summary>
    public const string EnvironmentVariable = "PICTURE_DASH_FRAME_STATS";

    private readonly List<double> intervals = new();
    private readonly List<double> work = new();

    /// <summary>Frames at the start that are left out: the first ones pay for loading textures and fonts.</summary>
    public int warmupFrames = 30;

    /// <summary>Milliseconds from one frame's start to the next (what the player sees).</summary>
    public IReadOnlyList<double> IntervalsMs => intervals;

    /// <summary>Milliseconds of input, update and drawing in a frame, before waiting for the display.</summary>
    public IReadOnlyList<double> WorkMs => work;

    private int seen;

    /// <summary>Milliseconds from process start until the first frame was on screen; 0 until then.</summary>
    public double FirstFrameMs { get; private set; }

    private readonly List<(string name, double ms)> phases = new();
    private readonly List<(int frame, int size)> atlases = new();

    /// <summary>Notes that a font atlas was made at a pixel size (printed with the figures).</summary>
    public void NoteAtlas(int pixelSize) => atlases.Add((seen + 1, pixelSize));

    /// <summary>The font atlases made, in order: the frame (counted from the first) and the pixel size.</summary>
    public IReadOnlyList<(int frame, int size)> Atlases => atlases;

    /// <summary>Notes that a stage of the start is done, at its time since process start (printed with the figures).</summary>
    public void MarkPhase(string name) =>
        phases.Add((name, (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds));

    public void MarkFirstFrame()
    {
        if (FirstFrameMs == 0) FirstFrameMs = Math.Max(0.001, (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds);
    }

    public void Add(double intervalMs, double workMs)
    {
        if (seen++ < warmupFrames) return;
        intervals.Add(intervalMs);
        work.Add(workMs);
    }

    /// <summary>The value below which <paramref name="percent"/> of the samples lie (nearest rank); 0 when empty.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        string start = phases.Count == 0 ? "" : "start: " + string.Join(", ", phases.Select(p => string.Format(c, "{0} {1:F0} ms", p.name, p.ms))) + "\n";
        return start + string.Format(c,
            "first frame drawn {0:F0} ms after process start\n" +
            "frame time over {1} frames: median {2:F3} ms, p99 {3:F3} ms, max {4:F3} ms; work median {5:F3} ms, p99 {6:F3} ms, max {7:F3} ms",
            FirstFrameMs, intervals.Count, Percentile(intervals, 50), Percentile(intervals, 99), Percentile(intervals, 100),
            Percentile(work, 50), Percentile(work, 99), Percentile(work, 100)) +
            (atlases.Count == 0 ? "" : string.Format(c, "\nfont atlases made: {0} of {1} sizes (size@frame: {2})",
                atlases.Count, atlases.Select(a => a.size).Distinct().Count(), string.Join(" ", atlases.Select(a => $"{a.size}@{a.frame}"))));
    }
}
