/*
 * Compares the characters in each language's text table and legal pages with those its font maps
 * to a glyph. The font comes from the table's "font" entry, or is Game.ttf without one. Collect
 * walks the JSON for code points, while CharacterMap parses the font bytes itself, from the table
 * directory to the cmap and its format 4 and 12 subtables. One test checks that parser against
 * known characters of the game's font, since a parser that accepted everything would hide missing
 * glyphs.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace GameLogic.Tests.Language;

/// <summary>
/// No missing-glyph boxes: every character a table can show is in the font that table is drawn with (the
/// game's font, or the cut-down CJK font a table names), read from the fonts' own character maps.
/// </summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Reads the assets from the source tree, not from copies beside the test binaries.
    /// </summary>
    private static readonly string Assets = Path.Combine(FindRoot(), "src", "GameLogic", "assets");

    /// <summary>
    /// One case per JSON file in the texts folder, so a new language is covered as soon as its
    /// table is added. Ordinal order keeps the list the same on every machine.
    /// </summary>
    public static TheoryData<string> Tables() =>
        new(Directory.GetFiles(Path.Combine(Assets, "texts"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_character_of_a_table_is_in_its_font(string code)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "texts", code + ".json")));
        string font = doc.RootElement.TryGetProperty("font", out var f) ? f.GetString()! : "Game.ttf";
        var map = CharacterMap.Read(File.ReadAllBytes(Path.Combine(Assets, "fonts", font)));
        var shown = new SortedSet<int>();
        Collect(doc.RootElement, shown);
        // Line breaks are control characters with no glyph to look up, so they are left out before
        // the comparison.
        var missing = shown.Where(c => c is not ('\r' or '\n') && !map.Contains(c)).Select(c => char.ConvertFromUtf32(c)).ToList();
        Assert.True(missing.Count == 0, $"{code}: {font} lacks \"{string.Concat(missing)}\"");
        // Guards against an empty pass: if Collect found next to nothing, no character could be
        // missing and the check above would succeed without testing anything.
        Assert.True(shown.Count > 60, $"{code}: only {shown.Count} characters read");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_character_of_a_language_s_legal_pages_is_in_its_font(string code)
    {
        var folder = Path.Combine(Assets, "legal", code);
        if (!Directory.Exists(folder)) return; // English, and languages without pages of their own, read the English
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "texts", code + ".json")));
        string font = doc.RootElement.TryGetProperty("font", out var f) ? f.GetString()! : "Game.ttf";
        var map = CharacterMap.Read(File.ReadAllBytes(Path.Combine(Assets, "fonts", font)));
        foreach (var page in Directory.GetFiles(folder, "*.html"))
        {
            var d = GameLogic.Platform.Document.Load(page, out _)!;
            // Only the set of characters matters, so the title and blocks are joined without
            // separators.
            var text = d.title + string.Concat(d.blocks.Select(b => b.text));
            // Runes join surrogate pairs into one code point, which is how the map stores
            // characters beyond U+FFFF.
            var missing = text.EnumerateRunes().Select(r => r.Value).Where(c => c is not ('\r' or '\n') && !map.Contains(c))
                .Distinct().Select(char.ConvertFromUtf32).ToList();
            Assert.True(missing.Count == 0, $"{code}/{Path.GetFileName(page)}: {font} lacks \"{string.Concat(missing)}\"");
        }
    }

    [Fact]
    public void The_character_map_reader_knows_the_game_font()
    {
        var map = CharacterMap.Read(File.ReadAllBytes(Path.Combine(Assets, "fonts", "Game.ttf")));
        Assert.Contains('A', map);
        Assert.Contains('é', map);
        Assert.DoesNotContain(0x3042, map);   // あ: the game's font has no kana, so Japanese needs its own
    }

    /// <summary>
    /// Adds the code points of every string value below an element, calling itself for objects and
    /// arrays. Numbers, booleans and nulls add nothing. It does not tell shown texts from other
    /// string values, so a value under any key but "font" must be covered by the font too.
    /// </summary>
    private static void Collect(JsonElement e, SortedSet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                string s = e.GetString()!;
                // Steps over two chars for a surrogate pair and one otherwise, so a pair counts as
                // a single character. ConvertToUtf32 throws on half a pair, which fails the test.
                for (int i = 0; i < s.Length; i += char.IsSurrogatePair(s, i) ? 2 : 1) into.Add(char.ConvertToUtf32(s, i));
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // The file's own keys (ids, picture keys) are never shown; "font" names a file.
                    if (p.Name != "font") Collect(p.Value, into);
                }
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) Collect(x, into);
                break;
        }
    }

    /// <summary>The characters an OpenType or TrueType font maps to glyphs (its Unicode cmap, format 4 or 12).</summary>
    internal static class CharacterMap
    {
        /// <summary>
        /// Finds the cmap record in the table directory and reads the table from its offset. It
        /// expects a single font: a collection has a different header and would be misread here.
        /// </summary>
        public static HashSet<int> Read(byte[] font)
        {
            var span = font.AsSpan();
            int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
            for (int t = 0; t < tables; t++)
            {
                var record = span.Slice(12 + 16 * t, 16);
                if (System.Text.Encoding.ASCII.GetString(record[..4]) != "cmap") continue;
                return ReadCmap(span[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..]);
            }
            throw new InvalidDataException("no cmap table");
        }

        /// <summary>
        /// Merges the characters of all Unicode subtables into one set, so a character counts as
        /// present if any of them maps it.
        /// </summary>
        private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
        {
            var chars = new HashSet<int>();
            int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
            for (int i = 0; i < count; i++)
            {
                var rec = cmap.Slice(4 + 8 * i, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the
                // characters up to U+FFFF and 10 the full range. Other encodings number characters
                // differently and would put wrong code points in the set.
                if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
                var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..])..];
                int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
                if (format == 4) Format4(sub, chars);
                else if (format == 12) Format12(sub, chars);
            }
            return chars;
        }

        /// <summary>
        /// Format 4 holds segments of consecutive characters in four parallel arrays: end, start,
        /// delta and range offset. A character is added only if it leads to a glyph other than 0,
        /// the missing-glyph box.
        /// </summary>
        private static void Format4(ReadOnlySpan<byte> sub, HashSet<int> chars)
        {
            int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
            // The extra 2 skips a padding field between the ends and the starts. With two segments
            // the arrays begin at 14, 20, 24 and 28.
            int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
                int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(offsets + 2 * s)..]);
                // The format closes with a segment for 0xFFFF, which is not a character, so the
                // loop stops before it.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // Glyph numbers wrap at 65536, hence the mask: character 0x41 (65) with delta
                    // -29 gives glyph 36, and a negative sum wraps to the top of the range.
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts in bytes from its own position in the array, not
                        // from the start of the subtable, and each glyph entry takes two bytes.
                        int at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                        // A 0 read from the glyph array already means no glyph. Adding the delta
                        // to it would turn a missing character into a present one.
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) chars.Add(c);
                }
            }
        }

        /// <summary>
        /// Format 12 holds groups of start character, end character and first glyph, each 32 bits
        /// wide, so it reaches beyond U+FFFF.
        /// </summary>
        private static void Format12(ReadOnlySpan<byte> sub, HashSet<int> chars)
        {
            uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (int g = 0; g < groups; g++)
            {
                var group = sub.Slice(16 + 12 * g, 12);
                uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                // Glyphs rise along with the characters, so in a group that starts at glyph 0 only
                // its first character is missing.
                for (uint c = start; c <= end; c++) if (glyph + (c - start) != 0) chars.Add((int)c);
            }
        }
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds tools/assets/picture-sets.txt, the file
    /// that marks the root. Moving that file breaks each test here that reads assets.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "assets", "picture-sets.txt"))) return dir.FullName;
        }
        throw new InvalidOperationException("no repository root above the test binaries");
    }
}
