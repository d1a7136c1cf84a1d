namespace GameLogic.Platform;

/// <summary>Opens web addresses in the player's browser.</summary>
public static class Browser
{
    /// <summary>
    /// Opens an http or https address through the host's browser. Anything else is refused with a log
    /// line; nothing here throws.
    /// </summary>
    public static void Open(string url)
    {
        var engine = Engine.Current;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Write($"Refused to open \"{url}\": not a web address");
            return;
        }
        engine.Browser.Open(uri);
    }
}
