using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

public class TextLayoutTests
{
    // Every character is half the font size wide.
    private static float Mono(string s, float size) => s.Length * size * 0.5f;

    /// <summary>
    /// A line of exactly the full width still fits, runs of spaces shrink to one, and an empty line
    /// between breaks is kept.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\rthree", new[] { "one", "two", "three" })]
    [InlineData("top\n\nend", new[] { "top", "", "end" })]
    [InlineData("aa bb cc dd", new[] { "aa bb", "cc dd" })]
    [InlineData("aa  bb   cc", new[] { "aa bb", "cc" })]
    [InlineData("aaaaa b", new[] { "aaaaa", "b" })]
    public void Breaks_at_line_breaks_then_wraps_at_spaces(string text, string[] expected)
    {
        // Width 25 holds five characters at size 10.
        var laid = TextLayout.Layout(text, 10, 25, Mono);
        Assert.Equal(expected, laid.lines);
        Assert.Equal(10, laid.fontSize);
    }

    [Fact]
    public void The_prompt_breaks_after_its_first_words()
    {
        // The carriage return and line feed count as one break, and the space before them is
        // dropped.
        var laid = TextLayout.Layout("Click the \r\nFire-Truck", 20, 600, Mono);
        Assert.Equal(new[] { "Click the", "Fire-Truck" }, laid.lines);
    }

    [Fact]
    public void Wrapped_lines_never_exceed_the_width()
    {
        var laid = TextLayout.Layout("the quick brown fox jumps over the lazy dog", 20, 100, Mono);
        Assert.All(laid.lines, l => Assert.True(Mono(l, 20) <= 100, l));
        // Joining the lines again shows that wrapping lost, doubled or reordered no word.
        Assert.Equal("the quick brown fox jumps over the lazy dog", string.Join(" ", laid.lines));
    }

    [Fact]
    public void A_word_too_wide_for_the_rect_shrinks_the_font_until_it_fits()
    {
        // The long word has 20 characters, 400 wide at size 40, and fits 200 at exactly size 20.
        // The lower bound of 19 catches shrinking further than needed.
        var laid = TextLayout.Layout("Click the \r\nSupercalifragilistic", 40, 200, Mono);
        Assert.True(laid.fontSize < 40);
        Assert.True(laid.fontSize > 19, $"shrunk too far: {laid.fontSize}");
        Assert.All(laid.lines, l => Assert.True(Mono(l, laid.fontSize) <= 200 + 1e-3, l));
        Assert.Equal(new[] { "Click the", "Supercalifragilistic" }, laid.lines);
    }

    [Fact]
    public void Shrinking_stops_at_the_floor()
    {
        // Fitting 400 characters into 100 would take size 0.5, so the floor wins and the line is
        // left too wide.
        var laid = TextLayout.Layout(new string('w', 400), 40, 100, Mono);
        Assert.Equal(40 * TextLayout.MinShrink, laid.fontSize, 3);
    }

    [Fact]
    public void Shrinking_copes_with_a_measurer_that_is_not_proportional()
    {
        // A real font rounds glyph advances to whole pixels, so the first estimate can miss.
        float Rounded(string s, float size) => s.Length * MathF.Ceiling(size * 0.5f);
        // At size 37 each character takes 19 pixels, 304 in total. Scaling by 150 / 304 gives
        // about 18.3, where characters still round up to 10 and the line is 160 wide, so one
        // proportional step is not enough.
        var laid = TextLayout.Layout("abcdefghijklmnop", 37, 150, Rounded);
        Assert.True(Rounded(laid.lines[0], laid.fontSize) <= 150);
    }

    [Fact]
    public void No_width_means_no_wrapping()
    {
        // A width of 0 means no limit, not a rectangle in which nothing fits.
        var laid = TextLayout.Layout("a long line that would wrap", 30, 0, Mono);
        Assert.Equal(new[] { "a long line that would wrap" }, laid.lines);
        Assert.Equal(30, laid.fontSize);
    }

    // Text, width and height the label fits in (size 10 asked), the lines it ends in, and whether it keeps size 10.
    [Theory]
    [InlineData("Settings", 50, 12, new[] { "Settings" }, true)]          // fits as asked: unchanged
    [InlineData("aa bb cc dd", 25, 12, new[] { "aa bb cc", "dd" }, false)]  // two lines at 5.7 beat one at 4.5
    [InlineData("aa bb cc dd ee ff", 25, 24, new[] { "aa bb", "cc dd", "ee ff" }, false)] // three at 7.5 beat two at 6.25
    public void Shrink_to_fit_finds_the_largest_size_whose_lines_fit_the_height_too(string text, float width, float height, string[] expected,
        bool asAsked)
    {
        var laid = TextLayout.Fit(text, 10, width, height, 1.1f, Mono);
        Assert.Equal(expected, laid.lines);
        Assert.True(TextLayout.Height(laid, 1.1f) <= height);
        Assert.All(laid.lines, l => Assert.True(Mono(l, laid.fontSize) <= width));
        if (asAsked) Assert.Equal(10, laid.fontSize);
        else Assert.True(laid.fontSize < 10 && laid.fontSize > 10 * TextLayout.MinShrink);
    }

