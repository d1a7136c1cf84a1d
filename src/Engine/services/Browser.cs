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
        return new Uri(Path.GetFullPath(Path.Combine(Pictures.AssetsRoot, DocumentsFolder, file))).AbsoluteUri + fragment;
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
        string? document = uri.IsFile ? OwnDocument(uri) : null;
        if (document == null)
        {
            engine.Log.Write($"Refused to open \"{url}\": neither a web address nor one of the game's pages");
            return;
        }
        if (!engine.Browser.Open(uri)) DocumentReader.Show(engine, document, uri.Fragment);
    }

    // Only a page in the game's documents folder; a file address could otherwise name anything on the disk.
    private static string? OwnDocument(Uri uri)
    {
        string folder = Path.GetFullPath(Path.Combine(Pictures.AssetsRoot, DocumentsFolder)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(uri.LocalPath);
        if (!path.StartsWith(folder, StringComparison.Ordinal) || !path.EndsWith(".html", StringComparison.OrdinalIgnoreCase)) return null;
        return File.Exists(path) ? path : null;
    }
}
