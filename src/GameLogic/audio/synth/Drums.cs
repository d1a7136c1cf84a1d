/*
 * Turns a drum kind into samples by layering two helpers: Tone, a sine whose pitch may move, and
 * Noise, a filtered noise burst. Each takes a length, a gain and an envelope as a function of
 * seconds, and adds its result to the sink on top of what is there. No state outlives a hit, so
 * the same kind, velocity and seed give the same samples.
 */
namespace GameLogic.Audio;

/// <summary>Renders single percussion hits.</summary>
public static class Drums
{
    public static void Render(float[] buffer, long start, DrumKind kind, double velocity, bool wrap, uint seed)
    {
        var sink = new ArraySink(buffer, wrap);
        Render(ref sink, start, kind, velocity, seed);
    }

    // The longest hit; the other kinds ring for less.
    private const double KickSeconds = 0.32;

    /// <summary>Samples any hit can reach from its start.</summary>
    public static int Longest => Synth.Samples(KickSeconds);

    /// <summary>
    /// A new kind that rings longer than the kick must also raise Longest, or callers relying on
    /// that bound would get too small a reach.
    /// </summary>
    public static void Render<T>(ref T buffer, long start, DrumKind kind, double velocity, uint seed) where T : ISampleSink
    {
        var noise = new NoiseSource(seed);
        switch (kind)
        {
            case DrumKind.Kick:
                // The pitch drops from 48 + 95 = 143 Hz towards 48 Hz; after 50 ms it is near 71
                // Hz.
                Tone(ref buffer, start, KickSeconds, velocity, t => 48 + 95 * Math.Exp(-t * 28), t => Math.Exp(-t * 9));
                break;
            case DrumKind.Snare:
                Tone(ref buffer, start, 0.12, velocity * 0.5, _ => 185, t => Math.Exp(-t * 30));
                Noise(ref buffer, start, 0.2, velocity * 0.55, ref noise, Biquad.BandPass(2200, 0.6), t => Math.Exp(-t * 20));
                break;
            case DrumKind.Hat:
                Noise(ref buffer, start, 0.06, velocity * 0.5, ref noise, Biquad.HighPass(7500, 0.7), t => Math.Exp(-t * 70));
                break;
            case DrumKind.OpenHat:
                Noise(ref buffer, start, 0.3, velocity * 0.4, ref noise, Biquad.HighPass(6500, 0.7), t => Math.Exp(-t * 11));
                break;
            case DrumKind.Shaker:
                // Band-passed noise that swells over 12 ms instead of striking at once.
                Noise(ref buffer, start, 0.08, velocity * 0.55, ref noise, Biquad.BandPass(6000, 1.0),
                    t => Math.Min(1, t / 0.012) * Math.Exp(-t * 45));
                break;
            case DrumKind.Rim:
                Tone(ref buffer, start, 0.05, velocity * 0.6, _ => 820, t => Math.Exp(-t * 90));
                Tone(ref buffer, start, 0.05, velocity * 0.3, _ => 1640, t => Math.Exp(-t * 120));
                break;
            case DrumKind.Clap:
                var band = Biquad.BandPass(1400, 0.9);
                // For 30 ms the level swings between 1.0 and 0.2 every 10 ms, like several hands
                // landing apart. The cosine is back at 1.0 at 30 ms, where the decay starts from
                // 1, so the two pieces join without a jump.
                Noise(ref buffer, start, 0.22, velocity * 0.7, ref noise, band,
                    t => t < 0.03 ? 0.6 + 0.4 * Math.Cos(t * 2 * Math.PI / 0.01) : Math.Exp(-(t - 0.03) * 22));
                break;
            case DrumKind.Tick:
                Tone(ref buffer, start, 0.25, velocity * 0.3, _ => 3950, t => Math.Exp(-t * 22));
                break;
        }
    }

    private static void Tone<T>(ref T buffer, long start, double seconds, double gain,
        Func<double, double> hz, Func<double, double> env) where T : ISampleSink
    {
        int n = Synth.Samples(seconds);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double level = env(t) * Edges(i, n);
            buffer.Add(start + i, (float)(Math.Sin(2 * Math.PI * phase) * level * gain));
            // Phase is summed in cycles from the current pitch. Computing hz(t) * t instead would
            // bend the sweep to wrong pitches.
            phase += hz(t) / Synth.SampleRate;
        }
    }

    private static void Noise<T>(ref T buffer, long start, double seconds, double gain,
        ref NoiseSource noise, Biquad filter, Func<double, double> env) where T : ISampleSink
    {
        int n = Synth.Samples(seconds);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // The filter was passed by value, so its history belongs to this burst; the noise is
            // by reference and moves on for the caller.
            float x = filter.Process(noise.Next());
            buffer.Add(start + i, (float)(x * env(t) * Edges(i, n) * gain));
        }
    }

    // A 1.5 ms ramp in and out keeps hits from starting or stopping on a step.
    private static double Edges(int i, int n)
    {
        // 66 samples are 1.5 ms at 44.1 kHz. Hits need at least 132 samples for both ramps to fit.
        const int ramp = 66;
        if (i < ramp) return (double)i / ramp;
        if (n - i < ramp) return (double)(n - i) / ramp;
        return 1;
    }
}
