/*
 * Synthesises short clips in code, with no sample files. Each public method allocates a silent
 * buffer, lets NoteRenderer add one or more notes to it, may layer on a noise click, shimmer or
 * echo, and ends in Finish, which cleans and levels the clip. The buffer length caps the whole
 * clip, so it has to cover the last note's start, gate and release plus as much echo tail as
 * should be heard. Noise comes from fixed seeds, so repeated calls give the same samples.
 */
namespace GameLogic.Audio;

/// <summary>The short interface and reward sounds, each under a second.</summary>
public static class SoundEffects
{
    private static readonly Patch Blip = new()
    {
        Harmonics = new[] { 0.3 },
        Env = new(0.001, 0.05, 0.0, 0.02),
    };

    /// <summary>
    /// A positive FmIndex selects the FM branch in NoteRenderer. Sustain 0 makes the note die away
    /// even while it is held.
    /// </summary>
    private static readonly Patch Chime = new()
    {
        FmRatio = 3.5, FmIndex = 1.3, FmDecay = 0.06,
        Env = new(0.001, 0.45, 0.0, 0.15),
    };

    /// <summary>
    /// The negative glide starts each note one semitone flat; the gap shrinks by a factor of e
    /// every 15 ms and is dropped after 60 ms.
    /// </summary>
    private static readonly Patch Ping = new()
    {
        Wave = Waveform.Triangle, Harmonics = new[] { 0.35, 0.1 },
        Env = new(0.002, 0.12, 0.35, 0.08), Glide = -1.0, GlideTime = 0.015,
    };

