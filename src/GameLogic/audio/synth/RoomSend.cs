namespace GameLogic.Audio;

/// <summary>
/// The clip-long send into the room reverb, kept either as floats or at half precision. A minute of music
/// sends tens of thousands of samples a second into a reverb that plays them back ten times quieter and
/// smeared over a tenth of a second; half precision keeps that send's error some 60 dB under it, and saves
/// the megabytes a full-precision send would add to the moment a track is mixed.
/// </summary>
public readonly ref struct RoomSend
{
    private readonly Span<float> full;
    private readonly Span<Half> half;

    public RoomSend(Span<float> samples)
    {
        full = samples;
        half = Span<Half>.Empty;
    }

    public RoomSend(Span<Half> samples)
    {
        full = Span<float>.Empty;
        half = samples;
    }

    public int Length => half.IsEmpty ? full.Length : half.Length;

    public float this[int i] => half.IsEmpty ? full[i] : (float)half[i];

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> from sample <paramref name="at"/> on.</summary>
    public void Mix(int at, ReadOnlySpan<float> source, float gain)
    {
        if (half.IsEmpty)
        {
            Synth.MixInto(full.Slice(at, source.Length), source, gain);
            return;
        }
        Span<Half> h = half.Slice(at, source.Length);
        for (int i = 0; i < source.Length; i++) h[i] = (Half)((float)h[i] + source[i] * gain);
    }

    public void Add(int i, float value)
    {
        if (half.IsEmpty) full[i] += value;
        else half[i] = (Half)((float)half[i] + value);
    }
}
