namespace GameLogic.Platform;

/// <summary>16-bit samples: how clips are kept, with the same rounding a 16-bit WAV file gets.</summary>
public static class Pcm16
{
    public const float Scale = 32767f;

    /// <summary>Full scale is ±32767; values beyond ±1 are clipped.</summary>
    public static short[] FromFloats(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        FromFloats(samples, pcm);
        return pcm;
    }

    /// <summary>The same rounding into an array the caller already holds (of at least as many samples).</summary>
    public static void FromFloats(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            into[i] = FromFloat(samples[i]);
        }
    }

    public static short FromFloat(float x) => (short)MathF.Round(Math.Clamp(x, -1f, 1f) * Scale);

    public static float ToFloat(short s) => s / Scale;

    public static float[] ToFloats(ReadOnlySpan<short> pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            samples[i] = ToFloat(pcm[i]);
        }
        return samples;
    }
}
