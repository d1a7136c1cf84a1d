/*
 * Checks how HTML pages become a title and a list of typed text blocks, and how the in-game reader
 * shows, scrolls and closes them. The parsing tests call Document directly. The reader tests open
 * a page on a headless host, step it so that layout and closing take effect, then find objects by
 * name ("Title", "Block0" and on). Two of them also play the window's part by writing laidHeight
 * themselves and stepping again. xUnit builds a new instance for each test, so no host is shared
 * between tests.
 */
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.MainMenu;

public class DocumentReaderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static string Page(string name) => Path.Combine(Pictures.AssetsRoot, "legal", name);

    [Fact]
    public void A_page_reads_as_its_title_and_blocks_with_markup_and_entities_gone()
    {
        var doc = Document.Parse("""
            <html><head><title>Help &amp; Support</title><style>p { color: red }</style></head>
            <body><h1>Help</h1><p>Press <b>1</b> to&nbsp;9.</p>
            <ul><li>One</li><li>  Two
              lines </li></ul><script>alert("x")</script><p></p></body></html>
            """);
        // The h1 wins over the title element: the head says "Help & Support", yet the title is
        // "Help". The next line has no heading, so there the title element is used with its entity
        // decoded.
        Assert.Equal("Help", doc.title);
        Assert.Equal("Help & Support", Document.Parse("<title>Help &amp; Support</title><p>Hi</p>").title);
        // Style and script text and the empty paragraph give no block, the inline b tag leaves its
        // text in the sentence, and the line break inside the second item collapses to one space.
        Assert.Equal(
            [new(Document.Kind.Heading, "Help"), new(Document.Kind.Paragraph, "Press 1 to 9."), new(Document.Kind.Item, "One"), new(Document.Kind.Item, "Two lines")],
            doc.blocks);
    }

    [Theory]
    [InlineData("terms.html", "Terms of Service")]
    [InlineData("privacy.html", "Privacy Policy")]
    [InlineData("support.html", "Support")]
    public void The_shipped_pages_read(string file, string heading)
    {
        var doc = Document.Load(Page(file), out var error);
        Assert.Null(error);
        Assert.Equal(heading, doc!.blocks[0].text);
        // Guards against a parse that finds the heading and then loses the body.
        Assert.True(doc.blocks.Count >= 6);
    }

    [Fact]
    public void A_missing_page_is_logged_and_shows_nothing()
    {
        // Show answers null instead of throwing. The log line names the page by its file name,
        // without the folder.
        Assert.Null(DocumentReader.Show(host.Engine, Path.Combine(Path.GetTempPath(), "no-such-page-" + Guid.NewGuid().ToString("N") + ".html")));
        host.Step();
        Assert.Null(host.FindObject(DocumentReader.ScreenName));
        Assert.Contains(host.Log, l => l.StartsWith("Could not show \"no-such-page-"));
    }

    [Fact]
    public async Task A_page_that_is_a_pipe_or_a_link_to_an_endless_device_is_refused_at_once()
    {
        // Neither mkfifo nor /dev/zero exists on Windows.
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(Path.GetTempPath(), "pages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string pipe = Path.Combine(dir, "pipe.html"), device = Path.Combine(dir, "zero.html");
            // 0x180 is octal 0600, read and write for the owner; C# has no octal literals.
            Assert.Equal(0, mkfifo(pipe, 0x180));
            File.CreateSymbolicLink(device, "/dev/zero");
            foreach (var page in new[] { pipe, device })
            {
                string? error = null;
                // Opening a pipe that has no writer blocks, and /dev/zero never ends. The load
                // therefore runs on a pool thread with a limit, so a regression fails after 30
                // seconds instead of hanging the run.
                var doc = await Task.Run(() => Document.Load(page, out error)).WaitAsync(TimeSpan.FromSeconds(30));
                Assert.Null(doc);
                Assert.Equal("it is not a regular file", error);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Returns 0 on success. The library is looked up at the first call, so declaring it does no
    /// harm on Windows.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, int mode);

    [Fact]
    public void Keys_the_wheel_and_a_drag_scroll_it_within_its_length_and_back_closes_it()
    {
        var reader = DocumentReader.Show(host.Engine, Page("privacy.html"))!;
        host.Step();
        Assert.Equal("Privacy Policy", host.FindObject("Title")!.GetComponent<Text>()!.text);
        // The scroll checks below mean nothing on a page that fits the window, because its offset
        // could only be 0.
        Assert.True(reader.maxOffset > 0, "the page should be longer than the window");
        var first = host.FindObject("Block0")!;
        Assert.True(first.activeSelf);

        host.PressKey(Key.Down);
        float afterKey = reader.offset;
        Assert.True(afterKey > 0);
        // A negative wheel step moves towards the end of the page and raises the offset. The 100
        // steps back overshoot the top and must stop at 0.
        host.Scroll(-2);
        Assert.True(reader.offset > afterKey);
        host.Scroll(100);
        Assert.Equal(0, reader.offset);

        var centre = new Vector2(Canvas.Width / 2f, Canvas.Height / 2f);
        // Y grows upwards, so this drags the text up by 5000. The offset must stop exactly at
        // maxOffset.
        host.Drag(centre, centre + new Vector2(0, 5000));
        Assert.Equal(reader.maxOffset, reader.offset);
        Assert.False(first.activeSelf); // scrolled out of the window

        host.ReleaseBack();
        host.Step();
        Assert.Null(host.FindObject(DocumentReader.ScreenName));
    }

    private Text Block(int i) => host.FindObject("Block" + i)!.GetComponent<Text>()!;

    // A block's top in the reader's card, from its label (top aligned in its rect).
    private float TopOf(int i)
    {
        var r = host.FindObject("Block" + i)!.rect;
        return r.anchoredPosition.Y + r.size.Y / 2;
    }

    [Fact]
    public void Once_drawn_every_bullet_sits_the_same_gap_under_the_one_before_wrapped_or_not()
    {
        string longItem = string.Join(" ", Enumerable.Repeat("a long item that wraps", 6));
        DocumentReader.Show(host.Engine, Document.Parse(
            $"<title>T</title><p>Intro</p><ul><li>{longItem}</li><li>Short</li><li>{longItem}</li><li>Short</li></ul><p>After</p>"));
        host.Step();
        // What the window reports after drawing: one line of 28 is 28 high, three lines 28 + 2 steps of 1.1.
        float one = 28, three = 28 + 2 * 28 * 1.1f;
        // In block order: Intro, long, Short, long, Short, After. A wrapped item is 28 + 61.6 =
        // 89.6 high.
        float[] drawn = [one, three, one, three, one, one];
        // Before the window has drawn them, the guess leaves room under a wrapped bullet.
        Assert.True(TopOf(1) - drawn[1] - TopOf(2) > 10 + 1);

        // Stands in for the drawing pass; the step after it lets the reader lay the blocks out
        // again from these heights.
        for (int i = 0; i < drawn.Length; i++) Block(i).laidHeight = drawn[i];
        host.Step();
        // 10 above every bullet and 16 above a paragraph (the reader's gaps), the same after a wrapped bullet as a short one.
        float[] gaps = [10, 10, 10, 10, 16];
        // Top minus drawn height is the bottom edge of block i, and taking away the next top
        // leaves the gap between them. Six blocks have five gaps.
        for (int i = 0; i < gaps.Length; i++)
            Assert.Equal(gaps[i], TopOf(i) - drawn[i] - TopOf(i + 1), 2);
    }

    [Fact]
    public void A_block_above_the_view_that_closes_up_leaves_the_text_in_view_where_it_was()
    {
        var items = string.Concat(Enumerable.Range(0, 40).Select(i => $"<li>Item {i} with a few words</li>"));
        var reader = DocumentReader.Show(host.Engine, Document.Parse($"<title>T</title><ul>{items}</ul>"));
        host.Step();
        host.Scroll(-6);
        host.Step();
        Assert.True(reader.offset > 0);
        // Takes the first active block whose top lies below 400 as the text being read; First
        // throws if there is none.
        int seen = Enumerable.Range(0, 40).First(i => host.FindObject("Block" + i)!.activeSelf && TopOf(i) < 400);
        float at = TopOf(seen);
        float contentBefore = reader.maxOffset;

        // The first block turns out shorter than guessed.
        Block(0).laidHeight = 20;
        host.Step();
        // When the content above shrinks, the offset has to shrink by the same amount to hold this
        // block still. The drop in maxOffset proves that the layout really changed, since
        // otherwise an unmoved block would show nothing.
        Assert.Equal(at, TopOf(seen), 2);
        Assert.True(reader.maxOffset < contentBefore);
    }
}
