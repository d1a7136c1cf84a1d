namespace GameLogic.Audio;

/// <summary>
/// Adds a finished stretch of one layer into the dry mix and its sends, each with its own gain,
/// exactly as a whole-clip layer buffer would be mixed in.
/// </summary>
public readonly ref struct SendMix : IPartSink
{
    private readonly Span<float> dry;
    private readonly Span<float> echo;
    private readonly RoomSend reverb;
    private readonly float dryGain;
    private readonly float? echoGain;
    private readonly float? reverbGain;

    public SendMix(Span<float> dry, Span<float> echo, Span<float> reverb, float dryGain, float? echoGain, float? reverbGain)
        : this(dry, echo, new RoomSend(reverb), dryGain, echoGain, reverbGain)
    {
    }

    public SendMix(Span<float> dry, Span<float> echo, RoomSend reverb, float dryGain, float? echoGain, float? reverbGain)
    {
        this.dry = dry;
        this.echo = echo;
        this.reverb = reverb;
        this.dryGain = dryGain;
        this.echoGain = echoGain;
        this.reverbGain = reverbGain;
    }

    /// <summary>Mixes in what the window has finished below <paramref name="upTo"/>.</summary>
    public void Take(NoteWindow window, long upTo)
    {
        while (true)
        {
            ReadOnlySpan<float> part = window.Drain(upTo, out int at);
            if (part.IsEmpty) return;
            Add(part, at);
        }
    }

    /// <summary>Mixes in the rest, the wrapped head of a loop included, once the layer's notes are all in.</summary>
    public void Finish(NoteWindow window)
    {
        Take(window, long.MaxValue);
        Add(window.Head, 0);
    }

    public void Add(ReadOnlySpan<float> part, int at)
    {
        Synth.MixInto(dry.Slice(at, part.Length), part, dryGain);
        if (echoGain is float e) Synth.MixInto(echo.Slice(at, part.Length), part, e);
        if (reverbGain is float r) reverb.Mix(at, part, r);
    }
}
