using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GameLogic.Platform.Hosts;

/// <summary>Draws a particle field's pieces as plain quads in as few batches as the library allows.</summary>
internal static class ParticleBatch
{
    // Well inside the library's default batch, so a flush never splits a chunk.
    private const int PiecesPerChunk = 1024;

    /// <param name="rect">The field's object in pixels; pieces sit about its centre.</param>
    /// <param name="unitsPerCanvas">Pixels per canvas unit, including the object's scale.</param>
    public static void Draw(ParticleField field, Rect rect, float unitsPerCanvas, Func<Color, RColor> shade)
    {
        var pieces = field.pieces;
        int count = Math.Min(field.count, pieces.Length);
        float cx = rect.x + rect.width / 2, cy = rect.y + rect.height / 2, k = unitsPerCanvas;
        for (int start = 0; start < count; start += PiecesPerChunk)
        {
            int end = Math.Min(count, start + PiecesPerChunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            // The white default texture: a quad left with the last picture's texture would be tinted by it.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            // Every vertex takes the current texture coordinate: one white texel for the whole chunk.
            Rlgl.TexCoord2f(0, 0);
            for (int i = start; i < end; i++)
            {
                ref readonly var p = ref pieces[i];
                if (p.color.a <= 0 || p.size.X <= 0 || p.size.Y <= 0) continue;
                var c = shade(p.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // y flips from the canvas to the screen, and with it the sense of the turn.
                float a = -p.rotation * (MathF.PI / 180f);
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                float hx = p.size.X * k / 2, hy = p.size.Y * k / 2;
                var centre = new Vector2(cx + p.position.X * k, cy - p.position.Y * k);
                var ax = new Vector2(cos * hx, sin * hx);
                var ay = new Vector2(-sin * hy, cos * hy);
                Vertex(centre - ax - ay);
                Vertex(centre - ax + ay);
                Vertex(centre + ax + ay);
                Vertex(centre + ax - ay);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);
}
