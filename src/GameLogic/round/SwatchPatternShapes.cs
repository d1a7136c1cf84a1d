namespace GameLogic.Round;

/// <summary>
/// The pieces of each mark inside a round swatch of unit radius: stripes are chords, pips sit as on a die,
/// and every piece keeps inside the circle, so no mark spills over the swatch's rim.
/// </summary>
public static class SwatchPatternShapes
{
    /// <summary>Hole: a small dot in the edge colour, the middle of a ring pip.</summary>
    public enum Shape { Bar, Dot, Square, Hole }

    /// <summary>One piece: centre, size, turn in degrees counter-clockwise, and its shape.</summary>
    public readonly record struct Piece(float x, float y, float width, float height, float rotation, Shape shape);

    /// <summary>No mark has more pieces than this (six ring pips of two pieces each).</summary>
    public const int MaxPieces = 2 * SwatchMark.MaxCount;

    private const float PipStep = 0.44f;

    // Pips as large as their count lets them be: one fills the middle, six still clear one another.
    private static float PipSize(int n) => n == 1 ? 0.7f : n <= 3 ? 0.45f : 0.4f;

    // Pip centres (in steps) as on a die's faces.
    private static readonly (float x, float y)[][] DieFaces =
    {
        [(0, 0)],
        [(-1, 1), (1, -1)],
        [(-1, 1), (0, 0), (1, -1)],
        [(-1, 1), (1, 1), (-1, -1), (1, -1)],
        [(-1, 1), (1, 1), (0, 0), (-1, -1), (1, -1)],
        [(-1, 1), (-1, 0), (-1, -1), (1, 1), (1, 0), (1, -1)],
    };

    public static IReadOnlyList<Piece> For(SwatchMark mark)
    {
        int n = Math.Clamp(mark.count, 1, SwatchMark.MaxCount);
        return mark.kind switch
        {
            SwatchPatternKind.HorizontalStripes => Stripes(0, n),
            SwatchPatternKind.VerticalStripes => Stripes(90, n),
            SwatchPatternKind.RisingStripes => Stripes(45, n),
            SwatchPatternKind.FallingStripes => Stripes(-45, n),
            SwatchPatternKind.Dots => Pips(n, Shape.Dot, 0),
            SwatchPatternKind.Squares => Pips(n, Shape.Square, 0),
            SwatchPatternKind.Diamonds => Pips(n, Shape.Square, 45),
            SwatchPatternKind.Rings => Pips(n, Shape.Dot, 0, ring: true),
            _ => [],
        };
    }

    // n parallel chords, evenly spaced about the centre; thinner when there are many.
    private static Piece[] Stripes(float degrees, int n)
    {
        float a = degrees * MathF.PI / 180;
        float step = MathF.Min(0.44f, 1.5f / n), thickness = n <= 4 ? 0.17f : 0.12f;
        var pieces = new Piece[n];
        for (int i = 0; i < n; i++)
        {
            float d = (i - (n - 1) / 2f) * step, edge = MathF.Abs(d) + thickness / 2;
            float length = 2 * MathF.Sqrt(MathF.Max(0, 1 - edge * edge));
            pieces[i] = new Piece(-d * MathF.Sin(a), d * MathF.Cos(a), length, thickness, degrees, Shape.Bar);
        }
        return pieces;
    }

    private static Piece[] Pips(int n, Shape shape, float rotation, bool ring = false)
    {
        var pieces = new List<Piece>();
        float size = PipSize(n);
        foreach (var (x, y) in DieFaces[n - 1])
        {
            pieces.Add(new Piece(x * PipStep, y * PipStep, size, size, rotation, shape));
            if (ring) pieces.Add(new Piece(x * PipStep, y * PipStep, size * 0.45f, size * 0.45f, 0, Shape.Hole));
        }
        return pieces.ToArray();
    }
}
