namespace GameLogic.Audio;

/// <summary>A parsed <see cref="Track"/>: melody, chords and their voicings, and the beat-to-sample map.</summary>
public sealed class Song
{
    private readonly int[][] voicings;

    // Per bar: its section (null without sections) and the first bar of that section's turn.
    private readonly (Section? section, int first, int last)[] bars;

    public Song(Track track)
    {
        Track = track;
        Chords = ScoreParser.Chords(track.ScoreChords, track.BeatsPerBar);
        Melody = ScoreParser.Melody(track.ScoreMelody, track.BeatsPerBar * track.MelodySteps, track.Bars);
        voicings = Voice(Chords);
        bars = new (Section?, int, int)[track.Bars];
        int at = 0;
        foreach (Section s in track.Arrangement)
        {
            int n = s.Bars(track.BeatsPerBar);
            for (int b = at; b < at + n; b++) bars[b] = (s, at, at + n - 1);
            at += n;
        }
        if (at == 0) Array.Fill(bars, (null, 0, track.Bars - 1));
    }

    public Track Track { get; }
    public List<ChordSlot> Chords { get; }
    public List<ScoreNote> Melody { get; }

    public double TotalBeats => Track.Bars * Track.BeatsPerBar;

    /// <summary>Where a bar sits in the form: its bar within the section's turn, for patterns longer than a bar.</summary>
    public int BarInSection(int bar) => bar - bars[bar].first;

    /// <summary>The drum lanes of a bar: the section's fill in its last bar, else its drums, else the track's.</summary>
    public DrumLine[] DrumsAt(int bar)
    {
        var (section, _, last) = bars[bar];
        if (section == null) return Track.Drums;
        if (bar == last && section.Fill != null) return section.Fill;
        return section.Drums ?? Track.Drums;
    }

    /// <summary>Whether a layer plays a note that starts on this beat (false where its section rests it).</summary>
    public bool Plays(int layer, double beat)
    {
        int bar = Math.Clamp((int)(beat / Track.BeatsPerBar), 0, bars.Length - 1);
        Section? section = bars[bar].section;
        return section == null || Array.IndexOf(section.Quiet, layer) < 0;
    }

    public double Pitch(int degree, int accidental = 0) =>
        Track.Root + Scales.Semitone(Track.Scale, degree) + accidental;

    /// <summary>Chord tones of a chord, close-voiced around the middle of the accompaniment range.</summary>
    public int[] Voicing(int chord) => voicings[chord];

    /// <summary>The chord's root in the bass range, a little over an octave below the chords.</summary>
    public int BassRoot(int chord) => BassNote(Chords[chord].Degree);

    public int BassNote(int degree)
    {
        int semis = Scales.Semitone(Track.Scale, degree);
        int pc = ((semis % 12) + 12) % 12;
        return Track.Root - 24 + (pc > 6 ? pc - 12 : pc);
    }

    /// <summary>Sample index of a beat position, with off-beat eighths delayed by the swing amount.</summary>
    public long SampleAt(double beat)
    {
        double whole = Math.Floor(beat);
        double f = beat - whole;
        double s = Track.Swing;
        double swung = f < 0.5 ? f * (0.5 + s) / 0.5 : 0.5 + s + (f - 0.5) * (0.5 - s) / 0.5;
        return (long)Math.Round((whole + swung) * Track.BeatSeconds * Synth.SampleRate);
    }

    private int[][] Voice(List<ChordSlot> chords)
    {
        double centre = Track.Root - 12 + 5;
        var result = new int[chords.Count][];
        int[]? previous = null;
        for (int c = 0; c < chords.Count; c++)
        {
            int d = chords[c].Degree;
            int[] tones = { Semis(d), Semis(d + 2), Semis(d + 4) };
            int[]? best = null;
            double bestScore = double.MaxValue;
            for (int inversion = 0; inversion < 3; inversion++)
            {
                var notes = new int[3];
                for (int k = 0; k < 3; k++)
                {
                    int idx = (k + inversion) % 3;
                    notes[k] = tones[idx] + (k + inversion >= 3 ? 12 : 0);
                }
                for (int shift = -3; shift <= 3; shift++)
                {
                    int[] candidate = notes.Select(x => Track.Root + x + 12 * shift).ToArray();
                    double score = Math.Abs(candidate.Average() - centre);
                    if (previous != null)
                    {
                        score += 0.3 * candidate.Zip(previous, (a, b) => Math.Abs(a - b)).Sum() / 3.0;
                    }
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = candidate;
                    }
                }
            }
            result[c] = best!;
            previous = best;
        }
        return result;
    }

    private int Semis(int degree) => Scales.Semitone(Track.Scale, degree);
}
