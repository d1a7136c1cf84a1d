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
/// it arrives, from the nearest size already loaded. Text whose size animates is drawn scaled down from one of
/// a few fixed sizes (<see cref="AnimationSizes"/>), so an animation settles on the same atlases every time
/// instead of leaving one per size it passes. Atlases are premultiplied by their alpha, like the pictures, so
/// text blends the same way as everything else.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MaxPixelSize = 256;

    /// <summary>
    /// Glyphs an atlas is built for: about three times the largest table's characters, and a bound on each
    /// atlas however many characters a table holds.
    /// </summary>
    public const int MaxGlyphs = 2048;

    /// <summary>
    /// Sizes kept at most: what the busiest screen draws (a round with its pages: about ten still sizes and
    /// the animation sizes its moving text passes), so none of them is dropped and made again while it shows.
    /// </summary>
    public const int MaxLoaded = 20;

    /// <summary>A loaded size this far off in ratio is too blurred or too coarse to stand in for moving text.</summary>
    private const float FarRatio = 1.5f;

    /// <summary>The sizes animated text is drawn from, each half or a third again as large as the one before.</summary>
    public static readonly int[] AnimationSizes = [12, 16, 24, 32, 48, 64, 96, 128, 192, 256];

    /// <summary>Atlases made so far, for the benches: the pixel size of each, in the order made.</summary>
    public Action<int>? AtlasMade;

    /// <summary>Space left around each glyph in an atlas, as the library leaves it.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, (Font font, long lastUsed)> loaded = new();
    private readonly HashSet<int> asked = new();
    private readonly BlockingCollection<(int size, Source source)> toRasterise = new();
    private readonly ConcurrentQueue<(int size, Source source, Font font, RImage atlas)> rasterised = new();
    private Thread? worker;
    // The font file and the characters it is rasterised with; a switch of language puts a new one in place,
    // and what the background thread made from an old one is thrown away.
    private volatile Source? source;
    private string? fontPath;
    // The character map of the font bytes last used.
    private byte[]? mapOf;
    private System.Collections.BitArray? drawn;
    private readonly GameLog log;
    private long frame;

    private sealed class Source(byte[] bytes, int[] codepoints)
    {
        public readonly byte[] bytes = bytes;
        public readonly int[] codepoints = codepoints;
        // The space's width as a share of the pixel size, read once from the font's metrics at a large size.
        public float? spaceEm;
    }

    /// <summary>The size the space's true width is read at: large enough that rounding to whole pixels hardly shows.</summary>
    public const int SpaceReferenceSize = 128;

    public FontCache(string? fontPath, GameLog log)
    {
        this.log = log;
        if (fontPath != null && Read(fontPath) is { } bytes)
        {
            source = new Source(bytes, Latin1());
            this.fontPath = fontPath;
            StartWorker();
        }
        if (source == null) log.Write("No TrueType font found; text uses the built-in bitmap font.");
        SourceName = source != null ? Path.GetFileName(fontPath) : null;
    }

    /// <summary>File name of the font in use; null for the built-in bitmap font.</summary>
    public string? SourceName { get; private set; }

    /// <summary>How many characters each size is rasterised with.</summary>
    public int CharacterCount => source?.codepoints.Length ?? 0;

    /// <summary>
    /// Draws from <paramref name="path"/> (a language's own font; the one in use when null) with
    /// <paramref name="characters"/> besides Latin-1, the characters of the language's table. The sizes loaded
    /// so far are dropped and made again on their next use. A font that cannot be read keeps the one in use.
    /// </summary>
    public void Use(string? path, IEnumerable<char> characters)
    {
        path ??= fontPath;
        var current = source;
        byte[]? bytes = current?.bytes;
        if (path != fontPath)
        {
            if (path == null || Read(path) is not { } read) return;
            bytes = read;
        }
        if (bytes == null) return;
        // Only what the font draws is worth a glyph: a character it lacks would be a box in every atlas.
        if (!ReferenceEquals(bytes, mapOf)) (mapOf, drawn) = (bytes, FontCheck.Drawn(bytes));
        var latin = Latin1();
        var wanted = new SortedSet<int>(latin);
        foreach (char c in characters)
        {
            if (c >= 0x20 && !char.IsSurrogate(c) && (drawn == null || drawn[c])) wanted.Add(c);
        }
        int[] codepoints = [.. wanted];
        if (codepoints.Length > MaxGlyphs)
        {
            log.Write($"Font {Path.GetFileName(path)}: the texts use {codepoints.Length} characters it draws; the first {MaxGlyphs} are made ready");
            codepoints = Capped(codepoints, latin, MaxGlyphs);
        }
        if (path == fontPath && current != null && codepoints.All(c => Array.BinarySearch(current.codepoints, c) >= 0)) return;
        (fontPath, SourceName) = (path, Path.GetFileName(path));
        source = new Source(bytes, codepoints);
        foreach (var (_, entry) in loaded) Unload(entry.font);
        loaded.Clear();
        asked.Clear();
        StartWorker();
    }

    /// <summary>
    /// At most <paramref name="max"/> of <paramref name="wanted"/> (ascending): the game's own letters always,
    /// then the rest from the lowest up.
    /// </summary>
    internal static int[] Capped(IReadOnlyList<int> wanted, int[] own, int max)
    {
        var kept = new SortedSet<int>(own);
        foreach (int c in wanted)
        {
            if (kept.Count >= max) break;
            kept.Add(c);
        }
        return [.. kept];
    }

    /// <summary>The characters each size is rasterised with, ascending.</summary>
    internal IReadOnlyList<int> Codepoints => source?.codepoints ?? [];

    // Opened as the data files are (a pipe or a device under a font's name is refused, not waited on).
    private byte[]? Read(string path)
    {
        byte[]? bytes = FontCheck.Read(path, out string? problem);
        if (bytes == null) log.Write($"Font {Path.GetFileName(path)} {problem}.");
        return bytes;
    }

    private void StartWorker()
    {
        if (worker != null) return;
        worker = new Thread(Rasterise) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Font rasteriser" };
        worker.Start();
    }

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
    /// nearest loaded one drawn scaled while the right one is rasterised in the background. Unless
    /// <paramref name="wanted"/> (a size in passing, not worth an atlas of its own), the right one is the
    /// animation size above it.
    /// </summary>
    public FontFace Get(int pixelSize, bool wanted = true)
    {
        var current = source;
        if (current == null)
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
            AtlasMade?.Invoke(pixelSize);
            return Face(font, pixelSize);
        }
        int standIn = StandIn(loaded.Keys, pixelSize);
        // A size in passing is drawn from a loaded size close above it, or from the nearest loaded one
        // while that is near enough; only where nothing loaded is near is an atlas made, and then at the
        // animation size above it, so what an animation leaves behind is the same few atlases every time.
        int own = pixelSize;
        if (!wanted)
        {
            own = AnimationSize(pixelSize);
            if ((loaded.ContainsKey(own) ? own : CloseAbove(loaded.Keys, pixelSize, own)) is int from)
            {
                loaded[from] = (loaded[from].font, frame);
                return Face(loaded[from].font, pixelSize);
            }
        }
        bool far = Math.Max(standIn, pixelSize) > FarRatio * Math.Min(standIn, pixelSize);
        if ((wanted || far) && asked.Add(own)) toRasterise.Add((own, current));
        loaded[standIn] = (loaded[standIn].font, frame);
        return Face(loaded[standIn].font, pixelSize);
    }

    /// <summary>The animation size a moving text at <paramref name="pixelSize"/> is drawn from: the smallest not below it.</summary>
    public static int AnimationSize(int pixelSize)
    {
        foreach (int size in AnimationSizes)
        {
            if (size >= pixelSize) return size;
        }
        return AnimationSizes[^1];
    }

    /// <summary>
    /// Of the sizes loaded, the smallest that can draw moving text at <paramref name="pixelSize"/> as well as
    /// its animation size <paramref name="anchor"/> would: not below a tenth under it, not above the anchor.
    /// </summary>
    public static int? CloseAbove(IEnumerable<int> loadedSizes, int pixelSize, int anchor)
    {
        int? best = null;
        foreach (int size in loadedSizes)
        {
            if (size * 1.1f >= pixelSize && size <= anchor && (best == null || size < best)) best = size;
        }
        return best;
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
        var (font, atlas) = Rasterise(pixelSize, source!);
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
        foreach (var (size, from) in toRasterise.GetConsumingEnumerable())
        {
            // A size asked of a font since replaced is not worth making.
            if (!ReferenceEquals(from, source)) continue;
            var (font, atlas) = Rasterise(size, from);
            rasterised.Enqueue((size, from, font, atlas));
        }
    }

    /// <summary>
    /// The glyphs and their atlas at a size, as the library's own font loading makes them, with the atlas
    /// premultiplied (its grey channel is white; alpha times white is the alpha) and the glyphs' own copies of
    /// their pixels let go, since drawing reads only the atlas.
    /// </summary>
    private static unsafe (Font font, RImage atlas) Rasterise(int pixelSize, Source from)
    {
        var codepoints = from.codepoints;
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = 0 };
        fixed (byte* data = from.bytes)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = LoadFontData(data, from.bytes.Length, pixelSize, cps, codepoints.Length, FontType.Default);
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
        int space = Array.IndexOf(codepoints, ' ');
        if (space >= 0)
        {
            font.Glyphs[space].AdvanceX = SpaceAdvance(pixelSize, SpaceEm(from), font.Glyphs[space].AdvanceX);
            // The no-break space groups thousands in French; it is as wide as a space.
            int noBreak = Array.IndexOf(codepoints, 0xA0);
            if (noBreak >= 0) font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX;
        }
        return (font, atlas);
    }

    // Only the space is asked of the font here: its advance comes from the font's metrics, nothing is drawn.
    private static unsafe float SpaceEm(Source from)
    {
        lock (from)
        {
            if (from.spaceEm is float known) return known;
            int space = ' ';
            GlyphInfo* glyph;
            fixed (byte* data = from.bytes) glyph = LoadFontData(data, from.bytes.Length, SpaceReferenceSize, &space, 1, FontType.Default);
            float em = 0;
            if (glyph != null)
            {
                em = glyph[0].AdvanceX / (float)SpaceReferenceSize;
                UnloadFontData(glyph, 1);
            }
            from.spaceEm = em;
            return em;
        }
    }

    /// <summary>
    /// Called after a frame is drawn: uploads the sizes rasterised since, and drops the sizes unused the
    /// longest when too many are loaded.
    /// </summary>
    public unsafe void EndFrame()
    {
        frame++;
        while (rasterised.TryDequeue(out var done))
        {
            if (!ReferenceEquals(done.source, source))
            {
                // Made from the font of the language before: let it go.
                if (done.atlas.Width > 0) UnloadImage(done.atlas);
                if (done.font.Glyphs != null) UnloadFont(done.font);
                continue;
            }
            asked.Remove(done.size);
            var font = Upload(done.font, done.atlas);
            if (loaded.TryGetValue(done.size, out var old)) Unload(old.font);
            loaded[done.size] = (font, frame);
            AtlasMade?.Invoke(done.size);
        }
        // The oldest first, one at a time: a plain search, since sorting these pairs would make the frame
        // thread compile the sort the first time a page brings a new size.
        while (loaded.Count > MaxLoaded)
        {
            int oldest = 0;
            long oldestUse = long.MaxValue;
            foreach (var (size, entry) in loaded)
            {
                if (entry.lastUsed < oldestUse) (oldest, oldestUse) = (size, entry.lastUsed);
            }
            if (oldestUse >= frame - 1) break;
            Unload(loaded[oldest].font);
            loaded.Remove(oldest);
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
