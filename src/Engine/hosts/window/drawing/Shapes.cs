using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace GameLogic.Platform.Hosts;

/// <summary>Filled shapes that the drawing library has no call for: gradient rounded rectangles and picture pies.</summary>
internal static class Shapes
{
    private static readonly List<Vector2> points = new();

    /// <summary>Segments per quarter circle so the chord strays less than a quarter pixel from the arc.</summary>
    public static int CornerSegments(float radiusPx) =>
        radiusPx < 0.5f ? 0 : Math.Clamp((int)MathF.Ceiling(1.6f * MathF.Sqrt(radiusPx / 2f)) + 1, 3, 48);

    /// <summary>A rectangle with rounded corners fading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void GradientRoundedRect(Rect r, float radius, RColor top, RColor bottom)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.width, r.height) / 2);
        int n = CornerSegments(radius);
        points.Clear();
        Corner(r.x + radius, r.y + radius, radius, 180, n);
        Corner(r.x + r.width - radius, r.y + radius, radius, 270, n);
        Corner(r.x + r.width - radius, r.y + r.height - radius, radius, 0, n);
        Corner(r.x + radius, r.y + r.height - radius, radius, 90, n);
        var c = new Vector2(r.x + r.width / 2, r.y + r.height / 2);

        // A fan from the centre: a colour linear in y stays exact under the triangles' interpolation.
        Rlgl.CheckRenderBatchLimit(points.Count * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            Vertex(c, r, top, bottom);
            Vertex(b, r, top, bottom);
            Vertex(a, r, top, bottom);
        }
        Rlgl.End();
    }

    private static void Corner(float cx, float cy, float radius, float startDeg, int n)
    {
        if (n == 0) { points.Add(new Vector2(cx, cy)); return; }
        for (int i = 0; i <= n; i++)
        {
            float a = (startDeg + 90f * i / n) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
        }
    }

    private static void Vertex(Vector2 p, Rect r, RColor top, RColor bottom)
    {
        float t = r.height <= 0 ? 0 : Math.Clamp((p.Y - r.y) / r.height, 0, 1);
        Rlgl.Color4ub(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t), Mix(top.A, bottom.A, t));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    /// <summary>
    /// The part of a picture swept clockwise from twelve o'clock by <paramref name="fill"/> of a turn,
    /// cut along the rays from the centre of <paramref name="dest"/> to its edges.
    /// </summary>
    public static void TexturedPie(Texture2D texture, RRect src, Rect dest, float fill, RColor tint)
    {
        float hw = dest.width / 2, hh = dest.height / 2;
        var c = new Vector2(dest.x + hw, dest.y + hh);
        float end = Math.Clamp(fill, 0, 1) * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        points.Clear();
        points.Add(OnEdge(0, hw, hh, c));
        foreach (var a in new[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
        {
            if (a < end) points.Add(OnEdge(a, hw, hh, c));
        }
        points.Add(OnEdge(end, hw, hh, c));

        // Quads with a repeated corner: the batch keeps a picture's texture only for quads.
        Rlgl.CheckRenderBatchLimit(points.Count * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            TexVertex(c, texture, src, dest);
            TexVertex(points[i + 1], texture, src, dest);
            TexVertex(points[i], texture, src, dest);
            TexVertex(points[i], texture, src, dest);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Angle clockwise from straight up on a y-down screen.
    private static Vector2 OnEdge(float angle, float hw, float hh, Vector2 c)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = Math.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static void TexVertex(Vector2 p, Texture2D texture, RRect src, Rect dest)
    {
        float u = (src.X + (p.X - dest.x) / dest.width * src.Width) / texture.Width;
        float v = (src.Y + (p.Y - dest.y) / dest.height * src.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
