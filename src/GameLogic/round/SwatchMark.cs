namespace GameLogic.Round;

/// <summary>A swatch's mark: a motif and how many of it (stripes side by side, or pips laid out as on a die, 1 to 6).</summary>
public readonly record struct SwatchMark(SwatchPatternKind kind, int count)
{
    public static readonly SwatchMark Plain = new(SwatchPatternKind.None, 0);

    /// <summary>Motifs that take a count; <see cref="FromIndex"/> walks through them before raising the count.</summary>
    public static readonly SwatchPatternKind[] Motifs =
    {
        SwatchPatternKind.HorizontalStripes, SwatchPatternKind.Dots, SwatchPatternKind.VerticalStripes, SwatchPatternKind.Squares,
        SwatchPatternKind.RisingStripes, SwatchPatternKind.Rings, SwatchPatternKind.FallingStripes, SwatchPatternKind.Diamonds,
    };

    public const int MaxCount = 6;

    /// <summary>How many different marks there are.</summary>
    public static int Count => Motifs.Length * MaxCount;

    /// <summary>
    /// The index-th mark: one of each motif first, then two of each, and so on, so the few colours of an early
    /// set get the plainest marks.
    /// </summary>
    public static SwatchMark FromIndex(int index) =>
        index >= 0 && index < Count ? new(Motifs[index % Motifs.Length], index / Motifs.Length + 1) : Plain;
}
