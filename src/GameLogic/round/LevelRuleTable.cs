using GameLogic.State;

namespace GameLogic.Round;

/// <summary>Puzzles per level and the wrong presses at which a level is lost, by level index mod 20.</summary>
public static class LevelRuleTable
{
    public const int LevelsPerMode = Progress.LevelsPerMode;

    /// <summary>Entry k: (puzzles before the layout's adjustment, wrong presses that lose).</summary>
    private static readonly (int puzzles, int maxWrong)[] ByK =
    {
        (10, 4), (10, 4),   // k 0, 1
        (11, 4), (11, 4),   // k 2, 3
        (12, 5), (12, 5),   // k 4, 5
        (13, 5), (13, 5),   // k 6, 7
        (14, 5), (14, 5),   // k 8, 9
        (15, 5), (15, 5),   // k 10, 11
        (16, 6), (16, 6),   // k 12, 13
        (17, 6), (17, 6),   // k 14, 15
        (18, 7),            // k 16
        (19, 7),            // k 17
        (20, 7), (20, 7),   // k 18, 19
    };

    /// <summary>What a level index outside 0..319 gets.</summary>
    public const int OutsidePuzzles = 25;
    public const int OutsideMaxWrong = 8;

    public static (int puzzles, int maxWrong) For(int level)
    {
        if (level < 0 || level >= LevelsPerMode) return (OutsidePuzzles, OutsideMaxWrong);
        return ByK[level % ByK.Length];
    }
}
