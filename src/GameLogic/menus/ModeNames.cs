namespace GameLogic.Menus;

/// <summary>What the player calls each mode, by mode index.</summary>
public static class ModeNames
{
    private static readonly string[] Names = { "Normal", "Medium", "Hard", "Impossible" };

    /// <summary>The mode's name; null for a mode outside 0..3.</summary>
    public static string? Of(int mode) => mode >= 0 && mode < Names.Length ? Names[mode] : null;
}
