namespace GameLogic.Platform.Hosts;

/// <summary>The headless host's voice: it writes down what would be said, when, in which language and how loud.</summary>
public sealed class RecordingSpeech : ISpeech
{
    /// <summary>One thing said: its text, language, volume and the game clock's unscaled time then.</summary>
    public sealed record Spoken(string text, string language, float volume, double at);

    private readonly Func<double> now;

    /// <param name="now">The time to stamp each entry with (the headless host's clock).</param>
    public RecordingSpeech(Func<double> now) => this.now = now;

    /// <summary>Everything said so far, oldest first.</summary>
    public List<Spoken> Said { get; } = new();

    /// <summary>How often speech was stopped (a new prompt cuts the old one off without a stop).</summary>
    public int Stops { get; private set; }

    /// <summary>The languages the stand-in has no voice for; a test adds one to see the game play on silent.</summary>
    public HashSet<string> Missing { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>What is being said now: the last entry, unless stopped since.</summary>
    public Spoken? Speaking { get; private set; }

    public void Speak(string text, string language, float volume)
    {
        if (Missing.Contains(language)) return;
        var spoken = new Spoken(text, language, volume, now());
        Said.Add(spoken);
        Speaking = spoken;
    }

    public void Stop()
    {
        Stops++;
        Speaking = null;
    }

    public bool? HasVoice(string language) => !Missing.Contains(language);
}
