using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Draws the engine's objects onto the window: roots in draw order, each tree depth first, parents before
/// children, hidden subtrees skipped. Reads the game's state and never changes it.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>The bars beside or above and below the canvas: a dark blue-grey.</summary>
    public static readonly RColor BarColor = new(17, 19, 30, 255);
    private static readonly RColor EmptyCanvasColor = new(28, 31, 46, 255);

    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly SmoothShapes? smooth;
    private readonly Dictionary<Image, Button> looks = new();
    private CanvasView view;
    private float pixelsPerUnit = 1;
    private bool blending;
    private Button? hovered;
    private readonly Func<Color, RColor> shade;

    public Renderer(GameLog log, Func<Text, FontCache> fonts)
    {
        textures = new TextureCache(log);
        text = new TextDrawer(fonts);
        shade = Shade;
        smooth = SmoothShapes.TryLoad(log);
    }

    /// <param name="view">The canvas fitted into the window, in draw units.</param>
    /// <param name="pixelsPerUnit">Framebuffer pixels per draw unit (above 1 where the system scales drawing).</param>
    public void Draw(Engine engine, CanvasView view, float pixelsPerUnit)
    {
        this.view = view;
        this.pixelsPerUnit = pixelsPerUnit;
        ClearBackground(BarColor);
        // One shader and one blending for the whole frame: a switch of either ends the draw batch. Both
        // stay on past the frame's end too (only the first frame switches them on), so the frame's one
        // batch goes to the driver from EndDrawing, not from a switch back at the end of this method.
        smooth?.Begin();
        PremultipliedBlending();
        DrawRectangleRec(ToRl(view.CanvasPixels), EmptyCanvasColor);

        hovered = UiEvents.Hovered(engine);
        var roots = engine.RootsInDrawOrder();
        looks.Clear();
        for (int i = 0; i < roots.Count; i++) CollectLooks(roots[i]);
        for (int i = 0; i < roots.Count; i++) DrawTree(roots[i], 1f);
        DrawBars(Backdrop(roots));
    }

    /// <summary>The screen's backdrop: the first shown, solid image in draw order that covers the whole canvas.</summary>
    private static Image? Backdrop(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            if (Backdrop(root, 0) is { } found) return found;
        }
        return null;
    }

    private static Image? Backdrop(GameObject o, int depth)
    {
        if (!o.activeSelf || o.isDestroyed || depth > 2) return null;
        if (o.GetComponent<Image>() is { enabled: true } img && img.color.a >= 0.99f && img.fillAmount >= 1)
        {
            var r = o.rect.WorldRect();
            if (r.x <= 1 && r.y <= 1 && r.width >= Canvas.Width - 2 && r.height >= Canvas.Height - 2) return img;
        }
        foreach (var child in o.children)
        {
            if (Backdrop(child, depth + 1) is { } found) return found;
        }
        return null;
    }

    private void CollectLooks(GameObject o)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button { isDestroyed: false, targetGraphic: { } g } b) looks[g] = b;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) CollectLooks(children[i]);
    }

    private void DrawTree(GameObject o, float parentScale, bool parentTurned = false)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        var ls = o.rect.localScale;
        float scale = parentScale * MathF.Min(MathF.Abs(ls.X), MathF.Abs(ls.Y));
        bool turned = parentTurned || o.rect.rotation != 0;
        bool pushed = false;
        var comps = o.components;
        Rect? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed || !c.enabled) continue;
            if (c is Image img)
            {
                rect ??= Place(o, turned, ref pushed);
                DrawImage(img, rect.Value, scale);
            }
            else if (c is Text label)
            {
                rect ??= Place(o, turned, ref pushed);
                text.Draw(label, rect.Value, view.scale * scale, pixelsPerUnit, shade);
            }
            else if (c is ParticleField field && field.count > 0)
            {
                rect ??= Place(o, turned, ref pushed);
                ParticleBatch.Draw(field, rect.Value, view.scale * scale, shade);
            }
        }
        if (pushed) Rlgl.PopMatrix();
        var children = o.children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], scale, turned);
    }

    /// <summary>
    /// The object's rect in pixels. A turned one is drawn about its centre: the rect comes back centred on the
    /// origin with the turn and the move to its place pushed on the matrix, which the caller pops.
    /// </summary>
    private Rect Place(GameObject o, bool turned, ref bool pushed)
    {
        var scaled = o.rect.ScaledWorldRect();
        if (!turned) return view.ToPixels(scaled);
        var plain = o.rect.WorldRect();
        var centre = view.ToPixels(o.rect.TransformPoint(new Vector2(plain.x + plain.width / 2, plain.y + plain.height / 2)));
        float w = scaled.width * view.scale, h = scaled.height * view.scale;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        // Counter-clockwise on the y-up canvas is a negative turn on the y-down screen.
        Rlgl.Rotatef(-o.rect.worldRotation, 0, 0, 1);
        pushed = true;
        return new Rect(-w / 2, -h / 2, w, h);
    }

    private Color Look(Color c, Button? b)
    {
        if (b == null) return c;
        if (!b.interactable) return c.WithAlpha(c.a * b.disabledAlpha);
        if (b.isPressed) return c.Darker(b.pressedDarken);
        return b == hovered ? Hover(c, b.hoverLighten) : c;
    }

    // Lighter under the pointer; a face already near white goes a shade darker instead, so the change shows.
    private static Color Hover(Color c, float amount) =>
        0.3f * c.r + 0.59f * c.g + 0.11f * c.b > 0.85f ? c.Darker(amount * 0.5f) : Color.Lerp(c, Color.white.WithAlpha(c.a), amount);

    private void DrawImage(Image img, Rect r, float scale)
    {
        if (r.width <= 0 || r.height <= 0) return;
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (fill <= 0) return;
        looks.TryGetValue(img, out var look);
        var color = Look(img.color, look);
        if (img.sprite != null) DrawSprite(img, img.sprite, r, fill, color, scale);
        else DrawPlain(img, r, fill, color, look, scale);
    }

    private void DrawPlain(Image img, Rect r, float fill, Color color, Button? look, float scale)
    {
        if (smooth != null)
        {
            DrawSmooth(smooth, img, r, fill, color, look, scale);
            return;
        }
        if (img.fillMethod == FillMethod.Radial)
        {
            float radius = Math.Min(r.width, r.height) / 2;
            var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
            int segments = Math.Clamp((int)(radius * fill), 12, 180);
            if (color.a > 0) DrawCircleSector(centre, radius, -90, -90 + 360 * fill, segments, Shade(color));
            return;
        }
        r = Crop(r, fill, img.fillMethod);
        float corner = Math.Min(img.cornerRadius * view.scale * scale, Math.Min(r.width, r.height) / 2);
        if (color.a > 0)
        {
            if (img.gradientColor is Color bottom) Shapes.GradientRoundedRect(r, corner, Shade(color), Shade(Look(bottom, look)));
            else if (corner >= 0.5f) DrawRectangleRounded(ToRl(r), Roundness(r, corner), Shapes.CornerSegments(corner), Shade(color));
            else DrawRectangleRec(ToRl(r), Shade(color));
        }
        if (img.outlineWidth > 0 && img.outlineColor.a > 0) DrawOutline(img, r, corner, Look(img.outlineColor, look), scale);
    }

    // Straight colours: the shape shader premultiplies them itself.
    private void DrawSmooth(SmoothShapes shapes, Image img, Rect r, float fill, Color color, Button? look, float scale)
    {
        if (img.fillMethod == FillMethod.Radial)
        {
            float radius = Math.Min(r.width, r.height) / 2;
            var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
            if (color.a > 0) shapes.Sector(centre, radius, -90, -90 + 360 * fill, ToRl(color));
            return;
        }
        r = Crop(r, fill, img.fillMethod);
        float corner = Math.Min(img.cornerRadius * view.scale * scale, Math.Min(r.width, r.height) / 2);
        if (color.a > 0)
        {
            var top = ToRl(color);
            shapes.RoundedRect(r, corner, top, img.gradientColor is Color bottom ? ToRl(Look(bottom, look)) : top);
        }
        if (img.outlineWidth > 0 && img.outlineColor.a > 0)
        {
            float t = Math.Min(img.outlineWidth * view.scale * scale, Math.Min(r.width, r.height) / 2);
            var c = ToRl(Look(img.outlineColor, look));
            shapes.RoundedRect(r, corner, c, c, t);
        }
    }

    private void DrawOutline(Image img, Rect r, float corner, Color c, float scale)
    {
        float t = Math.Min(img.outlineWidth * view.scale * scale, Math.Min(r.width, r.height) / 2);
        float inner = corner - t;
        if (inner < 0.5f)
        {
            DrawRectangleLinesEx(ToRl(r), t, Shade(c));
            return;
        }
        // The library draws a thick rounded outline outside the rect it is given: hand it the inner edge.
        var innerRect = new Rect(r.x + t, r.y + t, r.width - 2 * t, r.height - 2 * t);
        DrawRectangleRoundedLinesEx(ToRl(innerRect), Roundness(innerRect, inner), Shapes.CornerSegments(corner), t, Shade(c));
    }

    private void DrawSprite(Image img, Picture sprite, Rect r, float fill, Color color, float scale)
    {
        if (color.a <= 0 || !textures.TryGet(sprite, DrawnSide(img, sprite, r, scale), out var tex)) return;
        float tw = tex.Width, th = tex.Height;
        var dest = r;
        if (img.preserveAspect)
        {
            float s = Math.Min(r.width / tw, r.height / th);
            dest = new Rect(r.x + (r.width - tw * s) / 2, r.y + (r.height - th * s) / 2, tw * s, th * s);
        }
        var src = new RRect(0, 0, tw, th);
        var tint = Shade(color);
        if (fill < 1 && img.fillMethod == FillMethod.Radial)
        {
            Shapes.TexturedPie(tex, src, dest, fill, tint);
            return;
        }
        if (fill < 1 && img.fillMethod == FillMethod.Horizontal) src.Width = tw * fill;
        else if (fill < 1 && img.fillMethod == FillMethod.Vertical)
        {
            src.Y = th * (1 - fill);
            src.Height = th * fill;
        }
        if (fill < 1) dest = Crop(dest, fill, img.fillMethod);
        DrawTexturePro(tex, src, ToRl(dest), Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// The picture's longer side as drawn, in framebuffer pixels. An object scaled below its own size (popping
    /// in, say) counts at its own size, so a growing picture is not decoded again at every step.
    /// </summary>
    private float DrawnSide(Image img, Picture sprite, Rect r, float scale)
    {
        float pw = Math.Max(1, sprite.width), ph = Math.Max(1, sprite.height);
        float w = r.width, h = r.height;
        if (scale > 0 && scale < 1) (w, h) = (w / scale, h / scale);
        float s = img.preserveAspect ? Math.Min(w / pw, h / ph) : Math.Max(w / pw, h / ph);
        return s * Math.Max(pw, ph) * pixelsPerUnit;
    }

    /// <summary>Horizontal fills grow from the left, vertical ones from the bottom.</summary>
    private static Rect Crop(Rect r, float fill, FillMethod method) => method switch
    {
        FillMethod.Horizontal => r with { width = r.width * fill },
        FillMethod.Vertical => new Rect(r.x, r.y + r.height * (1 - fill), r.width, r.height * fill),
        _ => r,
    };

    private static float Roundness(Rect r, float radius) => Math.Clamp(radius / (Math.Min(r.width, r.height) / 2), 0, 1);

    // Beside the canvas (full screen, or a window of another shape) the screen's backdrop carries on, stretched to
    // cover the window and a little dimmed, so the canvas keeps its edges; whatever runs past the canvas stays hidden.
    private void DrawBars(Image? backdrop)
    {
        var c = view.CanvasPixels;
        float w = view.pixelWidth, h = view.pixelHeight;
        var bars = new List<RRect>();
        if (c.x > 0) bars.Add(new RRect(0, 0, c.x, h));
        if (c.x + c.width < w) bars.Add(new RRect(c.x + c.width, 0, w - c.x - c.width, h));
        if (c.y > 0) bars.Add(new RRect(0, 0, w, c.y));
        if (c.y + c.height < h) bars.Add(new RRect(0, c.y + c.height, w, h - c.y - c.height));
        if (bars.Count == 0) return;
        foreach (var bar in bars) DrawRectangleRec(bar, BarColor);
        if (backdrop == null) return;
        float k = MathF.Max(w / c.width, h / c.height);
        var cover = new Rect((w - c.width * k) / 2, (h - c.height * k) / 2, c.width * k, c.height * k);
        var dim = new RColor((byte)0, (byte)0, (byte)0, (byte)56);
        foreach (var bar in bars)
        {
            BeginScissorMode((int)MathF.Floor(bar.X * pixelsPerUnit), (int)MathF.Floor(bar.Y * pixelsPerUnit),
                (int)MathF.Ceiling(bar.Width * pixelsPerUnit), (int)MathF.Ceiling(bar.Height * pixelsPerUnit));
            DrawImage(backdrop, cover, k);
            DrawRectangleRec(bar, dim);
            EndScissorMode();
        }
    }

    // Pictures and font atlases are stored premultiplied, and every colour is handed over premultiplied. The
    // blending is switched on at the first frame and stays on.
    private void PremultipliedBlending()
    {
        if (blending) return;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        blending = true;
    }

    private static RColor Shade(Color c) => ToRl(new Color(c.r * c.a, c.g * c.a, c.b * c.a, c.a));

    public static RColor ToRl(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    private static RRect ToRl(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Starts decoding a picture in the background, ahead of its first draw, for <paramref name="drawnSide"/>
    /// pixels on its longer side (0: its own size).
    /// </summary>
    public void Prefetch(Picture picture, float drawnSide) => textures.Request(picture, drawnSide);

    /// <summary>Lets a picture's texture go.</summary>
    public void Release(Picture picture) => textures.Release(picture);

    /// <summary>Uploads decoded pictures for about <paramref name="budgetMs"/>; the rest wait for the next frame.</summary>
    public void UploadPictures(double budgetMs) => textures.Upload(budgetMs);

    /// <summary>Whether pictures asked for are still on their way to the screen.</summary>
    public bool PicturesPending => textures.Busy;

    public void Dispose()
    {
        textures.Dispose();
        smooth?.Dispose();
    }
}
