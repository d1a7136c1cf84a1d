using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// The window's one shader: pictures, text and plain quads as the library draws them, and rounded rectangles,
/// outlines and circles with edges smoothed by a small distance function, so the window needs no
/// multisampling (which a software renderer pays for on every pixel). It stays on for the whole frame, so
/// switching between pictures and shapes never ends the draw batch. Each shape is one quad a little larger
/// than the shape; its corners carry the offset from the centre, the shape's half size falls out of that
/// offset, and the radius and outline width ride in the vertex depth, above <see cref="ShapeBase"/>; the
/// library's own drawing leaves the depth below zero. Output is premultiplied: draw everything under
/// premultiplied blending, shapes with straight colours, pictures and text with premultiplied ones.
/// </summary>
internal sealed class SmoothShapes : IDisposable
{
    /// <summary>Draw units the quad reaches past the shape, room for the smoothed edge.</summary>
    private const float Margin = 1f;
    private const float Quarter = 4f;
    private const float OutlineStep = 8192f;
    private const float CircleFlag = 8388608f;
    internal const float MaxRadius = (OutlineStep - 1) / Quarter;
    internal const float MaxOutline = (CircleFlag / OutlineStep - 1) / Quarter;

    /// <summary>Added to a shape's code in the vertex depth: the library's own vertices sit between -1 and 0.</summary>
    internal const float ShapeBase = 1f;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 colour;
        flat out vec2 halfSize;
        flat out float shapeCode;
        void main()
        {
            local = vertexTexCoord;
            colour = vertexColor;
            halfSize = abs(vertexTexCoord) - 1.0;
            shapeCode = vertexPosition.z - 1.0;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 local;
        in vec4 colour;
        flat in vec2 halfSize;
        flat in float shapeCode;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float box(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        void main()
        {
            // The code is the same over a whole primitive, so each branch runs for every pixel of its
            // quads and the sampler's and fwidth's neighbours are its own: pictures pay for no shape.
            if (shapeCode < -0.5)
            {
                finalColor = texture(texture0, local) * colour;
                return;
            }
            float px = max(max(fwidth(local.x), fwidth(local.y)), 1e-4);
            float circle = step(8388608.0, shapeCode);
            float rest = shapeCode - circle * 8388608.0;
            float t = floor(rest / 8192.0);
            float r = (rest - t * 8192.0) * 0.25;
            t *= 0.25;
            float d = circle > 0.5 ? length(local) - r : box(local, halfSize, r);
            float cover = clamp(0.5 - d / px, 0.0, 1.0);
            if (t > 0.0)
            {
                float inner = circle > 0.5 ? length(local) - (r - t) : box(local, halfSize - t, max(r - t, 0.0));
                cover *= clamp(0.5 + inner / px, 0.0, 1.0);
            }
            float a = colour.a * cover;
            finalColor = vec4(colour.rgb * a, a);
        }
        """;

    private readonly Shader shader;
    private bool active;

    private SmoothShapes(Shader shader) => this.shader = shader;

    /// <summary>The shader compiled for this window; null (with a log line) where the driver refuses it.</summary>
    public static SmoothShapes? TryLoad(GameLog log)
    {
        var shader = LoadShaderFromMemory(VertexCode, FragmentCode);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Write("The shape shader could not be compiled; shapes are drawn with hard edges.");
            return null;
        }
        return new SmoothShapes(shader);
    }

    /// <summary>Switches drawing to this shader (ends the current batch when it was not on).</summary>
    public void Begin()
    {
        if (active) return;
        BeginShaderMode(shader);
        active = true;
    }

    public void End()
    {
        if (!active) return;
        EndShaderMode();
        active = false;
    }

    /// <summary>
    /// A rectangle with corners of <paramref name="radius"/>, filled from <paramref name="top"/> to
    /// <paramref name="bottom"/>; with <paramref name="outline"/> above 0 only a band that wide inside its edge.
    /// </summary>
    public void RoundedRect(Rect r, float radius, RColor top, RColor bottom, float outline = 0)
    {
        if (r.width <= 0 || r.height <= 0) return;
        float hw = r.width / 2, hh = r.height / 2;
        radius = Math.Clamp(radius, 0, Math.Min(Math.Min(hw, hh), MaxRadius));
        outline = Math.Clamp(outline, 0, Math.Min(Math.Min(hw, hh), MaxOutline));
        float shapeCode = Pack(radius, outline, circle: false);
        float cx = r.x + hw, cy = r.y + hh;
        float ex = hw + Margin, ey = hh + Margin;
        // The margin rows carry the gradient continued past the edge, so the edge itself shows the given colours.
        var above = Mix(top, bottom, -Margin / r.height);
        var below = Mix(top, bottom, 1 + Margin / r.height);
        Begin();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Corner(cx - ex, cy - ey, -ex, -ey, shapeCode, above);
        Corner(cx - ex, cy + ey, -ex, ey, shapeCode, below);
        Corner(cx + ex, cy + ey, ex, ey, shapeCode, below);
        Corner(cx + ex, cy - ey, ex, -ey, shapeCode, above);
        Rlgl.End();
    }

    /// <summary>
    /// A disc's sector from <paramref name="startDeg"/> to <paramref name="endDeg"/> (degrees clockwise from
    /// three o'clock), as a fan whose rim is smoothed; the straight cuts are as sharp as their triangles.
    /// </summary>
    public void Sector(Vector2 centre, float radius, float startDeg, float endDeg, RColor colour)
    {
        if (radius <= 0 || endDeg <= startDeg) return;
        radius = Math.Min(radius, MaxRadius);
        float shapeCode = Pack(radius, 0, circle: true);
        float reach = radius + Margin;
        float sweep = Math.Min(endDeg - startDeg, 360f);
        int segments = Math.Clamp((int)MathF.Ceiling(sweep / 20f), 1, 18);
        // Chords this long stay outside the circle when pushed out by 1/cos of half their angle.
        float outward = reach / MathF.Cos(sweep / segments / 2 * MathF.PI / 180f);
        Begin();
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < segments; i++)
        {
            float a0 = (startDeg + sweep * i / segments) * MathF.PI / 180f;
            float a1 = (startDeg + sweep * (i + 1) / segments) * MathF.PI / 180f;
            float d0 = outward, d1 = outward;
            Corner(centre.X, centre.Y, 0, 0, shapeCode, colour);
            Corner(centre.X + MathF.Cos(a1) * d1, centre.Y + MathF.Sin(a1) * d1, MathF.Cos(a1) * d1, MathF.Sin(a1) * d1, shapeCode, colour);
            Corner(centre.X + MathF.Cos(a0) * d0, centre.Y + MathF.Sin(a0) * d0, MathF.Cos(a0) * d0, MathF.Sin(a0) * d0, shapeCode, colour);
        }
        Rlgl.End();
    }

    /// <summary>Radius and outline width in quarter units, and the circle mark, as one exactly representable float.</summary>
    internal static float Pack(float radius, float outline, bool circle) =>
        MathF.Round(radius * Quarter) + MathF.Round(outline * Quarter) * OutlineStep + (circle ? CircleFlag : 0);

    private static void Corner(float x, float y, float u, float v, float shapeCode, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, shapeCode + ShapeBase);
    }

    private static RColor Mix(RColor a, RColor b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);

    public void Dispose()
    {
        End();
        UnloadShader(shader);
    }
}
