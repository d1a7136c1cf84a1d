using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Platform;

/// <summary>The marks the charts are drawn with: plain engine images, a line being a thin turned rectangle.</summary>
public static class ChartShapes
{
    /// <summary>A bar standing on <paramref name="baseY"/> (centre x, height up), at least a sliver tall so a zero still shows.</summary>
    public static Image Bar(GameObject parent, string name, float x, float baseY, float width, float height, Color color)
    {
        height = Math.Max(height, 3);
        return Ui.Image(parent, name, x, baseY + height / 2, width, height, color, null, Math.Min(width / 2, 6));
    }

    /// <summary>A straight line of <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/> (centre coordinates of the parent).</summary>
    public static Image Segment(GameObject parent, string name, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        var mid = (a + b) / 2;
        // Overlapping the ends a little hides the seams between the segments of a polyline.
        var line = Ui.Image(parent, name, mid.X, mid.Y, d.Length() + thickness * 0.8f, thickness, color, null, thickness / 2);
        line.gameObject.rect.rotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        return line;
    }

    /// <summary>A round dot centred on <paramref name="p"/>.</summary>
    public static Image Dot(GameObject parent, string name, Vector2 p, float size, Color color) =>
        Ui.Image(parent, name, p.X, p.Y, size, size, color, null, size / 2);

    /// <summary>Removes what an earlier drawing put under <paramref name="area"/>.</summary>
    public static void Clear(GameObject area)
    {
        foreach (var child in area.children.ToArray()) GameObject.Destroy(child);
    }
}
