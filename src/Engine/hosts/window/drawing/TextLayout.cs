namespace GameLogic.Platform.Hosts;

/// <summary>Measures the width of a piece of text at a font size, in the same units as the width it must fit.</summary>
public delegate float TextMeasure(string text, float fontSize);

/// <summary>Lines of a label after wrapping, and the font size they were laid out at.</summary>
public sealed record TextLines(IReadOnlyList<string> lines, float fontSize);

/// <summary>Word wrapping of a label to its width, with explicit line breaks and shrinking for words too wide.</summary>
public static class TextLayout
{
    /// <summary>No label shrinks below this share of its font size, so a runaway word stays readable.</summary>
    public const float MinShrink = 0.3f;

    private static readonly string[] LineBreaks = { "\r\n", "\n", "\r" };

    /// <summary>
    /// Breaks <paramref name="text"/> at explicit line breaks, then wraps each paragraph at spaces to
    /// <paramref name="maxWidth"/>. When a single word is wider than that on its own, the font size shrinks
    /// until it fits (to at most <see cref="MinShrink"/> of the size).
    /// </summary>
    public static TextLines Layout(string text, float fontSize, float maxWidth, TextMeasure measure)
    {
        var paragraphs = text.Split(LineBreaks, StringSplitOptions.None);
        float size = fontSize;
        if (maxWidth > 0)
        {
            float widest = 0;
            // Only a piece that cannot be broken at all (a long word, one character) makes the text smaller.
            foreach (var p in paragraphs)
            {
                foreach (var (word, _) in Units(p, phrases: false)) widest = Math.Max(widest, measure(word, fontSize));
            }
            if (widest > maxWidth) size = Shrink(paragraphs, fontSize, maxWidth, measure, widest);
        }

        var lines = new List<string>();
        foreach (var p in paragraphs) Wrap(p, size, maxWidth, measure, lines);
        return new TextLines(lines, size);
    }

    /// <summary>
    /// A label drawn larger than it was laid out for: the largest size from <paramref name="grownSize"/> down to
    /// <paramref name="ownSize"/> whose wrapped lines fit <paramref name="maxHeight"/>, so a larger text never
    /// runs out of its rect where the label's own size did not.
    /// </summary>
    public static TextLines FitGrown(string text, float grownSize, float ownSize, float maxWidth, float maxHeight, float lineSpacing, TextMeasure measure)
    {
        var laid = Layout(text, grownSize, maxWidth, measure);
        if (maxHeight <= 0 || grownSize <= ownSize || Height(laid, lineSpacing) <= maxHeight) return laid;
        // Eight halvings find the size to well under a pixel.
        return LargestFitting(text, ownSize, grownSize, 8, maxWidth, maxHeight, lineSpacing, measure);
    }

    /// <summary>
    /// As <see cref="Layout(string, float, float, TextMeasure)"/>, then, when the lines are taller than
    /// <paramref name="maxHeight"/>, the largest smaller size (to at most <see cref="MinShrink"/> of the size)
    /// whose wrapped lines fit both the width and the height.
    /// </summary>
    public static TextLines Fit(string text, float fontSize, float maxWidth, float maxHeight, float lineSpacing, TextMeasure measure)
    {
        var laid = Layout(text, fontSize, maxWidth, measure);
        if (maxHeight <= 0 || Height(laid, lineSpacing) <= maxHeight) return laid;
        // A dozen halvings find the size to well under a pixel.
        return LargestFitting(text, fontSize * MinShrink, laid.fontSize, 12, maxWidth, maxHeight, lineSpacing, measure);
    }

    // Halves between a size taken as it is (low) and one too tall (high); the largest tried size that fits wins.
    private static TextLines LargestFitting(string text, float low, float high, int halvings, float maxWidth, float maxHeight,
        float lineSpacing, TextMeasure measure)
    {
        var best = Layout(text, low, maxWidth, measure);
        for (int i = 0; i < halvings; i++)
        {
            float mid = (low + high) / 2;
            var tried = Layout(text, mid, maxWidth, measure);
            if (Height(tried, lineSpacing) <= maxHeight)
            {
                best = tried;
                low = mid;
            }
            else high = mid;
        }
        return best;
    }

    /// <summary>The height of laid-out lines: one line's size, and a line step for each further line.</summary>
    public static float Height(TextLines laid, float lineSpacing) =>
        laid.lines.Count == 0 ? 0 : laid.fontSize * (1 + (laid.lines.Count - 1) * lineSpacing);

    // Glyph widths are close to proportional to the size; a few corrective steps absorb rounding in real fonts.
    private static float Shrink(string[] paragraphs, float fontSize, float maxWidth, TextMeasure measure, float widest)
    {
        float floor = fontSize * MinShrink;
        float size = fontSize * maxWidth / widest;
        for (int i = 0; i < 4 && size > floor; i++)
        {
            float w = 0;
            foreach (var p in paragraphs)
            {
                foreach (var (word, _) in Units(p, phrases: false)) w = Math.Max(w, measure(word, size));
            }
            if (w <= maxWidth) break;
            size *= maxWidth / w * 0.98f;
        }
        return Math.Max(size, floor);
    }

