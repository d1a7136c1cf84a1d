/*
 * Builds tiny font files in memory, writes each to a temporary folder and asserts whether
 * FontCheck.Read accepts it. Font lays out a table directory with dummy data and can damage it on
 * request, and Collection wraps such a font behind a collection header. Files pairs each byte
 * array with the expected verdict, and the theory runs once per row. A separate test covers a path
 * where no file exists. The tables hold zeros, so the accepted rows show that the verdict does not
 * depend on glyph data.
 */
using System.Buffers.Binary;
using System.Text;
using GameLogic.Platform;

namespace GameLogic.Tests.Language;

/// <summary>
/// A font file is used only when its table directory holds what the rasteriser reads; anything else (a licence
/// text under the font's name, a file cut short, a directory that points past the end) shows English instead.
/// </summary>
public sealed class FontCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each case gets its own folder and the
    /// fixed name "font.ttf" cannot collide between cases.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "font-check-" + Guid.NewGuid().ToString("N"));

    public FontCheckTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The six tables of a font with TrueType outlines. The rejected rows below drop them one at a
    /// time, so a new entry here needs a matching row there.
    /// </summary>
    private static readonly string[] Full = ["cmap", "glyf", "head", "hhea", "hmtx", "loca"];

    // A font's table directory with four bytes behind each table; claimedTables and pastEnd break it on purpose.
    private static byte[] Font(string magic, string[] tables, int? claimedTables = null, bool pastEnd = false)
    {
        // The header takes 12 bytes and each directory record 16, so six tables put the data at 12
        // + 96 = 108 and make the file 132 bytes long.
        int dataStart = 12 + 16 * tables.Length;
        var bytes = new byte[dataStart + 4 * tables.Length];
        Encoding.ASCII.GetBytes(magic).CopyTo(bytes, 0);
        // The version number 1.0 is binary in a real font, so the three letters just copied are
        // overwritten with the bytes 00 01 00 00. Other magics stay as ASCII.
        if (magic == "1.0") BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        // The claimed count may differ from the records written: 40 claimed over six real ones
        // would need a directory of 652 bytes in a 132-byte file.
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)(claimedTables ?? tables.Length));
        for (int i = 0; i < tables.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i, 16);
            Encoding.ASCII.GetBytes(tables[i].PadRight(4)).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(dataStart + 4 * i));
            // With six tables the last starts at 128. A length of 4 ends exactly at 132, while 5
            // ends one byte past the file.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], pastEnd && i == tables.Length - 1 ? 5u : 4u);
        }
        return bytes;
    }

    // A collection holding one font, placed after the collection's own 16-byte header.
    private static byte[] Collection(byte[] font, int fonts = 1, int? firstAt = null)
    {
        var bytes = new byte[16 + font.Length];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)fonts);
        // firstAt replaces only the offset in the header. The font still sits at 16, so 4000
        // points beyond the end of the file.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), (uint)(firstAt ?? 16));
        font.CopyTo(bytes, 16);
        // Offsets in the font's directory count from the start of the file.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // Each record's offset field is 8 bytes into the record. Adding 16 moves a table from,
        // say, 108 to 124, where the copied font now has it; without this the valid collection row
        // would point at the wrong bytes.
        for (int i = 0; i < tables; i++)
        {
            var offset = bytes.AsSpan(16 + 12 + 16 * i + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + 16);
        }
        return bytes;
    }

    /// <summary>
    /// The first text names the case in a failure message and the last value says whether the font
    /// must be accepted. The CFF row has neither glyf nor loca, so those two are required only of
    /// fonts with TrueType outlines. The last row is twelve bytes that claim one font but end
    /// before its offset.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files => new()
    {
        { "a TrueType font", Font("1.0", Full), true },
        { "an Apple TrueType font", Font("true", Full), true },
        { "an OpenType font with CFF outlines", Font("OTTO", ["CFF ", "cmap", "head", "hhea", "hmtx"]), true },
        { "a collection of one font", Collection(Font("1.0", Full)), true },
        { "outlines without their index", Font("1.0", ["cmap", "glyf", "head", "hhea", "hmtx"]), false },
        { "an index without outlines", Font("1.0", ["cmap", "head", "hhea", "hmtx", "loca"]), false },
        { "no character map", Font("1.0", ["glyf", "head", "hhea", "hmtx", "loca"]), false },
        { "no header", Font("1.0", ["cmap", "glyf", "hhea", "hmtx", "loca"]), false },
        { "no horizontal header", Font("1.0", ["cmap", "glyf", "head", "hmtx", "loca"]), false },
        { "no metrics", Font("1.0", ["cmap", "glyf", "head", "hhea", "loca"]), false },
        { "another file's magic", Font("wOFF", Full), false },
        { "no tables", Font("1.0", []), false },
        { "more tables claimed than the file holds", Font("1.0", Full, claimedTables: 40), false },
        { "a table running past the end", Font("1.0", Full, pastEnd: true), false },
        { "eleven bytes", new byte[11], false },
        { "a licence text under the font's name", Encoding.UTF8.GetBytes("SIL Open Font License, Version 1.1 ..."), false },
        { "a collection of no fonts", Collection(Font("1.0", Full), fonts: 0), false },
        { "a collection whose font is past its end", Collection(Font("1.0", Full), firstAt: 4000), false },
        { "a collection header alone", Encoding.ASCII.GetBytes("ttcf\0\0\0\0\0\0\0\u0001"), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_font_with_what_the_rasteriser_reads_is_used(string what, byte[] bytes, bool usable)
    {
        string path = Path.Combine(dir, "font.ttf");
        File.WriteAllBytes(path, bytes);
        byte[]? read = FontCheck.Read(path, out string? problem);
        // The case's name sits on both sides of the comparison, so it never decides the result but
        // shows in the message when the verdict is wrong.
        Assert.Equal((what, usable), (what, read != null));
        // Every rejected file gives the same message, and an accepted one must leave the problem
        // null.
        Assert.Equal(usable ? null : "is not a TrueType or OpenType font", problem);
    }

    [Fact]
    public void A_missing_font_says_so()
    {
        Assert.Null(FontCheck.Read(Path.Combine(dir, "none.ttf"), out string? problem));
        Assert.Equal("is missing", problem);
    }
}
