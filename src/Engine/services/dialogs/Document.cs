using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace GameLogic.Platform;

/// <summary>
/// A page of the game's own documents (terms, privacy policy, support) read for showing in the window:
/// its title and its blocks in order. Only the few elements those pages use are understood (title, h1, h2,
/// p, li); anything else is left out, tags and all.
/// </summary>
public sealed class Document
{
    public enum Kind { Heading, Subheading, Paragraph, Item }

    /// <summary>One block; <paramref name="anchor"/> is its id in the page, for addresses that point into it.</summary>
    public readonly record struct Block(Kind kind, string text, string? anchor = null);

    /// <summary>The block an address's fragment ("#ads") names, or null.</summary>
    public Block? At(string? fragment)
    {
        string id = (fragment ?? "").TrimStart('#');
        if (id.Length == 0) return null;
        foreach (var b in blocks)
        {
            if (b.anchor == id) return b;
        }
        return null;
    }

    public string title { get; }
    public IReadOnlyList<Block> blocks { get; }

    private Document(string title, IReadOnlyList<Block> blocks)
    {
        this.title = title;
        this.blocks = blocks;
    }

    /// <summary>The same page with its title and every block's text changed (the pseudo-language), anchors kept.</summary>
    public Document Map(Func<string, string> change) =>
        new(change(title), blocks.Select(b => b with { text = change(b.text) }).ToList());

    /// <summary>Reads a page; null (with the reason in <paramref name="error"/>) when it cannot be read.</summary>
    public static Document? Load(string path, out string? error)
    {
        // Opened as the data files are: our pages are a few kilobytes, and a pipe or a device under a page's
        // name is refused rather than waited on or read without end.
        byte[]? bytes = RegularFile.Read(path, 1 << 20, out error);
        if (bytes == null)
        {
            error ??= "the page is missing";
            return null;
        }
        return Parse(Encoding.UTF8.GetString(bytes));
    }

    public static Document Parse(string html)
    {
        var body = Regex.Replace(html, "<(script|style)\\b[^>]*>.*?</\\1\\s*>", "", RegexOptions.Singleline | RegexOptions.IgnoreCase);
        string title = Clean(TitleTag.Match(body) is { Success: true } t ? t.Groups[1].Value : "");
        var blocks = new List<Block>();
        foreach (Match m in BlockTag.Matches(body))
        {
            string text = Clean(m.Groups[3].Value);
            if (text.Length == 0) continue;
            var kind = m.Groups[1].Value.ToLowerInvariant() switch
            {
                "h1" => Kind.Heading,
                "h2" => Kind.Subheading,
                "li" => Kind.Item,
                _ => Kind.Paragraph,
            };
            string? anchor = IdAttribute.Match(m.Groups[2].Value) is { Success: true } id ? id.Groups[1].Value : null;
            blocks.Add(new Block(kind, text, anchor));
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

    private static readonly Regex TitleTag = new("<title\\b[^>]*>(.*?)</title\\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase);
    private static readonly Regex BlockTag = new("<(h1|h2|p|li)\\b([^>]*)>(.*?)</\\1\\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase);
    private static readonly Regex IdAttribute = new("\\bid\\s*=\\s*[\"']([^\"']*)[\"']", RegexOptions.IgnoreCase);
}
