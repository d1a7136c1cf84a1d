namespace GameLogic.Audio;

/// <summary>A piece of music in the table notation, rendered by <see cref="TrackRenderer"/>.</summary>
public sealed record Track
{
    public required string Name { get; init; }
    public required double Bpm { get; init; }
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>MIDI note of the tonic in the melody's octave.</summary>
    public required int Root { get; init; }
    public int[] Scale { get; init; } = Scales.Major;

    /// <summary>One chord degree per bar; see <see cref="ScoreParser"/>. Unused when the track has sections.</summary>
    public string Chords { get; init; } = "";

    /// <summary>The tune on a grid of <see cref="MelodySteps"/> steps per beat. Unused when the track has sections.</summary>
    public string Melody { get; init; } = "";

    /// <summary>Named parts; with them the track plays them in the order of <see cref="Form"/>.</summary>
    public IReadOnlyDictionary<string, Section>? Sections { get; init; }

    /// <summary>Section names in playing order, split by spaces ("A B A2 B2").</summary>
    public string Form { get; init; } = "";
    public int MelodySteps { get; init; } = 2;

    public Layer[] Layers { get; init; } = Array.Empty<Layer>();
    public DrumLine[] Drums { get; init; } = Array.Empty<DrumLine>();

    /// <summary>Delay of off-beat eighths as a fraction of a beat (0 = straight).</summary>
    public double Swing { get; init; }

    public double EchoBeats { get; init; } = 0.75;
    public float EchoFeedback { get; init; } = 0.3f;

    /// <summary>Loops wrap around seamlessly; one-shots get <see cref="Tail"/> seconds to ring out.</summary>
    public bool Loop { get; init; } = true;
    public double Tail { get; init; } = 1.0;

    /// <summary>RMS level the finished mix is brought to.</summary>
    public double Level { get; init; } = 0.08;

    /// <summary>The sections in playing order; empty for a track without sections.</summary>
    public IReadOnlyList<Section> Arrangement =>
        Sections == null
            ? Array.Empty<Section>()
            : Form.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(n => Sections.TryGetValue(n, out Section? s) ? s : throw new FormatException($"{Name}: no section '{n}'"))
                .ToArray();

    /// <summary>The chords of the whole track, sections laid end to end.</summary>
    public string ScoreChords => Sections == null ? Chords : string.Join(" | ", Arrangement.Select(s => s.Chords));

    /// <summary>The tune of the whole track, sections laid end to end.</summary>
    public string ScoreMelody => Sections == null ? Melody : string.Join(" | ", Arrangement.Select(s => s.Melody));

    public int Bars => ScoreParser.Chords(ScoreChords, BeatsPerBar).Select(c => (int)(c.Beat / BeatsPerBar)).Max() + 1;

    public double BeatSeconds => 60.0 / Bpm;

    /// <summary>Length of the rendered clip in seconds.</summary>
    public double Seconds => Samples / (double)Synth.SampleRate;

    public int Samples => Synth.Samples(Bars * BeatsPerBar * BeatSeconds + (Loop ? 0 : Tail));
}
