/*
 * Parses a font file once, in the constructor, into two lookups: character to glyph and glyph to
 * advance. The table directory is read first, because each later offset comes from it, and
 * big-endian reads are used throughout. Width then needs no file access: it adds up the advances
 * in em units and multiplies by the size at the end.
 */
using System.Buffers.Binary;
using GameLogic.Platform;

namespace GameLogic.Tests.Access;

/// <summary>
/// A font file's advance widths (character map format 4 and the horizontal metrics), so a test can lay a label
/// out as the window draws it without a window. Kerning is left out; it only ever narrows the game's lines.
/// </summary>
public sealed class FontAdvances
{
    /// <summary>
    /// Glyph 0 is never stored, so a character the font lacks and one mapped to glyph 0 look alike
    /// to Width, whose lookup falls back to 0.
    /// </summary>
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly ushort[] advances;
    private readonly float unitsPerEm;

    public FontAdvances(string path)
    {
        var data = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int t = 0; t < count; t++)
        {
            var rec = data.AsSpan(12 + 16 * t, 16);
            tables[System.Text.Encoding.ASCII.GetString(rec[..4])] = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        var span = data.AsSpan();
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(tables["head"] + 18)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(span[(tables["hhea"] + 34)..]);
        advances = new ushort[metrics];
        // Each record is four bytes with the advance first, so the step is 4 although two bytes
        // are read.
        for (int i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(span[(tables["hmtx"] + 4 * i)..]);

        var cmap = span[tables["cmap"]..];
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < subtables; i++)
        {
            var rec = cmap.Slice(4 + 8 * i, 8);
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..])..];
            if (BinaryPrimitives.ReadUInt16BigEndian(sub) != 4) continue;
            int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
            // The four arrays follow one another, with two padding bytes after the ends. Three
            // segments give ends at 14, starts at 22, deltas at 28 and offsets at 34.
            int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
                int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
                int range = BinaryPrimitives.ReadUInt16BigEndian(sub[(offsets + 2 * s)..]);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    // A non-zero range is a byte distance from its own slot in the offsets array,
                    // hence the base of offsets + 2 * s. The mask wraps the sum to 16 bits.
                    int g = range == 0 ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(sub[(offsets + 2 * s + range + 2 * (c - start))..]);
                    if (range != 0 && g != 0) g = (g + delta) & 0xFFFF;
                    // When several format 4 subtables map a character, the first one read wins.
                    if (g != 0) glyphOf.TryAdd(c, g);
                }
            }
        }
        Assert.NotEmpty(glyphOf);
    }

    /// <summary>The game's font, or the one a language's table names.</summary>
    public static FontAdvances For(string? fontFile) =>
        new(Path.Combine(Pictures.AssetsRoot, "fonts", fontFile ?? "Game.ttf"));

    public float Width(string text, float size)
    {
        float em = 0;
        foreach (char c in text)
        {
            int g = glyphOf.GetValueOrDefault(c);
            // Glyphs beyond the last metric share its advance. An advance of 500 at 1000 units per
            // em adds 0.5, which is 10 at size 20.
            em += advances[Math.Min(g, advances.Length - 1)] / unitsPerEm;
        }
        return em * size;
    }
}
