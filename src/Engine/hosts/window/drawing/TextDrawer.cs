using System.Numerics;
using System.Runtime.CompilerServices;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace GameLogic.Platform.Hosts;

/// <summary>Draws labels: wrapped to their rect, aligned, with an optional drop shadow, at the font's own pixel size.</summary>
internal sealed class TextDrawer
{
    /// <summary>How far the shadow falls, right and down, in canvas units.</summary>
    public const float ShadowOffset = 2.5f;

    private sealed class Laid
    {
        public string text = "";
        public float requested;
        public float width;
        public float height;
        public float own;
        public TextFit fit;
        public int pixelSize;
        public TextLines lines = new(Array.Empty<string>(), 0);
        public float[] widths = Array.Empty<float>();
        // The atlas the widths were measured with: a stand-in is measured again once the size's own arrives.
        public uint atlas;
        // Whether the last draw asked for another size than the one before: an animation, not worth an atlas.
        public bool moving;
    }

    // A label of another language than the screen's (a prompt in the language being learnt) has its own font.
    private readonly Func<Text, FontCache> fontsFor;
    private readonly ConditionalWeakTable<Text, Laid> laidOut = new();

    public TextDrawer(Func<Text, FontCache> fontsFor) => this.fontsFor = fontsFor;

    /// <param name="r">The label's rect in draw units (y down).</param>
    /// <param name="unitsPerCanvas">Draw units per canvas unit, including the scale of the label's objects.</param>
    /// <param name="pixelsPerUnit">Framebuffer pixels per draw unit.</param>
    public void Draw(Text label, Rect r, float unitsPerCanvas, float pixelsPerUnit, Func<Color, RColor> colour)
    {
        if (string.IsNullOrEmpty(label.text) || label.color.a <= 0) return;
        float toPx = unitsPerCanvas * pixelsPerUnit;
        float ownPx = label.fontSize * toPx;
        float requestedPx = TextGrowth.SizeFor(label.fontSize, label.gameObject.Engine.textScale) * toPx;
        if (requestedPx < 1) return;
        var fonts = fontsFor(label);
        var laid = Layout(label, fonts, requestedPx, ownPx, r.width * pixelsPerUnit, r.height * pixelsPerUnit);
        if (laid.lines.lines.Count == 0) return;
        var face = fonts.Get(laid.pixelSize, !laid.moving);
        if (face.font.Texture.Id != laid.atlas)
        {
            Relayout(laid, label, fonts, requestedPx, ownPx, r.width * pixelsPerUnit, r.height * pixelsPerUnit);
            face = fonts.Get(laid.pixelSize, !laid.moving);
        }
        float size = face.size / pixelsPerUnit, spacing = face.spacing / pixelsPerUnit;

        float lineStep = size * label.lineSpacing;
        float blockHeight = size + (laid.lines.lines.Count - 1) * lineStep;
        label.laidHeight = blockHeight / unitsPerCanvas;
        float top = r.y + (r.height - blockHeight) * (1 - Math.Clamp(label.verticalAlign, 0, 1));

        if (label.shadowColor is Color shadow && shadow.a > 0)
        {
            float off = MathF.Max(1 / pixelsPerUnit, ShadowOffset * unitsPerCanvas);
            var sc = colour(shadow.WithAlpha(shadow.a * label.color.a));
            DrawLines(laid, face, r, top, lineStep, size, spacing, pixelsPerUnit, off, sc, label.alignment);
        }
        DrawLines(laid, face, r, top, lineStep, size, spacing, pixelsPerUnit, 0, colour(label.color), label.alignment);
    }

    private static void DrawLines(Laid laid, FontFace face, Rect r, float top, float lineStep, float size, float spacing,
        float ppu, float offset, RColor c, TextAlign align)
    {
        var lines = laid.lines.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = laid.widths[i] / ppu;
            float x = align switch
            {
                TextAlign.Left => r.x,
                TextAlign.Right => r.x + r.width - w,
                _ => r.x + (r.width - w) / 2,
            };
            float y = top + i * lineStep;
            // Whole pixels keep the glyphs one texel to one pixel.
            var at = new Vector2(MathF.Round((x + offset) * ppu) / ppu, MathF.Round((y + offset) * ppu) / ppu);
            DrawTextEx(face.font, lines[i], at, size, spacing, c);
        }
    }

    private Laid Layout(Text label, FontCache fonts, float requestedPx, float ownPx, float widthPx, float heightPx)
    {
        var laid = laidOut.GetOrCreateValue(label);
        bool resized = laid.requested != requestedPx;
        laid.moving = resized && laid.requested > 0;
        if (laid.text != label.text || resized || laid.own != ownPx || laid.width != widthPx || laid.height != heightPx || laid.fit != label.fit)
            Relayout(laid, label, fonts, requestedPx, ownPx, widthPx, heightPx);
        return laid;
    }

    // Apart from the cached path above, since the measuring closure is allocated on entry to the method holding it.
    private static void Relayout(Laid laid, Text label, FontCache fonts, float requestedPx, float ownPx, float widthPx, float heightPx)
    {
        int px = FontCache.Nearest(requestedPx);
        var face = fonts.Get(px, !laid.moving);
        TextMeasure measure = (s, size) => MeasureTextEx(face.font, s, size, face.spacing * size / face.size).X;
        // A label grown by the text size keeps to its rect, never below its own size; one that shrinks to fit
        // its rect does so from the grown size, as from its own.
        float fitHeight = label.fit == TextFit.Shrink ? heightPx : 0;
        var lines = requestedPx > ownPx && label.fit != TextFit.Shrink
            ? TextLayout.FitGrown(label.text, px, Math.Min(px, ownPx), widthPx, heightPx, label.lineSpacing, measure)
            : TextLayout.Fit(label.text, px, widthPx, fitHeight, label.lineSpacing, measure);
        if (lines.fontSize < px)
        {
            // Shrunk to fit: step down the ladder so the drawn size is never larger than the fit.
            px = FontCache.Floor(lines.fontSize);
            face = fonts.Get(px, !laid.moving);
            lines = TextLayout.Layout(label.text, px, widthPx, measure);
        }
        laid.text = label.text;
        laid.requested = requestedPx;
        laid.width = widthPx;
        laid.height = heightPx;
        laid.own = ownPx;
        laid.fit = label.fit;
        laid.pixelSize = px;
        laid.atlas = face.font.Texture.Id;
        laid.lines = lines;
        laid.widths = lines.lines.Select(l => measure(l, px)).ToArray();
    }
}
