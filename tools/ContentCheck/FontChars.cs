/*
 * Answers whether a font can draw a given code point. Read loads the file and Parse finds the cmap
 * table, then hands its Unicode subtables to ReadFormat4 or ReadFormat12, which add to one shared
 * set; Has looks only in that set. Numbers are big-endian and go through U16 and U32, whose range
 * errors Parse turns into InvalidDataException.
 */
using System.Buffers.Binary;

namespace ContentCheck;

/// <summary>
/// The characters a TrueType or OpenType font draws, from its character map (the Unicode subtables of
/// formats 4 and 12); a character the map sends to glyph 0 is one the font lacks.
/// </summary>
public sealed class FontChars
{
    private readonly HashSet<int> chars;

    private FontChars(HashSet<int> chars) => this.chars = chars;

    public bool Has(int codePoint) => chars.Contains(codePoint);

    /// <exception cref="InvalidDataException">The file is no font with a Unicode character map.</exception>
    public static FontChars Read(string path) => Parse(File.ReadAllBytes(path));

    public static FontChars Parse(byte[] font)
    {
        try
        {
            int tables = U16(font, 4);
            int cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                // A 12-byte header comes before the 16-byte table records, so record 2 starts at
                // byte 44; its table's offset sits 8 bytes in.
                int record = 12 + 16 * i;
                if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p') cmap = (int)U32(font, record + 8);
            }
            if (cmap < 0) throw new InvalidDataException("the font has no character map");
            var chars = new HashSet<int>();
            int subtables = U16(font, cmap + 2);
            bool any = false;
            for (int i = 0; i < subtables; i++)
            {
                int platform = U16(font, cmap + 4 + 8 * i), encoding = U16(font, cmap + 6 + 8 * i);
                // Unicode (platform 0) or Windows Unicode BMP / full (3, 1 and 3, 10).
                if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
                // Subtable offsets count from the start of cmap, not of the file.
                int at = cmap + (int)U32(font, cmap + 8 + 8 * i);
                switch (U16(font, at))
                {
                    case 4: ReadFormat4(font, at, chars); any = true; break;
                    case 12: ReadFormat12(font, at, chars); any = true; break;
                }
            }
            if (!any) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
            return new FontChars(chars);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short", e);
        }
    }

    private static void ReadFormat4(byte[] f, int at, HashSet<int> chars)
    {
        int segments = U16(f, at + 6) / 2;
        // Four parallel arrays; the extra 2 skips a padding word after the ends. With 3 segments
        // they start 14, 22, 28 and 34 bytes into the subtable.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = U16(f, deltas + 2 * s);
            int rangeOffset = U16(f, offsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The mask lets delta act as a negative number: 65 plus 65507 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the offsets array.
                    glyph = U16(f, offsets + 2 * s + rangeOffset + 2 * (c - start));
                    // Zero means missing and must stay zero; adding delta would make the character
                    // look present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) chars.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] f, int at, HashSet<int> chars)
    {
        long groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            long start = U32(f, group), end = U32(f, group + 4), glyph = U32(f, group + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyphs run in step with characters: a group from 32 at glyph 0 leaves out 32 but
                // adds 33.
                if (glyph + (c - start) != 0) chars.Add((int)c);
            }
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2));

    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive.
    /// </summary>
    private static long U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4));
}
