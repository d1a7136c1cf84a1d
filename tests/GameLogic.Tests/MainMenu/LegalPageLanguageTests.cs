using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.MainMenu;

/// <summary>Terms, privacy policy and support in the player's language, the English page where one is missing, and bracketed in the pseudo-language.</summary>
[Collection(DesignStatics.Name)]
public class LegalPageLanguageTests
{
    private static readonly string[] Pages = ["terms.html", "privacy.html", "support.html"];

    private static HeadlessHost Start(string language, bool browser) =>
        TestGame.Start(configure: o => o.Language = language).Also(h => h.BrowserStandIn.HasBrowser = browser);

    private static string EnglishTitle(string page) =>
        Document.Load(Path.Combine(Pictures.AssetsRoot, Browser.DocumentsFolder, page), out _)!.title;

    // The page's text, its first paragraph: what tells a translated page from the English.
    private static string Lead(Document d) => d.blocks.First(b => b.kind == Document.Kind.Paragraph).text;

    /// <summary>
    /// Each code is also a folder name under the documents folder, so a language added here needs
    /// its own copy of all three pages.
    /// </summary>
    public static TheoryData<string> Translated => new() { "de", "es", "fr", "it", "pt-BR", "ja", "ko" };

    [Theory]
    [MemberData(nameof(Translated))]
    public void Each_page_opens_in_the_player_s_language_in_the_browser_and_in_the_game(string language)
    {
        using var game = Start(language, browser: true);
        foreach (var page in Pages)
        {
            Browser.Open(game.Engine, Browser.DocumentAddress(page));
            // One game serves all three pages and its addresses pile up, so the last one belongs
            // to this page.
            string opened = game.OpenedAddresses[^1];
            Assert.Contains("/" + Browser.DocumentsFolder + "/" + Uri.EscapeDataString(language) + "/" + page, opened);
            var local = Document.Load(Path.Combine(Pictures.AssetsRoot, Browser.DocumentsFolder, language, page), out _)!;
            var english = Document.Load(Path.Combine(Pictures.AssetsRoot, Browser.DocumentsFolder, page), out _)!;
            // An equal first paragraph would mean that the English text was copied into the
            // language's folder.
            Assert.NotEqual(Lead(english), Lead(local));
            Assert.Equal(english.blocks.Select(b => b.kind), local.blocks.Select(b => b.kind)); // the same page, block for block
        }
        // The privacy policy's two parts keep their anchors, so the consent dialog's links land on them.
        var privacy = Document.Load(Path.Combine(Pictures.AssetsRoot, Browser.DocumentsFolder, language, "privacy.html"), out _)!;
        // At finds the place an anchor points to and gives null when the page lacks it.
        Assert.NotNull(privacy.At("#game"));
        Assert.NotNull(privacy.At("#ads"));

        // Without a browser the game's own reader shows the same page.
        game.BrowserStandIn.HasBrowser = false;
        Browser.Open(game.Engine, Browser.DocumentAddress("support.html"));
        game.Step();
        var title = game.FindObject(DocumentReader.ScreenName)!.Find("Card/Header/Title")!.GetComponent<Text>()!.text;
        Assert.Equal(Document.Load(Path.Combine(Pictures.AssetsRoot, Browser.DocumentsFolder, language, "support.html"), out _)!.title, title);
        Assert.DoesNotContain(game.Log, l => l.Contains("showing the English page", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_without_its_pages_shows_the_English_ones_with_one_log_line_per_page()
    {
        using var game = TestGame.Start();
        // Swaps in an empty string table whose language has no page folder, which forces the
        // fallback without a restart.
        game.Engine.Strings.Use(new StringTable("eo", new Dictionary<string, string>()));
        // Three opens of one page and one of another must leave one log line for each page, so the
        // notice is tied to the page and not to the open.
        for (int i = 0; i < 3; i++) Browser.Open(game.Engine, Browser.DocumentAddress("terms.html"));
        Browser.Open(game.Engine, Browser.DocumentAddress("privacy.html#ads"));
        Assert.All(game.OpenedAddresses, a => Assert.DoesNotContain("/eo/", a));
        // The fragment must survive the fallback to the English page.
        Assert.EndsWith("/" + Browser.DocumentsFolder + "/privacy.html#ads", game.OpenedAddresses[^1]);
        Assert.Single(game.Log, l => l == "No eo version of \"terms.html\": showing the English page");
        Assert.Single(game.Log, l => l == "No eo version of \"privacy.html\": showing the English page");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("qps-ploc")]
    public void English_reads_the_English_pages_and_the_pseudo_language_brackets_them(string language)
    {
        // Without a browser the text lands in the reader, where it can be inspected; an address
        // alone would not show the brackets.
        using var game = Start(language, browser: false);
        Browser.Open(game.Engine, Browser.DocumentAddress("privacy.html"));
        game.Step();
        var reader = game.FindObject(DocumentReader.ScreenName)!;
        var title = reader.Find("Card/Header/Title")!.GetComponent<Text>()!.text;
        // Each child of the content object carries one block's Text.
        var blocks = reader.Find("Card/Content")!.children.Select(c => c.GetComponent<Text>()!.text).ToList();
        if (language == "en")
        {
            Assert.Equal(EnglishTitle("privacy.html"), title);
            // The bracket checks below hold for the pseudo-language only.
            return;
        }
        Assert.True(PseudoLocale.LooksLocalised(title), title);
        Assert.All(blocks, b => Assert.True(PseudoLocale.LooksLocalised(b), b));
        // The pseudo-language is built from the English pages, so their use must not be logged as
        // a missing translation.
        Assert.DoesNotContain(game.Log, l => l.Contains("showing the English page", StringComparison.Ordinal));
    }
}

internal static class HostExtensions
{
    /// <summary>
    /// Runs the action on the value and returns that same value, so a setup step fits inside a
    /// single expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
