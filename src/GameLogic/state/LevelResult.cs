namespace GameLogic.State;

/// <summary>
/// One finished level as the statistics keep it: the day, where it was, how it went, and each puzzle's
/// response time (seconds from the puzzle's start to its right answer) with the wrong presses made on it,
/// the game speed it was played at, and the language of its prompts when another than the game's.
/// </summary>
public sealed record LevelResult(DateOnly date, int mode, int level, int stars, int wrong, int coins, float[] times, int[] wrongAt,
    GameSpeed speed = GameSpeed.Normal, string? prompts = null)
{
    /// <summary>
    /// Whether the level can make a record: played at the normal speed, with prompts in the game's own language,
    /// so records stay comparable.
    /// </summary>
    public bool countsForRecords => CountsForRecords(speed, prompts);

    public static bool CountsForRecords(GameSpeed speed, string? prompts) => GameSpeeds.CountsForRecords(speed) && prompts == null;

    /// <summary>The mean response time, as the level-complete page shows it; 0 for a level of no puzzles.</summary>
    public float average => times.Length == 0 ? 0 : times.Sum() / times.Length;
}
