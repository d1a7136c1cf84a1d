namespace GameLogic.State;

/// <summary>What each <see cref="GameSpeed"/> does to a puzzle's time.</summary>
public static class GameSpeeds
{
    /// <summary>The factor on a puzzle's seconds; an unnamed value plays at the normal speed.</summary>
    public static float Factor(GameSpeed speed) => speed switch
    {
        GameSpeed.Relaxed => 1.5f,
        GameSpeed.Gentle => 2f,
        _ => 1f,
    };

    /// <summary>Only levels played at the design's own timing go into records, so they stay comparable.</summary>
    public static bool CountsForRecords(GameSpeed speed) => speed == GameSpeed.Normal;
}
