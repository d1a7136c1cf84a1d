namespace GameLogic.Audio;

/// <summary>Adds into a whole clip held in one buffer.</summary>
public readonly struct ArraySink : ISampleSink
{
    private readonly float[] buffer;
    private readonly bool wrap;

    public ArraySink(float[] buffer, bool wrap)
    {
        this.buffer = buffer;
        this.wrap = wrap;
    }

    public void Add(long index, float value) => Synth.Add(buffer, index, value, wrap);
}
