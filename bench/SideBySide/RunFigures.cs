/*
 * Turns the text output of one finished run into numbers that can be compared. Parse matches three
 * patterns against the time tool's file and the program's error output, and the indexer gives the
 * figures by position so that a report can loop over Names.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace SideBySide;

/// <summary>What one finished run reported: the system's accounting and the window's own frame figures.</summary>
public sealed partial record RunFigures(double CpuSeconds, double PeakMiB, double FirstFrameMs, double WorkMedianMs, double WorkP99Ms, double WorkMaxMs)
{
    /// <summary>
    /// The order must match the indexer's. WorkMaxMs has no entry and is read by its property.
    /// </summary>
    public static readonly string[] Names = { "CPU s", "peak MiB", "first frame ms", "work median ms", "work p99 ms" };

    /// <summary>
    /// Every index other than 0 to 3 gives the p99, so a new name needs its own case here.
    /// </summary>
    public double this[int i] => i switch
    {
        0 => CpuSeconds,
        1 => PeakMiB,
        2 => FirstFrameMs,
        3 => WorkMedianMs,
        _ => WorkP99Ms,
    };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "cpu {0:F2} s, peak {1:F0} MiB, first frame {2:F0} ms, work median {3:F2} ms, p99 {4:F2} ms, max {5:F2} ms",
        CpuSeconds, PeakMiB, FirstFrameMs, WorkMedianMs, WorkP99Ms, WorkMaxMs);

    /// <summary>Reads the time tool's "cpu U S rss K" line and the window's figure lines; null when one is missing.</summary>
    public static RunFigures? Parse(string timing, string stderr)
    {
        var c = CultureInfo.InvariantCulture;
        var t = TimingLine().Match(timing);
        var first = FirstFrameLine().Match(stderr);
        var work = WorkLine().Match(stderr);
        if (!t.Success || !first.Success || !work.Success) return null;
        // User and system seconds are added, and kilobytes become MiB: "cpu 1.50 0.25 rss 204800"
        // gives 1.75 s and 200 MiB.
        return new RunFigures(
            double.Parse(t.Groups[1].Value, c) + double.Parse(t.Groups[2].Value, c),
            double.Parse(t.Groups[3].Value, c) / 1024,
            double.Parse(first.Groups[1].Value, c),
            double.Parse(work.Groups[1].Value, c),
            double.Parse(work.Groups[2].Value, c),
            double.Parse(work.Groups[3].Value, c));
    }

    [GeneratedRegex(@"cpu ([\d.]+) ([\d.]+) rss (\d+)")]
    private static partial Regex TimingLine();

    [GeneratedRegex(@"first frame drawn ([\d.]+) ms")]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// The groups are read by position in Parse, so their order matters.
    /// </summary>
    [GeneratedRegex(@"work median ([\d.]+) ms, p99 ([\d.]+) ms, max ([\d.]+) ms")]
    private static partial Regex WorkLine();
}
