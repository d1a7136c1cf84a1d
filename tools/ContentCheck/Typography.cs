using System.Globalization;
using System.Text.RegularExpressions;

namespace ContentCheck;

/// <summary>
/// How each language writes its marks, and that its font draws every character it shows. French puts a
/// no-break space before ! ? : ; and inside « » (the layout breaks lines at plain spaces, so a plain one can
/// leave the mark alone on the next line); Japanese writes the full-width ！ and ？.
/// </summary>
public static class Typography
{
    public const string GameFont = "Game.ttf";
    private static readonly Regex FrenchPlainSpace = new(@" [!?:;»]|« ");

    /// <param name="fonts">The fonts folder; null leaves the characters unchecked.</param>
    public static void Check(string code, Translations.Table table, string? fonts, List<string> problems)
    {
        bool french = code == "fr" || code.StartsWith("fr-", StringComparison.Ordinal);
        bool japanese = code == "ja" || code.StartsWith("ja-", StringComparison.Ordinal);
        FontChars? font = null;
        string fontFile = table.font ?? GameFont;
        if (fonts != null)
        {
            string path = Path.Combine(fonts, fontFile);
            try
            {
                font = FontChars.Read(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                problems.Add($"{code}: font {fontFile} cannot be read ({e.Message})");
            }
        }
        foreach (var (where, text) in table.Shown())
        {
            if (french)
            {
                foreach (Match m in FrenchPlainSpace.Matches(text))
                {
                    string mark = m.Value.Trim();
                    problems.Add($"{code}: {where}: a plain space {(mark == "«" ? "after" : "before")} '{mark}' (a no-break space keeps the mark on its line)");
                }
            }
            if (japanese && text.IndexOfAny(['!', '?']) >= 0)
            {
                problems.Add($"{code}: {where}: an ASCII '!' or '?' (Japanese writes ！ and ？)");
            }
            if (font == null) continue;
            var lacking = new SortedSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int c = char.ConvertToUtf32(text, i);
                if (c is '\r' or '\n' || font.Has(c)) continue;
                lacking.Add($"{char.ConvertFromUtf32(c)} (U+{c.ToString("X4", CultureInfo.InvariantCulture)})");
            }
            if (lacking.Count > 0) problems.Add($"{code}: {where}: {fontFile} lacks {string.Join(", ", lacking)}");
        }
    }
}
