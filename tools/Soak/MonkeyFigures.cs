namespace Soak;

/// <summary>What the monkey counted over all its data folders.</summary>
internal sealed class MonkeyFigures
{
    public long Events;
    public long Exceptions;
    public long ErrorLines;
    public long BrokenInvariants;
    public long DeadEnds;
    public long Quits;
    public long Launches;
    public long AdsAsked;
    public long SaveChecks;
    public long NotBuiltYet;
    public long Changes;
    public long Inputs;
    public readonly SortedSet<string> Screens = new(StringComparer.Ordinal);
    public readonly SortedSet<string> Registered = new(StringComparer.Ordinal);
    /// <summary>Pages ("screen/page") and dialogs ("dialog name") seen open, and those known to exist.</summary>
    public readonly SortedSet<string> Views = new(StringComparer.Ordinal);
    public readonly SortedSet<string> KnownViews = new(StringComparer.Ordinal);
}
