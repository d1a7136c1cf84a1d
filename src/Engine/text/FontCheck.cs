using System.Buffers.Binary;

namespace GameLogic.Platform;

/// <summary>
/// Whether a file is a font the text can be drawn with: a regular file under the cap whose table directory
/// holds what the rasteriser reads (a character map, the header and the metrics, and outlines). A language
/// naming a file that fails is shown in English instead of as boxes.
/// </summary>
public static class FontCheck
{
    /// <summary>Far above a full CJK font; a larger file is not read.</summary>
    public const int MaxBytes = 32 << 20;

    private const string NotAFont = "is not a TrueType or OpenType font";

    /// <summary>The font's bytes, or null with what is wrong ("is missing", "is not a TrueType ..."). Never throws.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        byte[]? bytes = RegularFile.Read(path, MaxBytes, out string? unusable);
        if (bytes == null)
        {
            problem = unusable == null ? "is missing" : $"cannot be used ({unusable})";
            return null;
        }
        problem = IsFont(bytes) ? null : NotAFont;
        return problem == null ? bytes : null;
    }

    private static bool IsFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        // A collection: the rasteriser draws its first font.
        if (tag == Tag("ttcf"))
        {
            if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) == 0) return false;
            uint first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
            return first < data.Length && IsFont(data[(int)first..], data.Length);
        }
        return IsFont(data, data.Length);
    }

    // The offsets in a font's table directory count from the start of the file, not of the font.
    private static bool IsFont(ReadOnlySpan<byte> font, int fileLength)
    {
        if (font.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (tag != 0x00010000 && tag != Tag("OTTO") && tag != Tag("true")) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + 16 * tables > font.Length) return false;
        var present = new HashSet<uint>();
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)fileLength) return false;
            present.Add(BinaryPrimitives.ReadUInt32BigEndian(record));
        }
        bool outlines = (present.Contains(Tag("glyf")) && present.Contains(Tag("loca"))) || present.Contains(Tag("CFF "));
        return outlines && present.Contains(Tag("cmap")) && present.Contains(Tag("head")) && present.Contains(Tag("hhea")) && present.Contains(Tag("hmtx"));
    }

    /// <summary>
    /// Which characters of the basic plane the font maps to a glyph (its Unicode character map, format 4 or
    /// 12); null when that cannot be read, and then every character counts as drawn.
    /// </summary>
    public static System.Collections.BitArray? Drawn(byte[] font)
    {
        try
        {
            var data = font.AsSpan();
            if (BinaryPrimitives.ReadUInt32BigEndian(data) == Tag("ttcf")) data = data[(int)BinaryPrimitives.ReadUInt32BigEndian(data[12..])..];
            int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
            for (int t = 0; t < tables; t++)
            {
                var record = data.Slice(12 + 16 * t, 16);
                if (BinaryPrimitives.ReadUInt32BigEndian(record) != Tag("cmap")) continue;
                return ReadMap(font.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])));
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A map that points past the file: nothing is known.
        }
        return null;
    }

    // More steps than any real map takes: a map of overlapping ranges could otherwise take minutes.
    private const int MapBudget = 1 << 20;

    private static System.Collections.BitArray? ReadMap(ReadOnlySpan<byte> cmap)
    {
        var drawn = new System.Collections.BitArray(0x10000);
        bool any = false;
        int steps = 0;
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..])..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 4) any |= Format4(sub, drawn, ref steps);
            else if (format == 12) any |= Format12(sub, drawn, ref steps);
            if (steps > MapBudget) return null;
        }
        return any ? drawn : null;
    }

    private static bool Format4(ReadOnlySpan<byte> sub, System.Collections.BitArray drawn, ref int steps)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(offsets + 2 * s)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                if (++steps > MapBudget) return false;
                int glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(sub[(offsets + 2 * s + rangeOffset + 2 * (c - start))..]);
                if (rangeOffset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) drawn[c] = true;
            }
        }
        return true;
    }

    private static bool Format12(ReadOnlySpan<byte> sub, System.Collections.BitArray drawn, ref int steps)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (long g = 0; g < groups; g++)
        {
            var group = sub.Slice((int)(16 + 12 * g), 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(group[4..]), 0xFFFF);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (uint c = start; c <= end; c++)
            {
                if (++steps > MapBudget) return false;
                if (glyph + (c - start) != 0) drawn[(int)c] = true;
            }
        }
        return true;
    }

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
