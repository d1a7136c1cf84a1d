/*
 * Turns a song's melody and chords into timed notes for one layer, lazily, as the caller
 * enumerates. Melody parts follow the score; the others ask Pattern for a figure per chord, with
 * offsets from the chord's start, which For moves to song time. Times are in beats and pitches in
 * semitones. The running index numbers the yielded notes from 0.
 */
namespace GameLogic.Audio;

/// <summary>The notes each <see cref="Part"/> plays over a song's melody and chords.</summary>
public static class LayerNotes
{
    /// <summary>
    /// Positions in the chord voicing; 3 stands for its first note an octave up.
    /// </summary>
    private static readonly int[] ArpPattern = { 0, 1, 2, 3, 2, 1 };

    public static IEnumerable<PlayedNote> For(Song song, Layer layer)
    {
        int index = 0;
        int shift = 12 * layer.Octave;
        Track t = song.Track;
        double step = 1.0 / t.MelodySteps;

        if (layer.Part is Part.Melody or Part.MelodyThird)
        {
            // Two scale degrees down, so the harmony stays in the key and is a major or minor
            // third as the scale dictates.
            int third = layer.Part == Part.MelodyThird ? -2 : 0;
            foreach (ScoreNote n in song.Melody)
            {
                double beat = n.Step * step;
                double frac = beat % t.BeatsPerBar;
                // Loudest on the first beat of a bar, softer on other whole beats, softest
                // between. In 4/4, beat 4 gets 1.0, beat 5 gets 0.9 and beat 5.5 gets 0.8.
                double velocity = frac == 0 ? 1.0 : beat % 1 == 0 ? 0.9 : 0.8;
                // Leaves a small gap before the next note. With 2 steps per beat a one-step note
                // lasts 0.5 - 0.08 = 0.42 beats; with 4 it lasts 0.25 - 0.075 = 0.175.
                double beats = n.Steps * step - Math.Min(0.08, step * 0.3);
                yield return new PlayedNote(beat, beats, song.Pitch(n.Degree + third, n.Accidental) + shift, velocity, index++);
            }
            yield break;
        }

        for (int c = 0; c < song.Chords.Count; c++)
        {
            ChordSlot slot = song.Chords[c];
            int[] chord = song.Voicing(c);
            int root = song.BassRoot(c) + shift;
            foreach (var (offset, beats, midi, velocity) in Pattern(layer.Part, song, slot, chord, root))
            {
                // Drops notes that would start after the chord has ended: a two-beat chord keeps
                // the BassSync notes at 0 and 1.5 but loses 2.5 and 3.5. The tolerance absorbs
                // rounding in the beat values.
                if (offset >= slot.Beats - 1e-9) continue;
                // Bass figures are built on root, which already includes the octave shift; adding
                // it again would move them twice.
                yield return new PlayedNote(slot.Beat + offset, beats, midi + (IsBass(layer.Part) ? 0 : shift), velocity, index++);
            }
        }
    }

    /// <summary>
    /// Depends on the declaration order of Part: values from BassRoot onwards count as bass.
    /// </summary>
    private static bool IsBass(Part part) => part >= Part.BassRoot;

    private static IEnumerable<(double Offset, double Beats, double Midi, double Velocity)> Pattern(
        Part part, Song song, ChordSlot slot, int[] chord, int root)
    {
        int bpb = song.Track.BeatsPerBar;
        switch (part)
        {
            case Part.Pad:
                foreach (int m in chord) yield return (0, slot.Beats - 0.1, m, 0.7);
                break;
            case Part.Offbeat:
                for (double b = 0.5; b < slot.Beats; b += 1)
                {
                    foreach (int m in chord) yield return (b, 0.28, m, 0.7);
                }
                break;
            case Part.Pulse:
                for (double b = 0; b < slot.Beats; b += 1)
                {
                    // Adds the chord's own start so the accent follows the bar line even when a
                    // chord begins mid-bar.
                    foreach (int m in chord) yield return (b, 0.45, m, (slot.Beat + b) % bpb == 0 ? 0.8 : 0.65);
                }
                break;
            case Part.Waltz:
                for (double b = 0; b < slot.Beats; b += 1)
                {
                    // Leaves the downbeat empty; in 3/4 the chord sounds on the second and third
                    // beats.
                    if ((slot.Beat + b) % bpb == 0) continue;
                    foreach (int m in chord) yield return (b, 0.5, m, 0.65);
                }
                break;
            case Part.Arp:
            {
                int i = 0;
                for (double b = 0; b < slot.Beats; b += 0.5, i++)
                {
                    int k = ArpPattern[i % ArpPattern.Length];
                    int m = k == 3 ? chord[0] + 12 : chord[k];
                    yield return (b, 0.45, m, i % 2 == 0 ? 0.8 : 0.6);
                }
                break;
            }
            case Part.ArpFast:
            {
                int i = 0;
                for (double b = 0; b < slot.Beats; b += 0.25, i++)
                {
                    int k = i % 4;
                    int m = k == 3 ? chord[0] + 12 : chord[k];
                    yield return (b, 0.22, m, i % 4 == 0 ? 0.8 : 0.55);
                }
                break;
            }
            case Part.BassRoot:
                // Integer division: 4 beats per bar gives a note every 2 beats, 3 gives one every
                // beat. The minimum of 1 keeps a one-beat bar from stepping by 0 and looping
                // forever.
                for (double b = 0; b < slot.Beats; b += Math.Max(1, bpb / 2))
                {
                    yield return (b, Math.Min(bpb / 2.0, slot.Beats) - 0.15, root, 0.9);
                }
                break;
            case Part.BassOctave:
                for (double b = 0, i = 0; b < slot.Beats; b += 0.5, i++)
                {
                    yield return (b, 0.4, i % 2 == 0 ? root : root + 12, i % 2 == 0 ? 0.9 : 0.7);
                }
                break;
            case Part.BassPulse:
                for (double b = 0; b < slot.Beats; b += 0.5)
                {
                    yield return (b, 0.4, root, b % 1 == 0 ? 0.9 : 0.65);
                }
                break;
            case Part.BassWalk:
            {
                int d = slot.Degree;
                // Root, third, fifth and sixth of the scale counted from the chord; on the first
                // degree of a major scale that is 0, 4, 7 and 9 semitones up.
                int[] walk = { song.BassNote(d), song.BassNote(d) + Step(song, d, 2), song.BassNote(d) + Step(song, d, 4), song.BassNote(d) + Step(song, d, 5) };
                int i = 0;
                for (double b = 0; b < slot.Beats; b += 1, i++)
                {
                    // Moves the line from BassNote's register to that of root, which carries the
                    // octave shift.
                    yield return (b, 0.85, walk[i % 4] + (root - song.BassNote(d)), 0.85);
                }
                break;
            }
            case Part.BassSync:
            {
                (double at, double len, int add)[] figure = { (0, 1.3, 0), (1.5, 0.4, 7), (2.5, 0.8, 0), (3.5, 0.4, 12) };
                // The added 7 and 12 semitones are a fifth and an octave above the root.
                foreach (var (at, len, add) in figure) yield return (at, len, root + add, at == 0 ? 0.95 : 0.75);
                break;
            }
            case Part.BassDownbeat:
                yield return (0, Math.Min(slot.Beats, bpb) - 0.1, root, 0.9);
                break;
        }
    }

    // Semitones from a chord root up by a number of scale steps.
    private static int Step(Song song, int degree, int steps) =>
        Scales.Semitone(song.Track.Scale, degree + steps) - Scales.Semitone(song.Track.Scale, degree);
}
