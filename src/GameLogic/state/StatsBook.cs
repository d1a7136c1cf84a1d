namespace GameLogic.State;

/// <summary>
/// The player's statistics in memory: the most recent finished levels, running totals over every level
/// ever finished, and each level's best average time. Kept apart from the save file.
/// </summary>
public sealed class StatsBook
{
    /// <summary>Finished levels kept in full; older ones live on in the totals and the bests.</summary>
    public const int MaxHistory = 1000;

    private readonly List<LevelResult> history = new();
    private readonly Dictionary<(int mode, int level), float> best = new();

    public IReadOnlyList<LevelResult> History => history;
    public IReadOnlyDictionary<(int mode, int level), float> Bests => best;
    public long levelsFinished { get; private set; }
    public long starsEarned { get; private set; }
    public long coinsEarned { get; private set; }

    /// <summary>Adds a finished level; true when its average is a new best for that level (only a level that counts for records can be).</summary>
    public bool Add(LevelResult result)
    {
        history.Add(result);
        if (history.Count > MaxHistory) history.RemoveRange(0, history.Count - MaxHistory);
        // The totals stop at a long's maximum rather than wrap into numbers the file would refuse.
        levelsFinished = Saturated(levelsFinished, 1);
        starsEarned = Saturated(starsEarned, result.stars);
        coinsEarned = Saturated(coinsEarned, result.coins);
        return result.times.Length > 0 && result.countsForRecords && OfferBest(result.mode, result.level, result.average);
    }

    private static long Saturated(long total, long add) => total > long.MaxValue - add ? long.MaxValue : total + add;

    /// <summary>A copy to write from another thread: the entries themselves are never changed once made.</summary>
    internal StatsBook Copy()
    {
        var copy = new StatsBook();
        copy.history.AddRange(history);
        foreach (var (k, v) in best) copy.best[k] = v;
        copy.SetTotals(levelsFinished, starsEarned, coinsEarned);
        return copy;
    }

    /// <summary>Puts back totals read from the file (the history alone would undercount once trimmed).</summary>
    internal void SetTotals(long levels, long stars, long coins) => (levelsFinished, starsEarned, coinsEarned) = (levels, stars, coins);

    /// <summary>Takes <paramref name="average"/> as the level's best when it beats the one kept.</summary>
    internal bool OfferBest(int mode, int level, float average)
    {
        if (best.TryGetValue((mode, level), out float kept) && kept <= average) return false;
        best[(mode, level)] = average;
        return true;
    }

    /// <summary>The level's best average time, or null when it was never finished.</summary>
    public float? BestAverage(int mode, int level) => best.TryGetValue((mode, level), out float b) ? b : null;

    /// <summary>The best average of any level of <paramref name="mode"/>, or null when none was finished.</summary>
    public float? BestOfMode(int mode)
    {
        float? min = null;
        foreach (var ((m, _), v) in best)
            if (m == mode && (min is null || v < min)) min = v;
        return min;
    }

    /// <summary>The average times of the last <paramref name="count"/> levels that count for records, oldest first.</summary>
    public float[] LastAverages(int count)
    {
        var normal = history.Where(r => r.countsForRecords).ToList();
        return normal.Skip(Math.Max(0, normal.Count - count)).Select(r => r.average).ToArray();
    }

    /// <summary>
    /// The least-squares slope of <paramref name="values"/> against their index: seconds per level,
    /// negative when the player is getting faster; 0 for fewer than two values.
    /// </summary>
    public static float Trend(IReadOnlyList<float> values)
    {
        int n = values.Count;
        if (n < 2) return 0;
        double meanX = (n - 1) / 2.0, meanY = values.Average(v => (double)v);
        double sxy = 0, sxx = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (i - meanX) * (values[i] - meanY);
            sxx += (i - meanX) * (i - meanX);
        }
        return (float)(sxy / sxx);
    }
}
