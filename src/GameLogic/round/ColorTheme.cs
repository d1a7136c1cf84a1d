using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>One world's look on the game screen, filled in the screen layout.</summary>
public sealed class ColorTheme
{
    /// <summary>Carried with the theme; the round does not apply it.</summary>
    public Color textColor;
    public Color topColor;
    /// <summary>Carried with the theme; the round does not apply it.</summary>
    public Color bgColor;
    public Color bottomColor;
    public Picture? bgImage;
}
