namespace GameLogic.Platform;

/// <summary>A sound: mono or interleaved float samples, produced on first need.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    public readonly int frameCount;
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]> render)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.frameCount = frameCount;
        samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => frameCount / (float)sampleRate;

    public float[] Samples => samples.Value;
    public bool IsRendered => samples.IsValueCreated;
}
