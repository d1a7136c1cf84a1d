namespace GameLogic.Round;

/// <summary>How many grid buttons a puzzle uses, by level index and the puzzles already solved in the level.</summary>
public static class ButtonLayoutTable
{
    /// <summary>
    /// Per band of level indices: the layout sizes for the first, middle and last stretch of a level, and
    /// the puzzles solved (p) from which the middle and last stretches begin.
    /// </summary>
    private static readonly (int lastLevel, int first, int middleFrom, int middle, int lastFrom, int last)[] Bands =
    {
        // levels     first  p>=  middle  p>=  last
        (19,          3,     11,  4,      18,  5),
        (79,          4,     11,  5,      18,  6),
        (99,          5,     11,  6,      18,  7),
        (159,         5,     11,  6,      17,  7),
        (199,         6,     10,  7,      17,  8),
        (219,         7,     10,  8,      17,  9),
        (259,         7,      9,  8,      16,  9),
        (279,         7,      8,  8,      14,  9),
        (299,         7,      5,  8,      10,  9),
        (320,         9,      0,  9,       0,  9),
    };

    /// <summary>The layout size for a level and puzzles solved; false above 320, where the layout stays as it was.</summary>
    public static bool TryGetSize(int level, int puzzlesSolved, out int size)
    {
        foreach (var b in Bands)
        {
            if (level > b.lastLevel) continue;
            size = puzzlesSolved >= b.lastFrom ? b.last : puzzlesSolved >= b.middleFrom ? b.middle : b.first;
            return true;
        }
        size = 0;
        return false;
    }
}