    private static void Wrap(string paragraph, float size, float maxWidth, TextMeasure measure, List<string> lines)
    {
        var units = Units(paragraph);
        if (units.Count == 0 || maxWidth <= 0)
        {
            lines.Add(paragraph.Trim().Replace(ZeroWidthSpace.ToString(), ""));
            return;
        }
        // A Japanese phrase longer than a whole line is broken between its characters, as a last resort.
        for (int i = 0; i < units.Count; i++)
        {
            if (measure(units[i].text, size) <= maxWidth) continue;
            var pieces = Units(units[i].text, phrases: false);
            if (pieces.Count < 2) continue;
            pieces[0] = (pieces[0].text, units[i].afterSpace);
            units.RemoveAt(i);
            units.InsertRange(i, pieces);
            i += pieces.Count - 1;
        }
        string line = units[0].text;
        for (int i = 1; i < units.Count; i++)
        {
            string candidate = line + (units[i].afterSpace ? " " : "") + units[i].text;
            if (measure(candidate, size) <= maxWidth) line = candidate;
            else
            {
                lines.Add(line);
                line = units[i].text;
            }
        }
        lines.Add(line);
    }

    /// <summary>A break a table may mark inside Japanese text where a phrase ends; it is never drawn.</summary>
    public const char ZeroWidthSpace = '\u200B';

    /// <summary>
    /// The pieces a paragraph may break between: its words, and inside Japanese text (which puts no spaces
    /// between words) its phrases: a break only after a closing mark, before an opening one, where a table marks
    /// one (<see cref="ZeroWidthSpace"/>), and where kana give way to a kanji, katakana or Latin word, so a word and
    /// the kana that end it (同意する, 使える, 作りました。) stay together. With <paramref name="phrases"/> off, each
    /// character is a piece, but a katakana word stays whole. Either way no line starts with a closing mark, a prolonged sound mark or a small
    /// kana, and none ends with an opening bracket (Korean breaks at its spaces, like English).
    /// </summary>
    public static List<(string text, bool afterSpace)> Units(string paragraph, bool phrases = true)
    {
        var units = new List<(string text, bool afterSpace)>();
        foreach (var spaced in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool first = true;
            foreach (var word in spaced.Split(ZeroWidthSpace, StringSplitOptions.RemoveEmptyEntries))
            {
                int start = 0;
                for (int i = 1; i <= word.Length; i++)
                {
                    bool cut = i == word.Length
                        || ((phrases ? PhraseEnds(word[i - 1], word[i]) : CharactersApart(word[i - 1], word[i]))
                            && !NoLineStart(word[i]) && !NoLineEnd(word[i - 1]));
                    if (!cut) continue;
                    units.Add((word[start..i], first && units.Count > 0));
                    first = false;
                    start = i;
                }
            }
        }
        return units;
    }

    // Between characters, as a last resort: anywhere in Japanese but inside a katakana word, which like a Latin
    // word shrinks to fit rather than breaks ("スタート！" in the go button).
    private static bool CharactersApart(char a, char b) =>
        (BreaksAround(a) || BreaksAround(b)) && !(Katakana(a) && Katakana(b));

    // Where one Japanese phrase ends and the next begins, between two characters of a word.
    private static bool PhraseEnds(char a, char b)
    {
        if (!BreaksAround(a) && !BreaksAround(b)) return false;   // Latin letters and digits of one word
        // After a sentence's mark a new phrase begins; after a closing bracket its particle stays with it.
        if (SentenceMark(a) || NoLineEnd(b)) return true;
        if (ClosingBracket(a)) return !Hiragana(b);
        if (Hiragana(a)) return !Hiragana(b);                     // the kana that end a phrase, then a new word
        if (Katakana(a)) return Kanji(b) || !BreaksAround(b);
        if (Kanji(a)) return Katakana(b) || !BreaksAround(b);
        // Latin then Japanese: a particle after a Latin name stays with it.
        return !Hiragana(b) && BreaksAround(b);
    }

    private static bool Hiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool Katakana(char c) => c is >= '\u30A0' and <= '\u30FF';

    private static bool Kanji(char c) => c is >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or '\u3005';

    private static bool SentenceMark(char c) => "、。，．！？!?".Contains(c);

    private static bool ClosingBracket(char c) => "）」』】〕〉》".Contains(c);

    // CJK ideographs, kana, and the full-width forms and punctuation written with them.
    private static bool BreaksAround(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    private static bool NoLineStart(char c) => "、。，．・：；？！ー）」』】〕〉》ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?),.:;%".Contains(c);

    private static bool NoLineEnd(char c) => "（「『【〔〈《(".Contains(c);
}
