/*
 * Computes a note sample by sample: pitch with glide and vibrato, then an FM pair or one or two
 * oscillators, then harmonics, sub and breath noise, then an optional low-pass, and last the
 * envelope and gain. Oscillator phases and filter history are local to the call, so notes do not
 * affect each other and simply add up in the sink.
 */
namespace GameLogic.Audio;

/// <summary>Renders single notes of a <see cref="Patch"/> into a buffer.</summary>
public static class NoteRenderer
{
    /// <summary>
    /// The swept cutoff is refreshed once per this many samples, since new coefficients need
    /// trigonometry.
    /// </summary>
    private const int FilterStep = 32;

    /// <summary>
    /// Adds one note starting at sample <paramref name="start"/>, held <paramref name="gate"/> seconds
    /// and ringing out over the envelope's release.
    /// </summary>
    public static void Render(float[] buffer, long start, double midi, double gate, double velocity,
        Patch p, bool wrap, uint seed = 1)
    {
        var sink = new ArraySink(buffer, wrap);
        Render(ref sink, start, midi, gate, velocity, p, seed);
    }

    /// <summary>Samples a note can reach from its start.</summary>
    public static int Length(Patch p, double gate) => Synth.Samples(p.Env.Length(gate)) + 1;

    public static void Render<T>(ref T sink, long start, double midi, double gate, double velocity,
        Patch p, uint seed = 1) where T : ISampleSink
    {
        double baseHz = Synth.MidiToHz(midi);
        int length = Length(p, gate);
        var osc1 = new Oscillator(0);
        var osc2 = new Oscillator(0.37);
        var noise = new NoiseSource(seed);
        var breath = Biquad.BandPass(Math.Min(baseHz * 3, 9000), 1.2);
        var filter = new Biquad();
        bool filtered = p.Cutoff > 0;
        // KeyTrack 0 gives 1, a fixed cutoff; 1 makes it follow the pitch. At 880 Hz, 0.5 gives
        // about 1.41.
        double keyScale = Math.Pow(baseHz / 440.0, p.KeyTrack);
        double carrierPhase = 0, modPhase = 0, subPhase = 0, fundPhase = 0;
        // Detune is the full spread in cents, so dividing by 2400 rather than 1200 gives each
        // oscillator half of it.
        double detuneUp = Math.Pow(2, p.Detune / 2400.0), detuneDown = 1 / detuneUp;
        double gain = velocity * p.Gain;
        const double dt = 1.0 / Synth.SampleRate;

        for (int i = 0; i < length; i++)
        {
            double t = i * dt;
            double env = p.Env.Level(t, gate);
            double semis = 0;
            // After four time constants under 2% of the glide is left, so it is dropped. A
            // GlideTime of 0 fails the test and avoids the division.
            if (p.Glide != 0 && t < p.GlideTime * 4) semis += p.Glide * Math.Exp(-t / p.GlideTime);
            if (p.VibratoCents > 0 && t > p.VibratoDelay)
            {
                // Vibrato fades in over 0.25 s after its delay; dividing by 100 turns cents into
                // semitones.
                double depth = Math.Min(1, (t - p.VibratoDelay) / 0.25) * p.VibratoCents / 100.0;
                semis += depth * Math.Sin(2 * Math.PI * p.VibratoRate * (t - p.VibratoDelay));
            }
            double hz = semis == 0 ? baseHz : baseHz * Math.Pow(2, semis / 12.0);
            double inc = hz * dt;

            double x;
            if (p.FmIndex > 0)
            {
                double index = p.FmSustain + (p.FmIndex - p.FmSustain) * Math.Exp(-t / p.FmDecay);
                x = Math.Sin(2 * Math.PI * carrierPhase + index * Math.Sin(2 * Math.PI * modPhase));
                carrierPhase += inc;
                modPhase += inc * p.FmRatio;
                // Phases count cycles, so removing whole ones leaves the sine unchanged and keeps
                // precision on long notes.
                carrierPhase -= Math.Floor(carrierPhase);
                modPhase -= Math.Floor(modPhase);
            }
            else if (p.Detune != 0)
            {
                x = 0.5 * (osc1.Next(p.Wave, inc * detuneDown, p.PulseWidth) + osc2.Next(p.Wave, inc * detuneUp, p.PulseWidth));
            }
            else
            {
                x = osc1.Next(p.Wave, inc, p.PulseWidth);
            }

            for (int h = 0; h < p.Harmonics.Length; h++)
            {
                double partial = (h + 2) * hz;
                // Skips partials near or above half the sample rate, which would fold back as
                // false lower tones.
                if (partial < Synth.SampleRate * 0.45)
                {
                    x += p.Harmonics[h] * Math.Sin(2 * Math.PI * (h + 2) * fundPhase);
                }
            }
            fundPhase += inc;
            fundPhase -= Math.Floor(fundPhase);
            if (p.Sub > 0)
            {
                x += p.Sub * Math.Sin(2 * Math.PI * subPhase);
                // Half speed gives an octave below. It needs its own phase, because halving the
                // wrapped fundPhase would jump by half a cycle at each wrap.
                subPhase += inc * 0.5;
                subPhase -= Math.Floor(subPhase);
            }
            if (p.Breath > 0)
            {
                x += p.Breath * breath.Process(noise.Next()) * 3;
            }
            if (filtered)
            {
                // True at i = 0, so the coefficients are set before first use; an unset Biquad
                // outputs only zeros.
                if (i % FilterStep == 0)
                {
                    // With Cutoff 2500 and FilterEnv 2 this falls from 7500 Hz towards 2500 Hz,
                    // before key scaling.
                    double cutoff = p.Cutoff * keyScale * (1 + p.FilterEnv * Math.Exp(-t / p.FilterDecay));
                    filter.SetLowPass(cutoff, p.Resonance);
                }
                x = filter.Process((float)x);
            }

            sink.Add(start + i, (float)(x * env * gain));
            // Ends once the release reaches zero. The gate test is needed because the envelope is
            // also zero on the very first sample.
            if (t > gate && env == 0) break;
        }
    }
}
