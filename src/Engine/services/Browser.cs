namespace GameLogic.Platform;

/// <summary>Opens web addresses, and the game's own documents, in the player's browser.</summary>
public static class Browser
{
    /// <summary>Where the game's own documents live, under the assets folder.</summary>
    public const string DocumentsFolder = "legal";

    /// <summary>The file address of one of the game's own documents ("privacy.html", "privacy.html#ads").</summary>
    public static string DocumentAddress(string page)
    {
        int hash = page.IndexOf('#');
        string file = hash < 0 ? page : page[..hash], fragment = hash < 0 ? "" : page[hash..];
        return FileAddress(Path.GetFullPath(Path.Combine(DocumentsPath, file))) + fragment;
    }

    private static string DocumentsPath => Path.GetFullPath(Path.Combine(Pictures.AssetsRoot, DocumentsFolder));

    /// <summary>
    /// The file address of a full path with every reserved character of each name escaped (a "%" as "%25"):
    /// an install folder named "per%41cent" must not turn into "perAcent" in a browser.
    /// </summary>
    public static string FileAddress(string fullPath)
    {
        var names = fullPath.Replace('\\', '/').Split('/');
        // A drive ("C:") stays as it is; every other name is escaped whole.
        var escaped = names.Select((n, i) => i == 0 && n.Length == 2 && n[1] == ':' ? n : Uri.EscapeDataString(n));
        string path = string.Join('/', escaped);
        return "file://" + (path.StartsWith('/') ? "" : "/") + path;
    }

    /// <summary>
    /// The path of the game's own page an address names, or null. The page's file name is taken from the
    /// address and looked up in the documents folder, whose path is never read back from the address.
    /// </summary>
    public static string? DocumentPath(string address, out string fragment)
    {
        int hash = address.IndexOf('#');
        string bare = hash < 0 ? address : address[..hash];
        fragment = hash < 0 ? "" : address[hash..];
        string folder = DocumentsPath;
        string prefix = FileAddress(folder) + "/";
        if (!bare.StartsWith(prefix, StringComparison.Ordinal)) return null;
        string name = Uri.UnescapeDataString(bare[prefix.Length..]);
        if (name.Length == 0 || name != Path.GetFileName(name) || name.Contains('/') || name.Contains('\\')
            || !name.EndsWith(".html", StringComparison.OrdinalIgnoreCase)) return null;
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// Opens an http or https address, or the file address of one of the game's own documents, through the
    /// host's browser. A document opens on a page of the game's own when there is no browser. Anything else
    /// is refused with a log line; nothing here throws.
    /// </summary>
    public static void Open(Engine engine, string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            engine.Log.Write($"Refused to open \"{url}\": not an address");
            return;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            engine.Browser.Open(uri);
            return;
        }
        string fragment = "";
        string? document = uri.IsFile ? DocumentPath(url, out fragment) : null;
        if (document == null)
        {
            engine.Log.Write($"Refused to open \"{url}\": neither a web address nor one of the game's pages");
            return;
        }
        document = InLanguage(engine, document);
        var local = new Uri(FileAddress(Path.GetFullPath(document)) + fragment);
        if (!engine.Browser.Open(local)) DocumentReader.Show(engine, document, fragment);
    }

    /// <summary>
    /// Every character the game's own pages can show in a language (its pages, and the English ones it falls
    /// back on, bracketed for the pseudo-language), so the window makes glyphs for them as it does for a table's.
    /// </summary>
    public static IEnumerable<char> PageCharacters(string code)
    {
        var chars = new HashSet<char>();
        var folders = new List<string> { DocumentsPath };
        if (code.Length > 0 && code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) folders.Add(Path.Combine(DocumentsPath, code));
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var page in Directory.GetFiles(folder, "*.html"))
            {
                if (Document.Load(page, out _) is not { } doc) continue;
                if (code == PseudoLocale.Code) doc = doc.Map(PseudoLocale.Localise);
                chars.UnionWith(doc.title);
                foreach (var b in doc.blocks) chars.UnionWith(b.text);
            }
        }
        return chars;
    }

    /// <summary>
    /// The page in the language in use: the documents folder's "CODE/page.html" (German beside the German
    /// table, "de/privacy.html"), or the English page when that language has none, with one log line the first
    /// time. English and the pseudo-language (which brackets the English page as it is shown) read the English.
    /// </summary>
    public static string InLanguage(Engine engine, string englishPath)
    {
        string code = engine.Strings.Table.Code;
        string name = Path.GetFileName(englishPath);
        if (code.Length == 0 || code == "en" || code == PseudoLocale.Code) return englishPath;
        // A code is one of the catalogue's, never a path; anything else reads the English.
        if (code.Any(c => !(char.IsAsciiLetterOrDigit(c) || c == '-'))) return englishPath;
        string local = Path.Combine(DocumentsPath, code, name);
        if (File.Exists(local) && !File.GetAttributes(local).HasFlag(FileAttributes.ReparsePoint)) return local;
        // One log line for each page a language lacks, however often it is opened.
        string line = $"No {code} version of \"{name}\": showing the English page";
        if (!engine.Log.Lines.Contains(line)) engine.Log.Write(line);
        return englishPath;
    }
}
