namespace GameLogic.Audio;

/// <summary>Shared constants and buffer helpers of the synthesiser.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Adds <paramref name="value"/> at <paramref name="index"/>; in a loop buffer the index wraps,
    /// so a note that rings past the end continues at the start and the seam stays continuous.
    /// </summary>
    public static void Add(float[] buffer, long index, float value, bool wrap)
    {
        if (wrap)
        {
            buffer[(int)(((index % buffer.Length) + buffer.Length) % buffer.Length)] += value;
        }
        else if (index >= 0 && index < buffer.Length)
        {
            buffer[index] += value;
        }
    }

    /// <summary>
    /// Runs a stateful effect over a loop twice and keeps the second pass: the state entering the
    /// second pass is what the end of the loop leaves behind, so echoes and filter memory carry
    /// over the seam exactly as they would in endless playback.
    /// </summary>
    public static void ProcessLooped<T>(Span<float> buffer, T processor) where T : ISampleProcessor
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            processor.Process(buffer[i]);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = processor.Process(buffer[i]);
        }
    }

    /// <summary>Runs an effect over a buffer once, start to end.</summary>
    public static void Process<T>(Span<float> buffer, T processor) where T : ISampleProcessor
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = processor.Process(buffer[i]);
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/>.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int n = Math.Min(target.Length, source.Length);
        for (int i = 0; i < n; i++)
        {
            target[i] += source[i] * gain;
        }
    }
}
