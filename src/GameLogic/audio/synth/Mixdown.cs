namespace GameLogic.Audio;

/// <summary>Level measurement, normalisation and soft limiting of finished buffers.</summary>
public static class Mixdown
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Loudest RMS over windows of <paramref name="windowSeconds"/>, a rough perceived level for short sounds.</summary>
    public static double PeakWindowRms(ReadOnlySpan<float> samples, double windowSeconds = 0.05)
    {
        int window = Math.Max(1, Synth.Samples(windowSeconds));
        if (samples.Length <= window) return Rms(samples);
        double best = 0;
        for (int start = 0; start + window <= samples.Length; start += window / 2)
        {
            best = Math.Max(best, Rms(samples.Slice(start, window)));
        }
        return best;
    }

    public static void Scale(Span<float> samples, double gain)
    {
        float g = (float)gain;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= g;
        }
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="target"/>.</summary>
    public static void NormalisePeak(Span<float> samples, float target)
    {
        float peak = Peak(samples);
        if (peak > 0) Scale(samples, target / peak);
    }

    /// <summary>Scales to an RMS level, then rounds off peaks above the knee so nothing exceeds <paramref name="ceiling"/>.</summary>
    public static void NormaliseRms(Span<float> samples, double targetRms, float knee, float ceiling)
    {
        double rms = Rms(samples);
        if (rms > 0) Scale(samples, targetRms / rms);
        SoftLimit(samples, knee, ceiling);
    }

    /// <summary>Memoryless soft limiter: linear below the knee, a tanh curve approaching the ceiling above it.</summary>
    public static void SoftLimit(Span<float> samples, float knee, float ceiling)
    {
        float range = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = Math.Abs(x);
            if (a <= knee) continue;
            float limited = knee + range * MathF.Tanh((a - knee) / range);
            samples[i] = MathF.CopySign(limited, x);
        }
    }

    /// <summary>Linear fades at both ends of a one-shot, so it neither starts nor stops on a step.</summary>
    public static void FadeEdges(Span<float> samples, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(samples.Length, Synth.Samples(fadeInSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }
        int fadeOut = Math.Min(samples.Length, Synth.Samples(fadeOutSeconds));
        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fadeOut;
        }
    }
}
