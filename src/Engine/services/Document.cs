using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace GameLogic.Platform;

/// <summary>
/// A page of the game's own documents (terms, privacy policy, support) read for showing in the window:
/// its title and its blocks in order. Only the few elements those pages use are understood (title, h1, h2,
/// p, li); anything else is left out, tags and all.
/// </summary>
public sealed partial class Document
{
    public enum Kind { Heading, Subheading, Paragraph, Item }

    public readonly record struct Block(Kind kind, string text);

    public string title { get; }
    public IReadOnlyList<Block> blocks { get; }

    private Document(string title, IReadOnlyList<Block> blocks)
    {
        this.title = title;
        this.blocks = blocks;
    }

    /// <summary>Reads a page; null (with the reason in <paramref name="error"/>) when it cannot be read.</summary>
    public static Document? Load(string path, out string? error)
    {
        error = null;
        try
        {
            var info = new FileInfo(path);
            // Our pages are a few kilobytes; anything far larger is not one of them.
            if (info.Length > 1 << 20) { error = "the page is too large"; return null; }
            return Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    public static Document Parse(string html)
    {
        var body = Regex.Replace(html, "<(script|style)\\b[^>]*>.*?</\\1\\s*>", "", RegexOptions.Singleline | RegexOptions.IgnoreCase);
        string title = Clean(TitleTag().Match(body) is { Success: true } t ? t.Groups[1].Value : "");
        var blocks = new List<Block>();
        foreach (Match m in BlockTag().Matches(body))
        {
            string text = Clean(m.Groups[2].Value);
            if (text.Length == 0) continue;
            var kind = m.Groups[1].Value.ToLowerInvariant() switch
            {
                "h1" => Kind.Heading,
                "h2" => Kind.Subheading,
                "li" => Kind.Item,
                _ => Kind.Paragraph,
            };
            blocks.Add(new Block(kind, text));
        }
        // The page's own heading names it in the game's window; the browser's tab title is only the fallback.
        if (blocks.Count > 0 && blocks[0].kind == Kind.Heading) title = blocks[0].text;
        return new Document(title, blocks);
    }

    // Inner tags go, entities become their characters, runs of white space one space.
    private static string Clean(string fragment)
    {
        string text = WebUtility.HtmlDecode(Regex.Replace(fragment, "<[^>]*>", ""));
        return Regex.Replace(text, "\\s+", " ").Trim();
    }

    [GeneratedRegex("<title\\b[^>]*>(.*?)</title\\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex TitleTag();

    [GeneratedRegex("<(h1|h2|p|li)\\b[^>]*>(.*?)</\\1\\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex BlockTag();
}
