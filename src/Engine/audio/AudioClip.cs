namespace GameLogic.Platform;

/// <summary>
/// A sound: mono or interleaved 16-bit samples, produced on first need. Its length is known before
/// the samples exist, so players can keep time without them. The samples can be let go again and are
/// then made anew the next time they are needed; a voice already playing keeps the ones it has.
/// </summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    public readonly int frameCount;
    private readonly Func<short[]> render;
    private readonly object gate = new();
    private volatile short[]? samples;
    private int preparing;
    private long lastUsed;
    private static long uses;

    /// <param name="render">Makes the samples, full scale ±1; they are kept as 16-bit.</param>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]> render)
        : this(name, sampleRate, channels, frameCount, () => Pcm16.FromFloats(render()))
    {
    }

    /// <param name="renderPcm">Makes the 16-bit samples themselves.</param>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<short[]> renderPcm)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.frameCount = frameCount;
        render = renderPcm;
    }

    /// <summary>Where <see cref="Prepare"/> sends the rendering; a pool thread when not set.</summary>
    public Action<AudioClip>? preparer;

    /// <summary>Told on the rendering thread each time the samples have been made.</summary>
    public Action<AudioClip>? rendered;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => frameCount / (float)sampleRate;

    /// <summary>Bytes the samples take while they are kept.</summary>
    public long Bytes => (long)frameCount * channels * sizeof(short);

    /// <summary>The samples, rendering them now if needed (waits while another thread renders them).</summary>
    public short[] Samples
    {
        get
        {
            short[]? s = samples;
            if (s != null) return s;
            bool made = false;
            lock (gate)
            {
                s = samples;
                if (s == null)
                {
                    samples = s = render();
                    made = true;
                }
                preparing = 0;
            }
            if (made) rendered?.Invoke(this);
            return s;
        }
    }

    public bool IsRendered => samples != null;

    /// <summary>Increases each time a player starts this clip or any other, for keeping the ones in use.</summary>
    public long LastUsed => Interlocked.Read(ref lastUsed);

    /// <summary>Marks the clip as wanted now (by a player starting it).</summary>
    public void Touch() => Interlocked.Exchange(ref lastUsed, Interlocked.Increment(ref uses));

    /// <summary>The samples if they exist already; never waits.</summary>
    public bool TryGetSamples(out short[] result)
    {
        short[]? s = samples;
        result = s ?? Array.Empty<short>();
        return s != null;
    }

    /// <summary>Starts rendering on a worker thread unless the samples exist or are already on their way.</summary>
    public void Prepare()
    {
        if (samples != null || Interlocked.Exchange(ref preparing, 1) == 1) return;
        if (preparer != null) preparer(this);
        else ThreadPool.UnsafeQueueUserWorkItem(static c => _ = c.Samples, this, preferLocal: false);
    }

    /// <summary>Lets the samples go; the next need renders them again.</summary>
    public void Release()
    {
        lock (gate)
        {
            samples = null;
            preparing = 0;
        }
    }
}
