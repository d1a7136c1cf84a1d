using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace GameLogic.Platform.Hosts;

/// <summary>A loaded font at one pixel size, with the letter spacing it is drawn with.</summary>
internal readonly record struct FontFace(Font font, float size, float spacing);

/// <summary>
/// The game's font rasterised at the pixel sizes the screen needs, so text is drawn texel for pixel at every
/// window size. Sizes are rounded to a small ladder so a resize reuses a few atlases. Only the very first
/// atlas is made on the frame thread; every later size is rasterised on a background thread and drawn, until
/// it arrives, from the nearest size already loaded. A size passed through by an animation is drawn from the
/// nearest loaded one and never made at all. Atlases are premultiplied by their alpha, like the pictures, so
/// text blends the same way as everything else.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MaxPixelSize = 256;
    private const int MaxLoaded = 12;

    /// <summary>A loaded size this far off in ratio is too blurred or too coarse to stand in for long.</summary>
    private const float FarRatio = 1.5f;

    /// <summary>Space left around each glyph in an atlas, as the library leaves it.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, (Font font, long lastUsed)> loaded = new();
    private readonly HashSet<int> asked = new();
    private readonly BlockingCollection<int> toRasterise = new();
    private readonly ConcurrentQueue<(int size, Font font, RImage atlas)> rasterised = new();
    private readonly Thread? worker;
    private readonly byte[]? fontBytes;
    private readonly int[] codepoints;
    private long frame;
    // The space's width as a share of the pixel size, read once from the font's metrics at a large size.
    private float? spaceEm;

    /// <summary>The size the space's true width is read at: large enough that rounding to whole pixels hardly shows.</summary>
    public const int SpaceReferenceSize = 128;

    public FontCache(string? fontPath, GameLog log)
    {
        codepoints = Latin1();
        if (fontPath != null)
        {
            string type = Path.GetExtension(fontPath).ToLowerInvariant();
            if (type is not (".ttf" or ".otf"))
            {
                log.Write($"Font {Path.GetFileName(fontPath)} is not a TrueType or OpenType file.");
            }
            else
            {
                try
                {
                    fontBytes = File.ReadAllBytes(fontPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Write($"Font {Path.GetFileName(fontPath)} could not be read: {e.Message}");
                }
            }
        }
        if (fontBytes == null) log.Write("No TrueType font found; text uses the built-in bitmap font.");
        else
        {
            worker = new Thread(Rasterise) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Font rasteriser" };
            worker.Start();
        }
        SourceName = fontBytes != null ? Path.GetFileName(fontPath) : null;
    }

    /// <summary>File name of the font in use; null for the built-in bitmap font.</summary>
    public string? SourceName { get; }

    /// <summary>The ladder step at a size: whole pixels up to 32, then a sixteenth of the power of two below.</summary>
    public static int Step(float px) => px < 32 ? 1 : 1 << ((int)Math.Log2(px) - 4);

    /// <summary>The ladder size nearest to <paramref name="px"/>.</summary>
    public static int Nearest(float px)
    {
        px = Math.Clamp(px, 1, MaxPixelSize);
        int step = Step(px);
        return Math.Clamp((int)MathF.Round(px / step) * step, 1, MaxPixelSize);
    }

    /// <summary>The largest ladder size not above <paramref name="px"/> (at least 1).</summary>
    public static int Floor(float px)
    {
        px = Math.Clamp(px, 1, MaxPixelSize);
        int step = Step(px);
        return Math.Max(1, (int)MathF.Floor(px / step + 1e-4f) * step);
    }

    /// <summary>
    /// The font to draw at <paramref name="pixelSize"/> (a ladder size): its own atlas when loaded, else the
    /// nearest loaded one drawn scaled, while the right one is rasterised in the background if
    /// <paramref name="wanted"/> (a size in passing is not worth an atlas).
    /// </summary>
    public FontFace Get(int pixelSize, bool wanted = true)
    {
        if (fontBytes == null)
        {
            // The built-in font is a small bitmap: drawn scaled, with its customary spacing.
            return new FontFace(GetFontDefault(), pixelSize, MathF.Max(1, pixelSize / 10f));
        }
        if (loaded.TryGetValue(pixelSize, out var entry))
        {
            loaded[pixelSize] = (entry.font, frame);
            return Face(entry.font, pixelSize);
        }
        if (loaded.Count == 0)
        {
            // Nothing to stand in yet: the first size is made here and now.
            var font = Load(pixelSize);
            loaded[pixelSize] = (font, frame);
            return Face(font, pixelSize);
        }
        int standIn = StandIn(loaded.Keys, pixelSize);
        // A size in passing still gets its own atlas when nothing loaded is near it, so an animation
        // leaves a few atlases a step apart behind rather than none or one per size.
        bool far = Math.Max(standIn, pixelSize) > FarRatio * Math.Min(standIn, pixelSize);
        if ((wanted || far) && asked.Add(pixelSize)) toRasterise.Add(pixelSize);
        loaded[standIn] = (loaded[standIn].font, frame);
        return Face(loaded[standIn].font, pixelSize);
    }

    /// <summary>Whether sizes asked for are still being rasterised (drawn from a stand-in meanwhile).</summary>
    public bool Busy => asked.Count > 0;

    private FontFace Face(Font font, int pixelSize)
    {
        bool builtIn = font.Texture.Id == GetFontDefault().Texture.Id;
        return new FontFace(font, pixelSize, builtIn ? MathF.Max(1, pixelSize / 10f) : 0f);
    }

    /// <summary>Of the sizes loaded, the one closest in ratio to draw <paramref name="pixelSize"/> from; a larger one wins a tie, as it scales down more cleanly.</summary>
    public static int StandIn(IEnumerable<int> loadedSizes, int pixelSize)
    {
        int best = 0;
        double bestDistance = double.MaxValue;
        foreach (int size in loadedSizes)
        {
            double d = Math.Abs(Math.Log(size / (double)pixelSize));
            if (d < bestDistance || (d == bestDistance && size > best))
            {
                best = size;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The space's advance at a pixel size: loading rounds every advance down to whole pixels, which for a
    /// space (it draws nothing, and the letters beside it overhang) leaves words run together at small
    /// sizes. It is rounded up instead, to at least one pixel, and never made narrower than loaded.
    /// </summary>
    public static int SpaceAdvance(int pixelSize, float spaceEm, int loadedAdvance) =>
        Math.Max(loadedAdvance, Math.Max(1, (int)MathF.Ceiling(pixelSize * spaceEm - 1e-3f)));

    // On the frame thread: rasterise and upload at once.
    private Font Load(int pixelSize)
    {
        var (font, atlas) = Rasterise(pixelSize);
        return Upload(font, atlas);
    }

    private unsafe Font Upload(Font font, RImage atlas)
    {
        if (atlas.Width <= 0)
        {
            if (font.Glyphs != null) UnloadFont(font);
            return GetFontDefault();
        }
        font.Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            UnloadFont(font);
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Background thread: everything but the upload, which needs the window's context.
    private void Rasterise()
    {
        foreach (int size in toRasterise.GetConsumingEnumerable())
        {
            var (font, atlas) = Rasterise(size);
            rasterised.Enqueue((size, font, atlas));
        }
    }

    /// <summary>
    /// The glyphs and their atlas at a size, as the library's own font loading makes them, with the atlas
    /// premultiplied (its grey channel is white; alpha times white is the alpha) and the glyphs' own copies of
    /// their pixels let go, since drawing reads only the atlas.
    /// </summary>
    private unsafe (Font font, RImage atlas) Rasterise(int pixelSize)
    {
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = 0 };
        fixed (byte* data = fontBytes)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = LoadFontData(data, fontBytes!.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }
        if (font.Glyphs == null) return (font, default);
        font.GlyphPadding = GlyphPadding;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, pixelSize, GlyphPadding, 0);
        font.Recs = recs;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha && atlas.Data != null)
        {
            byte* p = (byte*)atlas.Data;
            long n = (long)atlas.Width * atlas.Height;
            for (long i = 0; i < n; i++) p[2 * i] = p[2 * i + 1];
        }
        int space = SpaceIndex();
        if (space >= 0) font.Glyphs[space].AdvanceX = SpaceAdvance(pixelSize, SpaceEm(), font.Glyphs[space].AdvanceX);
        return (font, atlas);
    }

    private int SpaceIndex() => Array.IndexOf(codepoints, ' ');

    // Only the space is asked of the font here: its advance comes from the font's metrics, nothing is drawn.
    private unsafe float SpaceEm()
    {
        lock (codepoints)
        {
            if (spaceEm is float known) return known;
            int space = ' ';
            GlyphInfo* glyph;
            fixed (byte* data = fontBytes) glyph = LoadFontData(data, fontBytes!.Length, SpaceReferenceSize, &space, 1, FontType.Default);
            float em = 0;
            if (glyph != null)
            {
                em = glyph[0].AdvanceX / (float)SpaceReferenceSize;
                UnloadFontData(glyph, 1);
            }
            spaceEm = em;
            return em;
        }
    }

    /// <summary>
    /// Called after a frame is drawn: uploads the sizes rasterised since, and drops the sizes unused the
    /// longest when too many are loaded.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        while (rasterised.TryDequeue(out var done))
        {
            asked.Remove(done.size);
            var font = Upload(done.font, done.atlas);
            if (loaded.TryGetValue(done.size, out var old)) Unload(old.font);
            loaded[done.size] = (font, frame);
        }
        if (loaded.Count <= MaxLoaded) return;
        foreach (var (size, entry) in loaded.OrderBy(kv => kv.Value.lastUsed).Take(loaded.Count - MaxLoaded).ToArray())
        {
            if (entry.lastUsed >= frame - 1) break;
            Unload(entry.font);
            loaded.Remove(size);
        }
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
    }

    private static int[] Latin1()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // The few letters past Latin-1 the font has (French's ligature, the pseudo-language's accents).
        list.AddRange(new[] { 0x131, 0x141, 0x142, 0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x192 });
        return list.ToArray();
    }

    public unsafe void Dispose()
    {
        toRasterise.CompleteAdding();
        worker?.Join();
        while (rasterised.TryDequeue(out var done))
        {
            if (done.atlas.Width > 0) UnloadImage(done.atlas);
            if (done.font.Glyphs != null) UnloadFont(done.font);
        }
        foreach (var (_, entry) in loaded) Unload(entry.font);
        loaded.Clear();
        toRasterise.Dispose();
    }
}
