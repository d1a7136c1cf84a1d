namespace GameLogic.State;

/// <summary>
/// The game's geometry (modes, worlds, levels) and the per-mode progress arrays of the controller,
/// named once so that the round, the menus and the shop do not repeat 40, 320 or 319.
/// </summary>
public static class Progress
{
    public const int Modes = 4;
    public const int WorldsPerMode = 8;
    public const int LevelsPerWorld = 40;
    public const int LevelsPerMode = WorldsPerMode * LevelsPerWorld;
    public const int MaxStars = 3;

    /// <summary>The world (0..7) that holds a level index of a mode.</summary>
    public static int WorldOf(int level) => level / LevelsPerWorld;

    /// <summary>The first level index of a world.</summary>
    public static int FirstLevelOf(int world) => world * LevelsPerWorld;

    /// <summary>The last level index of a world (39, 79, ... 319).</summary>
    public static int LastLevelOf(int world) => FirstLevelOf(world) + LevelsPerWorld - 1;

    public static bool IsLastOfWorld(int level) => level % LevelsPerWorld == LevelsPerWorld - 1;

    public static bool IsLastOfMode(int level) => level == LevelsPerMode - 1;

    public static bool IsMode(int mode) => mode is >= 0 and < Modes;

    public static bool IsWorld(int world) => world is >= 0 and < WorldsPerMode;

    public static bool IsLevel(int level) => level is >= 0 and < LevelsPerMode;

    /// <summary>A mode's stars per level; null for a mode outside 0..3.</summary>
    public static int[]? StarsOf(GameController gc, int mode) => mode switch
    {
        0 => gc.starsAwarded,
        1 => gc.starsAwarded1,
        2 => gc.starsAwarded2,
        3 => gc.starsAwarded3,
        _ => null,
    };

    /// <summary>A mode's open levels; null for a mode outside 0..3.</summary>
    public static bool[]? LevelsOf(GameController gc, int mode) => mode switch
    {
        0 => gc.levels,
        1 => gc.levels1,
        2 => gc.levels2,
        3 => gc.levels3,
        _ => null,
    };

    /// <summary>A mode's open worlds; null for a mode outside 0..3.</summary>
    public static bool[]? WorldsOf(GameController gc, int mode) => mode switch
    {
        0 => gc.worlds,
        1 => gc.worlds1,
        2 => gc.worlds2,
        3 => gc.worlds3,
        _ => null,
    };

    /// <summary>Raises a level's star entry to <paramref name="stars"/>; a better earlier result stays.</summary>
    /// <returns>Whether the entry changed.</returns>
    public static bool RaiseStars(int[]? starsArray, int level, int stars)
    {
        if (starsArray == null || level < 0 || level >= starsArray.Length || starsArray[level] >= stars) return false;
        starsArray[level] = stars;
        return true;
    }
}
