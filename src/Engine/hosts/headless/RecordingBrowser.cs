namespace GameLogic.Platform.Hosts;

/// <summary>The headless host's browser: it writes down every address instead of opening it.</summary>
public sealed class RecordingBrowser : IBrowser
{
    /// <summary>Every address opened so far, oldest first.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Whether there is a browser to hand addresses to; a test turns it off to see the game's own page.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool Open(Uri address)
    {
        if (!HasBrowser) return false;
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}
