namespace GameLogic.Round;

/// <summary>
/// The pieces of each pattern inside a round swatch of unit radius: stripes are chords, and dots and
/// checks keep inside the circle, so no mark spills over the swatch's rim.
/// </summary>
public static class SwatchPatternShapes
{
    public enum Shape { Bar, Dot, Square }

    /// <summary>One piece: centre, size, turn in degrees counter-clockwise, and its shape.</summary>
    public readonly record struct Piece(float x, float y, float width, float height, float rotation, Shape shape);

    /// <summary>No pattern has more pieces than this.</summary>
    public const int MaxPieces = 16;

    private const float Stripe = 0.17f;
    private static readonly float[] StripeOffsets = { -0.66f, -0.22f, 0.22f, 0.66f };
    private static readonly float[] GridOffsets = { -0.42f, 0.42f };

    public static IReadOnlyList<Piece> For(SwatchPatternKind kind) => kind switch
    {
        SwatchPatternKind.HorizontalStripes => Stripes(0, StripeOffsets, Stripe),
        SwatchPatternKind.VerticalStripes => Stripes(90, StripeOffsets, Stripe),
        SwatchPatternKind.RisingStripes => Stripes(45, StripeOffsets, Stripe),
        SwatchPatternKind.FallingStripes => Stripes(-45, StripeOffsets, Stripe),
        SwatchPatternKind.Grid => [.. Stripes(0, GridOffsets, 0.11f), .. Stripes(90, GridOffsets, 0.11f)],
        SwatchPatternKind.Dots => Cells(0.5f, 0.24f, Shape.Dot, (_, _) => true),
        SwatchPatternKind.Checks => Cells(0.4f, 0.4f, Shape.Square, (i, j) => (i + j) % 2 == 0),
        SwatchPatternKind.Cross => [new(0, 0, 1.5f, 0.34f, 0, Shape.Bar), new(0, 0, 0.34f, 1.5f, 0, Shape.Bar)],
        _ => [],
    };

    private static Piece[] Stripes(float degrees, float[] offsets, float thickness)
    {
        float a = degrees * MathF.PI / 180;
        var pieces = new Piece[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
        {
            float d = offsets[i], edge = MathF.Abs(d) + thickness / 2;
            float length = 2 * MathF.Sqrt(MathF.Max(0, 1 - edge * edge));
            pieces[i] = new Piece(-d * MathF.Sin(a), d * MathF.Cos(a), length, thickness, degrees, Shape.Bar);
        }
        return pieces;
    }

    // A square lattice about the centre; a cell is kept when its far corner lies inside the circle.
    private static Piece[] Cells(float step, float size, Shape shape, Func<int, int, bool> keep)
    {
        var pieces = new List<Piece>();
        for (int i = -2; i <= 2; i++)
        {
            for (int j = -2; j <= 2; j++)
            {
                float x = i * step, y = j * step;
                float fx = MathF.Abs(x) + size / 2, fy = MathF.Abs(y) + size / 2;
                if (fx * fx + fy * fy > 1 || !keep(i + 2, j + 2)) continue;
                pieces.Add(new Piece(x, y, size, size, 0, shape));
            }
        }
        return pieces.ToArray();
    }
}
