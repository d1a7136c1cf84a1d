using System.Globalization;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>Shows the stars earned in a mode, or in one world of it, out of the most there are to earn.</summary>
public sealed class StarCountLabel : Component
{
    public Text text = null!;
    public int mode;
    /// <summary>A world 0..7, or -1 for the whole mode.</summary>
    public int world = -1;
    /// <summary>Take the mode the player chose in this launch (mode 0 before a choice), as the world screen does.</summary>
    public bool useSelectedMode;

    public override void Start()
    {
        var gc = GameController.instance!;
        int m = useSelectedMode ? gc.selectedMode : mode;
        var stars = Progress.StarsOf(gc, Progress.IsMode(m) ? m : 0) ?? [];
        int first = world < 0 ? 0 : Progress.FirstLevelOf(world);
        int count = world < 0 ? Progress.LevelsPerMode : Progress.LevelsPerWorld;
        int sum = 0;
        for (int i = first; i < first + count && i < stars.Length; i++) sum += Math.Clamp(stars[i], 0, Progress.MaxStars);
        text.text = sum.ToString(CultureInfo.InvariantCulture) + " / " + (count * Progress.MaxStars).ToString(CultureInfo.InvariantCulture);
    }
}
