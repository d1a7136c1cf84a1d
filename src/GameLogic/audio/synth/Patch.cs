namespace GameLogic.Audio;

/// <summary>An instrument: oscillators, optional two-operator FM, filter, envelope and vibrato.</summary>
public sealed record Patch
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double PulseWidth { get; init; } = 0.5;

    /// <summary>Spread of a second, detuned oscillator in cents; 0 plays a single oscillator.</summary>
    public double Detune { get; init; }

    /// <summary>Level of a sine one octave below, for body.</summary>
    public double Sub { get; init; }

    /// <summary>Sine partials added on top, as amplitudes of harmonics 2, 3, 4, ...</summary>
    public double[] Harmonics { get; init; } = Array.Empty<double>();

    /// <summary>FM modulator frequency ratio; used when <see cref="FmIndex"/> is above 0 (carrier is a sine).</summary>
    public double FmRatio { get; init; } = 1;
    public double FmIndex { get; init; }

    /// <summary>Time constant of the FM index fading towards <see cref="FmSustain"/>.</summary>
    public double FmDecay { get; init; } = 0.3;
    public double FmSustain { get; init; }

    public Envelope Env { get; init; } = new(0.005, 0.2, 0.6, 0.15);

    /// <summary>Low-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public double Cutoff { get; init; }
    public double Resonance { get; init; } = 0.707;

    /// <summary>Extra cutoff at note-on as a multiple of <see cref="Cutoff"/>, fading with <see cref="FilterDecay"/>.</summary>
    public double FilterEnv { get; init; }
    public double FilterDecay { get; init; } = 0.15;

    /// <summary>How much the cutoff follows the note (1 = proportional to frequency).</summary>
    public double KeyTrack { get; init; } = 0.5;

    public double VibratoRate { get; init; } = 5.5;
    public double VibratoCents { get; init; }
    public double VibratoDelay { get; init; } = 0.2;

    /// <summary>Pitch offset in semitones at note-on, sliding to the note over <see cref="GlideTime"/>.</summary>
    public double Glide { get; init; }
    public double GlideTime { get; init; } = 0.05;

    /// <summary>Band-passed noise mixed in, for breath or chiff.</summary>
    public double Breath { get; init; }

    public double Gain { get; init; } = 1;
}
