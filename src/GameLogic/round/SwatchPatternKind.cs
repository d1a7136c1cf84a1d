namespace GameLogic.Round;

/// <summary>The marks a colour family's swatches carry, so colours can be told apart without hue.</summary>
public enum SwatchPatternKind
{
    None,
    HorizontalStripes,
    VerticalStripes,
    RisingStripes,
    FallingStripes,
    Dots,
    Checks,
    Grid,
    Cross,
}
