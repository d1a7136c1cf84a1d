namespace GameLogic.State;

/// <summary>How long a puzzle's timer runs: the design's time, or half as long again, or twice as long.</summary>
public enum GameSpeed
{
    Normal = 0,
    Relaxed = 1,
    Gentle = 2,
}
