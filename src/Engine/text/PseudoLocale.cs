using System.Text;

namespace GameLogic.Platform;

/// <summary>
/// The pseudo-language <c>qps-ploc</c>, made from English at run time: every line that holds letters has them
/// accented, grows by about 40 % and is wrapped in "[" and "]", so a text that escaped the table, or a layout
/// that clips a longer one, is plain on screen. Placeholders and digits stay as they are.
/// </summary>
public static class PseudoLocale
{
    public const string Code = "qps-ploc";

    /// <summary>How much longer a line grows, as a share of its length.</summary>
    public const float Growth = 0.4f;

    // Only accents the game's font draws (Latin-1 and a few of Latin Extended-A), so no line shows a missing glyph.
    private const string Plain = "acdefilnosuyzACDEILNOSUYZ";
    private const string Accented = "åçðéƒîłñöšüýžÅÇÐÉÎŁÑÖŠÜÝŽ";

    /// <summary>
    /// The pseudo-language's table: every text and noun of English, pseudo-localised, but for monograms (ids
    /// ending ".initials"): two letters in a square are a logo, and a longer one would leave its square.
    /// </summary>
    public static StringTable From(StringTable english) => english.Map(Code, Localise, id => id.EndsWith(".initials", StringComparison.Ordinal));

    /// <summary>One text pseudo-localised, line by line; line breaks stay as they were.</summary>
    public static string Localise(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOfAny(['\r', '\n'], start);
            if (end < 0) end = text.Length;
            Line(text.AsSpan(start, end - start), sb);
            if (end == text.Length) break;
            int breakLength = text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1;
            sb.Append(text, end, breakLength);
            start = end + breakLength;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Whether a shown line (placeholders filled) reads as pseudo-localised: every letter inside brackets, so a
    /// line made of several texts ("[Ñörmåł ~~]:  [0.512 š ~]") passes and any text that escaped the table does not.
    /// </summary>
    public static bool LooksLocalised(string line)
    {
        int depth = 0;
        foreach (char c in line)
        {
            if (c == '[') depth++;
            else if (c == ']') depth = Math.Max(0, depth - 1);
            else if (depth == 0 && char.IsLetter(c)) return false;
        }
        return true;
    }

    private static void Line(ReadOnlySpan<char> line, StringBuilder sb)
    {
        int lead = 0, trail = line.Length;
        while (lead < trail && char.IsWhiteSpace(line[lead])) lead++;
        while (trail > lead && char.IsWhiteSpace(line[trail - 1])) trail--;
        var body = line[lead..trail];
        if (!HasLetters(body))
        {
            sb.Append(line);
            return;
        }
        sb.Append(line[..lead]).Append('[');
        for (int i = 0; i < body.Length; i++)
        {
            int skip = PlaceholderLength(body, i);
            if (skip > 0)
            {
                sb.Append(body.Slice(i, skip));
                i += skip - 1;
                continue;
            }
            int k = Plain.IndexOf(body[i]);
            sb.Append(k >= 0 ? Accented[k] : body[i]);
        }
        sb.Append(' ');
        int pad = Math.Max(1, (int)MathF.Round(body.Length * Growth));
        // Groups of five wrap like words instead of forcing one long word to shrink.
        for (int i = 0; i < pad; i++) sb.Append(i % 6 == 5 && i < pad - 1 ? ' ' : '~');
        sb.Append(']').Append(line[trail..]);
    }

    private static bool HasLetters(ReadOnlySpan<char> s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            int skip = PlaceholderLength(s, i);
            if (skip > 0) { i += skip - 1; continue; }
            if (char.IsLetter(s[i])) return true;
        }
        return false;
    }

    // "{0}", "{1:0.000}", "{2,5}" and the escapes "{{" and "}}" pass through untouched.
    private static int PlaceholderLength(ReadOnlySpan<char> s, int i)
    {
        if (s[i] == '{' && i + 1 < s.Length && s[i + 1] == '{') return 2;
        if (s[i] == '}' && i + 1 < s.Length && s[i + 1] == '}') return 2;
        if (s[i] != '{' || i + 1 >= s.Length || !char.IsAsciiDigit(s[i + 1])) return 0;
        int close = s[i..].IndexOf('}');
        return close < 0 ? 0 : close + 1;
    }
}
