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

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
