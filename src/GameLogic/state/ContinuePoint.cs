using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// Where the main menu's Continue leads: the next level to play in the mode last played. Worked out from
/// the save alone, with the round last started (kept in the preference store) as a hint that is checked
/// against the save, so a save that was reset or replaced never sends the player to a level it has closed.
/// </summary>
public static class ContinuePoint
{
    /// <summary>A level to open, or (with <see cref="level"/> -1) the mode screen.</summary>
    public readonly record struct Target(int mode, int level)
    {
        public bool isModeScreen => level < 0;
    }

    /// <summary>Notes the campaign round just started, for the next <see cref="Find(PreferenceStore, GameController)"/>.</summary>
    public static void Remember(PreferenceStore prefs, int mode, int level)
    {
        if (!Progress.IsMode(mode) || !Progress.IsLevel(level)) return;
        if (prefs.GetInt(PrefKeys.LastPlayedMode, -1) != mode) prefs.SetInt(PrefKeys.LastPlayedMode, mode);
        if (prefs.GetInt(PrefKeys.LastPlayedLevel, -1) != level) prefs.SetInt(PrefKeys.LastPlayedLevel, level);
    }

    public static Target? Find(PreferenceStore prefs, GameController gc) =>
        Find(gc, prefs.GetInt(PrefKeys.LastPlayedMode, -1), prefs.GetInt(PrefKeys.LastPlayedLevel, -1));

    /// <summary>
    /// Null while no level of the save has a star (a first start, a reset, a damaged save started afresh).
    /// Else, in the mode last played (the hint's when that mode is open, else the highest open mode with
    /// stars): the first open level without stars; else the level after the last played; after a mode's
    /// last level, the next mode's next level when that mode is open, else the mode screen.
    /// </summary>
    public static Target? Find(GameController gc, int lastMode, int lastLevel)
    {
        int highest = HighestModeWithStars(gc);
        if (highest < 0) return null;
        int mode = IsOpenMode(gc, lastMode) ? lastMode : highest;

        if (FirstWithoutStars(gc, mode) is int open) return new Target(mode, open);

        int after = mode == lastMode && Progress.IsLevel(lastLevel) ? lastLevel : LastWithStars(gc, mode);
        int next = after + 1;
        if (Progress.IsLevel(next)) return IsOpenLevel(gc, mode, next) ? new Target(mode, next) : new Target(mode, -1);

        int nextMode = mode + 1;
        if (IsOpenMode(gc, nextMode))
        {
            int first = FirstWithoutStars(gc, nextMode) ?? 0;
            if (IsOpenLevel(gc, nextMode, first)) return new Target(nextMode, first);
        }
        return new Target(mode, -1);
    }

    private static bool IsOpenMode(GameController gc, int mode) =>
        Progress.IsMode(mode) && mode < gc.collectedItems.Length && gc.collectedItems[mode];

    private static bool IsOpenLevel(GameController gc, int mode, int level)
    {
        var levels = Progress.LevelsOf(gc, mode);
        return levels != null && Progress.IsLevel(level) && level < levels.Length && levels[level];
    }

    private static int StarsAt(GameController gc, int mode, int level)
    {
        var stars = Progress.StarsOf(gc, mode);
        return stars != null && level >= 0 && level < stars.Length ? stars[level] : 0;
    }

    private static bool HasStars(GameController gc, int mode) => LastWithStars(gc, mode) >= 0;

    private static int HighestModeWithStars(GameController gc)
    {
        for (int m = Progress.Modes - 1; m >= 0; m--)
        {
            if (IsOpenMode(gc, m) && HasStars(gc, m)) return m;
        }
        return -1;
    }

    private static int? FirstWithoutStars(GameController gc, int mode)
    {
        for (int level = 0; level < Progress.LevelsPerMode; level++)
        {
            if (IsOpenLevel(gc, mode, level) && StarsAt(gc, mode, level) == 0) return level;
        }
        return null;
    }

    private static int LastWithStars(GameController gc, int mode)
    {
        for (int level = Progress.LevelsPerMode - 1; level >= 0; level--)
        {
            if (StarsAt(gc, mode, level) > 0) return level;
        }
        return -1;
    }
}
