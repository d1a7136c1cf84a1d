namespace GameLogic.Round;

/// <summary>
/// Where the level-complete chart puts its marks: one bar per puzzle across the width, heights to a
/// scale that holds the tallest bar and the best line with room above, all in the chart's own units
/// (x from its left edge, heights from its base).
/// </summary>
public static class ResponseBars
{
    /// <summary>The smallest top of the scale, so a round of quick answers does not fill the chart.</summary>
    public const float MinScaleSeconds = 0.5f;
    public const float MaxBarWidth = 44;

    public readonly record struct Bar(float x, float width, float height, int wrong);

    public static (Bar[] bars, float? bestHeight, float scaleSeconds) Place(IReadOnlyList<float> times, IReadOnlyList<int> wrongAt,
        float? best, float width, float height)
    {
        float top = MinScaleSeconds;
        foreach (float t in times) top = Math.Max(top, t);
        if (best is { } b) top = Math.Max(top, b);
        top *= 1.15f;

        int n = times.Count;
        var bars = new Bar[n];
        if (n > 0)
        {
            // A step per puzzle, a fifth of it left as the gap.
            float step = width / n;
            float barWidth = Math.Min(step * 0.8f, MaxBarWidth);
            for (int i = 0; i < n; i++)
            {
                int wrong = i < wrongAt.Count ? wrongAt[i] : 0;
                bars[i] = new Bar(step * (i + 0.5f), barWidth, times[i] / top * height, wrong);
            }
        }
        return (bars, best is { } v ? v / top * height : null, top);
    }
}
