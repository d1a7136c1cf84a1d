namespace GameLogic.Platform;

/// <summary>
/// A sound: mono or interleaved float samples, produced on first need. Its length is known before
/// the samples exist, so players can keep time without them.
/// </summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    public readonly int frameCount;
    private readonly Lazy<float[]> samples;
    private int preparing;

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

    /// <summary>The samples, rendering them now if needed (waits while another thread renders them).</summary>
    public float[] Samples => samples.Value;

    public bool IsRendered => samples.IsValueCreated;

    /// <summary>The samples if they exist already; never waits.</summary>
    public bool TryGetSamples(out float[] result)
    {
        if (samples.IsValueCreated)
        {
            result = samples.Value;
            return true;
        }
        result = Array.Empty<float>();
        return false;
    }

    /// <summary>Starts rendering on a worker thread unless the samples exist or are already on their way.</summary>
    public void Prepare()
    {
        if (samples.IsValueCreated || Interlocked.Exchange(ref preparing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static c => _ = c.samples.Value, this, preferLocal: false);
    }
}
