namespace GameLogic.State;

/// <summary>
/// One finished level as the statistics keep it: the day, where it was, how it went, and each puzzle's
/// response time (seconds from the puzzle's start to its right answer) with the wrong presses made on it,
/// and the game speed it was played at.
/// </summary>
public sealed record LevelResult(DateOnly date, int mode, int level, int stars, int wrong, int coins, float[] times, int[] wrongAt,
    GameSpeed speed = GameSpeed.Normal)
{
    /// <summary>The mean response time, as the level-complete page shows it; 0 for a level of no puzzles.</summary>
    public float average => times.Length == 0 ? 0 : times.Sum() / times.Length;
}
