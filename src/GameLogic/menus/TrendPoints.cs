using GameLogic.Platform;
using GameLogic.Round;
using System.Numerics;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// Where the Stats page's line chart puts its points: one per level across the width, oldest on the left,
/// heights to a scale from 0 to the slowest average with room above, and the least-squares trend line's ends.
/// Chart units: x from the left edge, y from the base.
/// </summary>
public static class TrendPoints
{
    public static (Vector2[] points, Vector2 trendFrom, Vector2 trendTo, float scaleSeconds) Place(IReadOnlyList<float> averages, float width, float height)
    {
        int n = averages.Count;
        float top = ResponseBars.MinScaleSeconds;
        foreach (float a in averages) top = Math.Max(top, a);
        top *= 1.15f;
        // A single level sits in the middle; more spread edge to edge.
        float X(int i) => n <= 1 ? width / 2 : width * i / (n - 1);
        float Y(float seconds) => Math.Clamp(seconds / top, 0, 1) * height;

        var points = new Vector2[n];
        for (int i = 0; i < n; i++) points[i] = new Vector2(X(i), Y(averages[i]));
        if (n == 0) return (points, Vector2.Zero, Vector2.Zero, top);

        float slope = StatsBook.Trend(averages);
        float mean = averages.Average();
        float first = mean - slope * (n - 1) / 2f, last = mean + slope * (n - 1) / 2f;
        return (points, new Vector2(X(0), Y(first)), new Vector2(n <= 1 ? X(0) : X(n - 1), Y(last)), top);
    }

    /// <summary>The id of what is said instead of a trend while the chart holds fewer levels than it takes to show one (its value: how many).</summary>
    public const string TooFew = "stats.trend-from";

    /// <summary>What the trend says to the player, from the slope in seconds per level.</summary>
    public static TextKey Describe(float slope, int levels)
    {
        if (levels < 2) return TextKey.Of("stats.trend-few");
        float per10 = slope * 10;
        // Under a millisecond per ten levels is no change a player could feel.
        if (Math.Abs(per10) < 0.0005f) return TextKey.Of("stats.trend-steady");
        return TextKey.Of(per10 < 0 ? "stats.trend-faster" : "stats.trend-slower", Math.Abs(per10));
    }
}
