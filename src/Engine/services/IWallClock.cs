namespace GameLogic.Platform;

/// <summary>The calendar time the game reads for dates (a finished level's day, the rating prompt's days between).</summary>
public interface IWallClock
{
    /// <summary>The player's local time.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
