namespace GameLogic.Round;

/// <summary>The motifs a colour swatch's mark is made of, so colours can be told apart without hue.</summary>
public enum SwatchPatternKind
{
    None,
    HorizontalStripes,
    VerticalStripes,
    RisingStripes,
    FallingStripes,
    Dots,
    Squares,
    Diamonds,
    Rings,
}
