namespace GameLogic.Menus;

/// <summary>What the player calls each mode, by mode index, as ids of the table's texts.</summary>
public static class ModeNames
{
    private static readonly string[] Names = { "mode.normal", "mode.medium", "mode.hard", "mode.impossible" };

    /// <summary>The id of the mode's name; null for a mode outside 0..3.</summary>
    public static string? Of(int mode) => mode >= 0 && mode < Names.Length ? Names[mode] : null;

    /// <summary>The id of the mode's name in capitals, as the game screen shows it (a language's capitals are its own).</summary>
    public static string? CaptionOf(int mode) => Of(mode) is { } id ? id + ".caption" : null;
}