    [Fact]
    public void Shrink_to_fit_stops_at_its_floor_rather_than_vanish()
    {
        // Two hundred words cannot fit a 25 by 12 box at a legible size, so the result rests on
        // the floor and may overflow.
        var laid = TextLayout.Fit(string.Join(' ', Enumerable.Repeat("word", 200)), 10, 25, 12, 1.1f, Mono);
        Assert.Equal(10 * TextLayout.MinShrink, laid.fontSize, 3);
    }

    [Theory]
    // Japanese breaks between phrases (between characters only inside one longer than the line); a closing mark or small kana never starts a line.
    [InlineData("名前の絵を見つけて", new[] { "名前の絵を", "見つけて" })]
    [InlineData("あいうえ。かきくけこ", new[] { "あいうえ。", "かきくけこ" })]
    [InlineData("あいうえおっか", new[] { "あいうえ", "おっか" })]
    [InlineData("「あいう」えおか", new[] { "「あいう」", "えおか" })]
    [InlineData("ab はすばやさ", new[] { "ab", "はすばやさ" })]
    // Korean breaks at its spaces, as English does.
    [InlineData("그림 이름이 나옵니다", new[] { "그림", "이름이", "나옵니다" })]
    public void Japanese_wraps_between_characters_and_Korean_at_spaces(string text, string[] expected)
    {
        // Five characters fit on a line. In the third case the small kana would come sixth and
        // start the next line, so the character before it moves down as well, leaving four on the
        // first.
        var laid = TextLayout.Layout(text, 10, 25, Mono);
        Assert.Equal(expected, laid.lines);
        Assert.Equal(10, laid.fontSize);
    }

    public static TheoryData<string, int, string[]> JapaneseLines => new()
    {
        // text, characters a line holds, the lines: never inside a word, never "た。" alone
        { "利用規約に同意する", 6, ["利用規約に", "同意する"] },
        { "通知を表示する", 4, ["通知を", "表示する"] },
        { "1-9キーで使える", 6, ["1-9キーで", "使える"] },
        { "キーで使える", 4, ["キーで", "使える"] },
        { "このゲームを作りました。", 7, ["このゲームを", "作りました。"] },
        { "遊びました。次へ", 6, ["遊びました。", "次へ"] },
        // A bracket's particle stays with it; an opening bracket never ends a line.
        { "「スタート」を押す", 7, ["「スタート」を", "押す"] },
        { "ここで「スタート」", 6, ["ここで", "「スタート」"] },
        // No line starts with 。、」 or ー, or a small kana, even where a phrase must be cut.
        { "スーパーで買う", 5, ["スーパーで", "買う"] },
        { "あいうえおっか", 5, ["あいうえ", "おっか"] },
        { "名前、絵、色", 3, ["名前、", "絵、色"] },
        // A Latin name keeps the particle after it; a marked break is taken and never drawn.
        { "Dashを遊ぶ", 5, ["Dashを", "遊ぶ"] },
        { "おしらせ\u200Bします", 5, ["おしらせ", "します"] },
    };

    [Theory]
    [MemberData(nameof(JapaneseLines))]
    public void Japanese_breaks_at_phrase_boundaries_under_the_line_rules(string text, int perLine, string[] expected)
    {
        var laid = TextLayout.Layout(text, 10, perLine * 5f, Mono);
        Assert.Equal(expected, laid.lines);
        Assert.Equal(10, laid.fontSize);
        foreach (var line in laid.lines)
        {
            Assert.False("。、」』）ーぁぃぅぇぉっゃゅょァィゥェォッャュョ".Contains(line[0]), $"\"{line}\" starts with {line[0]}");
            Assert.False("「『（".Contains(line[^1]), $"\"{line}\" ends with {line[^1]}");
        }
    }

    [Fact]
    public void A_katakana_word_wider_than_its_label_shrinks_whole_instead_of_breaking()
    {
        var laid = TextLayout.Layout("スタート！", 10, 20, Mono);
        Assert.Equal(["スタート！"], laid.lines);
        Assert.True(laid.fontSize < 10);
    }
}
