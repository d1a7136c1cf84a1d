/*
 * Collects the sound settings that tracks name in their Layers. Some patches use frequency
 * modulation (the Fm values), some a filtered Wave, and some a few added Harmonics. The four Env
 * values run attack, decay, sustain level, release: struck or plucked sounds such as MusicBox and
 * Harp have sustain 0.0 and die away even under a long note, while pads and winds stay near 0.85.
 * Each patch is one shared object, so a change here is heard in every track that uses it.
 */
namespace GameLogic.Audio;

/// <summary>The instrument patches the bank's music and effects are played on.</summary>
public static class Instruments
{
    /// <summary>
    /// FmSustain keeps some brightness after the decay, so held notes do not thin to a plain tone.
    /// Used by the menu, GameMusic4, GameMusic7 and GameOver.
    /// </summary>
    public static readonly Patch EPiano = new()
    {
        FmRatio = 1, FmIndex = 1.5, FmDecay = 0.45, FmSustain = 0.15,
        Env = new(0.003, 1.4, 0.25, 0.35),
    };

    public static readonly Patch MusicBox = new()
    {
        FmRatio = 5, FmIndex = 1.1, FmDecay = 0.12,
        Env = new(0.002, 1.1, 0.0, 0.5),
    };

    public static readonly Patch Marimba = new()
    {
        FmRatio = 4, FmIndex = 2.0, FmDecay = 0.035,
        Env = new(0.002, 0.55, 0.0, 0.25),
    };

    /// <summary>
    /// Position matters in Harmonics: the three zeros keep 0.08 in the fourth slot, and removing
    /// one would move it to another partial.
    /// </summary>
    public static readonly Patch Kalimba = new()
    {
        FmRatio = 3, FmIndex = 1.4, FmDecay = 0.05, Harmonics = new[] { 0.0, 0.0, 0.0, 0.08 },
        Env = new(0.002, 0.8, 0.0, 0.3),
    };

    /// <summary>
    /// The ratio is not a whole number, so the first sidebands fall at 2.5 and 4.5 times the note,
    /// off the harmonic series, which gives the metallic ring.
    /// </summary>
    public static readonly Patch Bell = new()
    {
        FmRatio = 3.5, FmIndex = 1.6, FmDecay = 0.25,
        Env = new(0.002, 0.9, 0.0, 0.4),
    };

    public static readonly Patch ChipLead = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.25, Cutoff = 3200, KeyTrack = 0.4,
        Env = new(0.004, 0.25, 0.65, 0.07), VibratoCents = 12, VibratoDelay = 0.22, Gain = 0.8,
    };

    public static readonly Patch ChipSquare = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.5, Cutoff = 2600, KeyTrack = 0.4,
        Env = new(0.004, 0.2, 0.7, 0.07), VibratoCents = 15, VibratoDelay = 0.18, Gain = 0.7,
    };

    /// <summary>
    /// A narrower pulse than ChipLead's 0.25 or ChipSquare's 0.5, so it sounds thinner.
    /// </summary>
    public static readonly Patch ChipArp = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.125, Cutoff = 2800, KeyTrack = 0.3,
        Env = new(0.003, 0.12, 0.3, 0.05), Gain = 0.7,
    };

    public static readonly Patch Flute = new()
    {
        Harmonics = new[] { 0.22, 0.07 }, Breath = 0.05,
        Env = new(0.045, 0.3, 0.85, 0.14), VibratoCents = 18, VibratoRate = 5, VibratoDelay = 0.18,
    };

    public static readonly Patch Whistle = new()
    {
        Harmonics = new[] { 0.1 },
        Env = new(0.03, 0.2, 0.85, 0.18), VibratoCents = 25, VibratoRate = 5.5, VibratoDelay = 0.1,
    };

    /// <summary>
    /// The low cutoff with a strong, brief FilterEnv puts the brightness at the start of each note.
    /// </summary>
    public static readonly Patch Pluck = new()
    {
        Wave = Waveform.Saw, Cutoff = 700, FilterEnv = 5, FilterDecay = 0.1, KeyTrack = 0.6,
        Env = new(0.002, 0.35, 0.1, 0.15), Gain = 0.8,
    };

    public static readonly Patch Harp = new()
    {
        Wave = Waveform.Triangle, Harmonics = new[] { 0.15 },
        Env = new(0.002, 0.5, 0.0, 0.35),
    };

    public static readonly Patch Brass = new()
    {
        Wave = Waveform.Saw, Detune = 8, Cutoff = 1100, FilterEnv = 1.4, FilterDecay = 0.12, KeyTrack = 0.5,
        Env = new(0.025, 0.3, 0.8, 0.12), VibratoCents = 10, VibratoDelay = 0.25, Gain = 0.8,
    };

    public static readonly Patch SawLead = new()
    {
        Wave = Waveform.Saw, Detune = 12, Cutoff = 2200, FilterEnv = 0.8, FilterDecay = 0.15, KeyTrack = 0.4,
        Env = new(0.008, 0.25, 0.75, 0.1), VibratoCents = 10, VibratoDelay = 0.25, Gain = 0.75,
    };

    public static readonly Patch SoftPad = new()
    {
        Wave = Waveform.Saw, Detune = 14, Cutoff = 1200, KeyTrack = 0.2,
        Env = new(0.25, 0.8, 0.8, 0.5), Gain = 0.7,
    };

    public static readonly Patch WarmPad = new()
    {
        Wave = Waveform.Triangle, Detune = 10, Harmonics = new[] { 0.1 },
        Env = new(0.3, 1.0, 0.85, 0.6),
    };

    public static readonly Patch Organ = new()
    {
        Harmonics = new[] { 0.5, 0.25, 0.0, 0.12 },
        Env = new(0.006, 0.1, 0.9, 0.06), Gain = 0.7,
    };

    /// <summary>
    /// KeyTrack = 0 holds the cutoff at 900 whatever the pitch, so higher notes come out duller.
    /// </summary>
    public static readonly Patch RoundBass = new()
    {
        Wave = Waveform.Triangle, Sub = 0.35, Cutoff = 900, KeyTrack = 0,
        Env = new(0.004, 0.3, 0.7, 0.08),
    };

    public static readonly Patch PluckBass = new()
    {
        Wave = Waveform.Saw, Sub = 0.5, Cutoff = 320, FilterEnv = 3, FilterDecay = 0.08, KeyTrack = 0.3,
        Env = new(0.003, 0.3, 0.55, 0.06),
    };

    public static readonly Patch ChipBass = new()
    {
        Wave = Waveform.Triangle, Env = new(0.003, 0.1, 0.9, 0.04),
    };
}
