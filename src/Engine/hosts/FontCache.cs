using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>A loaded font at one pixel size, with the letter spacing it is drawn with.</summary>
internal readonly record struct FontFace(Font font, float size, float spacing);

/// <summary>
/// The game's font rasterised at the pixel sizes the screen needs, so text is drawn texel for pixel at every
/// window size. Sizes are rounded to a small ladder so a resize or an animation reuses a few atlases.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MaxPixelSize = 256;
    private const int MaxLoaded = 24;

    private readonly Dictionary<int, (Font font, long lastUsed)> loaded = new();
    private readonly byte[]? fontBytes;
    private readonly string? fileType;
    private readonly int[] codepoints;
    private long frame;
    // The space's width as a share of the pixel size, measured once from a large rasterisation.
    private float? spaceEm;

    /// <summary>The size the space's true width is measured at: large enough that rounding to whole pixels hardly shows.</summary>
    public const int SpaceReferenceSize = 128;

    public FontCache(string? fontPath, GameLog log)
    {
        codepoints = Latin1();
        if (fontPath != null)
        {
            try
            {
                fontBytes = File.ReadAllBytes(fontPath);
                fileType = Path.GetExtension(fontPath).ToLowerInvariant();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Font {Path.GetFileName(fontPath)} could not be read: {e.Message}");
            }
        }
        if (fontBytes == null) log.Write("No TrueType font found; text uses the built-in bitmap font.");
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

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (a ladder size), loading it on first use.</summary>
    public FontFace Get(int pixelSize)
    {
        if (fontBytes == null)
        {
            // The built-in font is a small bitmap: drawn scaled, with its customary spacing.
            return new FontFace(GetFontDefault(), pixelSize, MathF.Max(1, pixelSize / 10f));
        }
        if (!loaded.TryGetValue(pixelSize, out var entry))
        {
            var font = LoadFontFromMemory(fileType!, fontBytes, pixelSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0) font = GetFontDefault();
            else
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                KeepSpaceWidth(font, pixelSize);
            }
            entry = (font, frame);
        }
        loaded[pixelSize] = (entry.font, frame);
        bool builtIn = entry.font.Texture.Id == GetFontDefault().Texture.Id;
        return new FontFace(entry.font, pixelSize, builtIn ? MathF.Max(1, pixelSize / 10f) : 0f);
    }

    /// <summary>
    /// The space's advance at a pixel size: loading rounds every advance down to whole pixels, which for a
    /// space (it draws nothing, and the letters beside it overhang) leaves words run together at small
    /// sizes. It is rounded up instead, to at least one pixel, and never made narrower than loaded.
    /// </summary>
    public static int SpaceAdvance(int pixelSize, float spaceEm, int loadedAdvance) =>
        Math.Max(loadedAdvance, Math.Max(1, (int)MathF.Ceiling(pixelSize * spaceEm - 1e-3f)));

    private unsafe void KeepSpaceWidth(Font font, int pixelSize)
    {
        spaceEm ??= MeasureSpaceEm();
        int index = GetGlyphIndex(font, ' ');
        font.Glyphs[index].AdvanceX = SpaceAdvance(pixelSize, spaceEm.Value, font.Glyphs[index].AdvanceX);
    }

    private unsafe float MeasureSpaceEm()
    {
        var reference = LoadFontFromMemory(fileType!, fontBytes!, SpaceReferenceSize, codepoints, codepoints.Length);
        if (reference.Texture.Id == 0) return 0;
        float em = reference.Glyphs[GetGlyphIndex(reference, ' ')].AdvanceX / (float)SpaceReferenceSize;
        UnloadFont(reference);
        return em;
    }

    /// <summary>Called after a frame is drawn: drops the sizes unused the longest when too many are loaded.</summary>
    public void EndFrame()
    {
        frame++;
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

    public void Dispose()
    {
        foreach (var (_, entry) in loaded) Unload(entry.font);
        loaded.Clear();
    }
}