    private static readonly Patch BrightPluck = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.3, Cutoff = 2500, FilterEnv = 2, FilterDecay = 0.06, KeyTrack = 0.3,
        Env = new(0.002, 0.15, 0.3, 0.1), Glide = 2, GlideTime = 0.02,
    };

    /// <summary>
    /// Detune 30 puts the two saws 15 cents either side of the pitch. KeyTrack 0 keeps the cutoff
    /// independent of the note.
    /// </summary>
    private static readonly Patch Buzz = new()
    {
        Wave = Waveform.Saw, Detune = 30, Sub = 0.15, Cutoff = 1000, KeyTrack = 0, Resonance = 0.9,
        Env = new(0.006, 0.1, 0.85, 0.06), Glide = 0.8, GlideTime = 0.08,
    };

    private static readonly Patch Sparkle = new()
    {
        FmRatio = 2, FmIndex = 0.8, FmDecay = 0.05,
        Env = new(0.001, 0.2, 0.0, 0.1),
    };

    private static readonly Patch FanfareBrass = Instruments.Brass with { Cutoff = 1500, FilterEnv = 1.8 };

    public static float[] Select()
    {
        var b = Buffer(0.09);
        NoteRenderer.Render(b, 0, 87, 0.004, 1.0, Blip, false);
        Transient(b, 0.25, 4000, 1);
        return Finish(b, 0.8f);
    }

    public static float[] Close()
    {
        var b = Buffer(0.12);
        // The glide starts two semitones above note 75 and falls to it, so the blip drops in
        // pitch.
        NoteRenderer.Render(b, 0, 75, 0.006, 1.0, Blip with { Glide = 2, GlideTime = 0.02, Env = new(0.001, 0.07, 0, 0.03) }, false);
        Transient(b, 0.2, 2200, 2);
        return Finish(b, 0.8f);
    }

    public static float[] Purchase()
    {
        var b = Buffer(0.8);
        NoteRenderer.Render(b, At(0.00), 84, 0.05, 0.8, Chime, false);
        NoteRenderer.Render(b, At(0.06), 88, 0.05, 0.85, Chime, false);
        NoteRenderer.Render(b, At(0.12), 91, 0.05, 0.9, Chime, false);
        // The top note ends at 0.18 + 0.3 + 0.15 = 0.63 s, which leaves 0.17 s of the buffer for
        // echo alone.
        NoteRenderer.Render(b, At(0.18), 96, 0.3, 1.0, Chime, false);
        Synth.Process(b, new Echo(0.09, 0.3f, 0.35f, 6000));
        return Finish(b, 0.85f);
    }

    public static float[] Correct()
    {
        var b = Buffer(0.42);
        NoteRenderer.Render(b, At(0.00), 84, 0.07, 0.9, Ping, false);
        NoteRenderer.Render(b, At(0.09), 91, 0.16, 1.0, Ping, false);
        return Finish(b, 0.85f);
    }

    public static float[] Correct2()
    {
        var b = Buffer(0.5);
        NoteRenderer.Render(b, At(0.00), 79, 0.05, 0.8, BrightPluck, false);
        NoteRenderer.Render(b, At(0.06), 83, 0.05, 0.85, BrightPluck, false);
        NoteRenderer.Render(b, At(0.12), 86, 0.18, 1.0, BrightPluck, false);
        Synth.Process(b, new Echo(0.075, 0.25f, 0.3f, 5000));
        return Finish(b, 0.85f);
    }

    public static float[] Wrong()
    {
        var b = Buffer(0.38);
        NoteRenderer.Render(b, 0, 45, 0.12, 1.0, Buzz, false);
        // One semitone below the first note, and started at 0.15 s while that note's release still
        // runs until 0.18 s.
        NoteRenderer.Render(b, At(0.15), 44, 0.15, 1.0, Buzz, false);
        return Finish(b, 0.8f);
    }

    public static float[] Star()
    {
        var b = Buffer(0.85);
        int[] notes = { 88, 91, 93, 96, 98, 100, 103 };
        var noise = new NoiseSource(NoiseSource.Seed("Star", 0));
        for (int i = 0; i < notes.Length; i++)
        {
            // At most 12 ms against a spacing of 45 ms, so the run sounds uneven but its notes
            // keep their order.
            double jitter = noise.NextUnit() * 0.012;
            NoteRenderer.Render(b, At(i * 0.045 + jitter), notes[i], 0.03, 0.55 + 0.06 * i, Sparkle, false);
        }
        Shimmer(b, 0.06, 0.5);
        Synth.Process(b, new Echo(0.11, 0.35f, 0.4f, 7000));
        return Finish(b, 0.8f);
    }

    public static float[] Perfect()
    {
        var b = Buffer(0.95);
        (double at, int midi, double gate)[] line = { (0.00, 79, 0.06), (0.08, 84, 0.06), (0.16, 88, 0.06), (0.24, 91, 0.42) };
        foreach (var (at, midi, gate) in line)
        {
            NoteRenderer.Render(b, At(at), midi, gate, 1.0, FanfareBrass, false);
            NoteRenderer.Render(b, At(at), midi + 12, gate, 0.35, Chime, false);
        }
        // Fills in a C major chord under the last melody note, with the same start and gate so
        // that they end together.
        foreach (int midi in new[] { 72, 76, 79 })
        {
            NoteRenderer.Render(b, At(0.24), midi, 0.42, 0.45, FanfareBrass, false);
        }
        Synth.Process(b, new Echo(0.12, 0.25f, 0.25f, 4000));
        return Finish(b, 0.85f);
    }

    /// <summary>A wooden tick for the timer's last half second: short and high; its entry plays it softer than the rest.</summary>
    public static float[] Tick()
    {
        var b = Buffer(0.08);
        NoteRenderer.Render(b, 0, 93, 0.01, 1.0, Blip with { Harmonics = new[] { 0.15 }, Env = new(0.0005, 0.05, 0.0, 0.015) }, false);
        Transient(b, 0.3, 3200, 3);
        return Finish(b, 0.8f);
    }

    /// <summary>
    /// New arrays are all zeros, which matters because notes and noise are added to what is already
    /// there.
    /// </summary>
    private static float[] Buffer(double seconds) => new float[Synth.Samples(seconds)];

    private static long At(double seconds) => Synth.Samples(seconds);

    // A few milliseconds of filtered noise that gives a click its edge.
    private static void Transient(float[] b, double gain, double hz, int seed)
    {
        var noise = new NoiseSource(NoiseSource.Seed("click", seed));
        var band = Biquad.BandPass(hz, 1.5);
        // The loop has no bounds check against the buffer, so callers must pass at least 6 ms; the
        // shortest here is 80 ms.
        int n = Synth.Samples(0.006);
        for (int i = 0; i < n; i++)
        {
            // Half a sine: zero at the first sample and nearly zero at the last, so the burst adds
            // no step of its own.
            double env = Math.Sin(Math.PI * i / n);
            b[i] += (float)(band.Process(noise.Next()) * env * gain);
        }
    }

    private static void Shimmer(float[] b, double gain, double seconds)
    {
        var noise = new NoiseSource(NoiseSource.Seed("shimmer", 0));
        var high = Biquad.HighPass(8000, 0.7);
        int n = Math.Min(b.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            // The extra (1 - t) pulls the peak forward to a little over a third of the way, giving
            // a quick swell and a longer fade.
            b[i] += (float)(high.Process(noise.Next()) * gain * Math.Sin(Math.PI * t) * (1 - t));
        }
    }

    /// <summary>
    /// Works in place and returns the same array. Normalising comes last because the offset filter
    /// and the fades both change the peak; done earlier, the clip could miss its target level. The
    /// 20 ms fade also closes off an echo tail cut by the buffer's end.
    /// </summary>
    private static float[] Finish(float[] b, float peak)
    {
        Synth.Process(b, new DcBlocker());
        Mixdown.FadeEdges(b, 0.0005, 0.02);
        Mixdown.NormalisePeak(b, peak);
        return b;
    }
}
