namespace GameLogic.Platform.Hosts;

/// <summary>The headless host's browser: it writes down every address instead of opening it.</summary>
public sealed class RecordingBrowser : IBrowser
{
    /// <summary>Every address opened so far, oldest first.</summary>
    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
