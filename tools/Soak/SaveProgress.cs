using GameLogic.State;

namespace Soak;

/// <summary>How far a save has come: open levels, stars and coins, none of which autoplay ever takes back.</summary>
internal readonly record struct SaveProgress(int Levels, int Stars, int Coins)
{
    public static SaveProgress Of(GameData d)
    {
        int levels = 0, stars = 0;
        foreach (var a in new[] { d.getLevels(), d.getLevels1(), d.getLevels2(), d.getLevels3() })
        {
            levels += a?.Count(x => x) ?? 0;
        }
        foreach (var a in new[] { d.getStarsAwarded(), d.getStarsAwarded1(), d.getStarsAwarded2(), d.getStarsAwarded3() })
        {
            stars += a?.Sum() ?? 0;
        }
        return new SaveProgress(levels, stars, d.getCoins());
    }

    /// <summary>The last open level of the furthest mode with one open, as "MODE:LEVEL": where the next launch picks up.</summary>
    public static string NextLevel(GameData d)
    {
        var modes = new[] { d.getLevels(), d.getLevels1(), d.getLevels2(), d.getLevels3() };
        for (int mode = modes.Length - 1; mode >= 0; mode--)
        {
            var levels = modes[mode] ?? [];
            for (int i = Math.Min(levels.Length, Progress.LevelsPerMode) - 1; i >= 0; i--)
            {
                if (levels[i]) return $"{mode}:{i}";
            }
        }
        return "0:0";
    }

    public bool AtLeast(SaveProgress other) => Levels >= other.Levels && Stars >= other.Stars && Coins >= other.Coins;

    public override string ToString() => $"{Levels} levels, {Stars} stars, {Coins} coins";
}
