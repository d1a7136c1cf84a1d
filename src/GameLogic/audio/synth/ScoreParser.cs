/*
 * Turns melody and chord text into timed lists that Song plays from. Melody positions count grid
 * steps and chord positions count beats, both from the start of the track. Degrees come out
 * 0-based, and malformed text throws a FormatException instead of being skipped.
 */
namespace GameLogic.Audio;

/// <summary>
/// Reads the small text notation of the music tables.
/// Melody: one token per step, bars split by "|". A token is a scale degree 1-7 followed by
/// "'" (octave up) or "," (octave down) and "#" or "b"; "-" holds the previous note, "." rests.
/// Chords: one degree per bar, or "a+b" for two chords sharing a bar.
/// </summary>
public static class ScoreParser
{
    public static List<ScoreNote> Melody(string text, int stepsPerBar, int bars)
    {
        var notes = new List<ScoreNote>();
        string[] barTexts = text.Split('|');
        if (barTexts.Length != bars)
        {
            throw new FormatException($"melody has {barTexts.Length} bars, the chords have {bars}");
        }
        int step = 0;
        for (int b = 0; b < barTexts.Length; b++)
        {
            string[] tokens = barTexts[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != stepsPerBar)
            {
                throw new FormatException($"melody bar {b + 1} has {tokens.Length} steps, expected {stepsPerBar}");
            }
            foreach (string token in tokens)
            {
                if (token == "-")
                {
                    // The step count runs on across bars, so a hold can cross a bar line. It only
                    // extends a note ending exactly here: in "1 - . -" the note lasts 2 steps, and
                    // the last "-" stays silent because 2 is not 3.
                    if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                    {
                        notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    }
                }
                else if (token != ".")
                {
                    notes.Add(ParseNote(token, step));
                }
                step++;
            }
        }
        return notes;
    }

    public static List<ChordSlot> Chords(string text, int beatsPerBar)
    {
        var slots = new List<ChordSlot>();
        // Spaces and "|" separate bars equally, so "1 5" is two bars. A shared bar must be written
        // without spaces around its "+".
        string[] bars = text.Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries);
        for (int b = 0; b < bars.Length; b++)
        {
            string[] parts = bars[b].Split('+');
            // Chords split the bar evenly: "1+5" in 4 beats gives slots at beats 0 and 2, each 2
            // long.
            double beats = (double)beatsPerBar / parts.Length;
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i].Length != 1 || parts[i][0] < '1' || parts[i][0] > '7')
                {
                    throw new FormatException($"chord '{bars[b]}' in bar {b + 1}");
                }
                slots.Add(new ChordSlot(b * beatsPerBar + i * beats, beats, parts[i][0] - '1'));
            }
        }
        return slots;
    }

    private static ScoreNote ParseNote(string token, int step)
    {
        if (token[0] < '1' || token[0] > '7') throw new FormatException($"melody token '{token}'");
        int degree = token[0] - '1';
        int accidental = 0;
        // Marks add up in any order: "3'#" gives degree 2 + 7 = 9 with accidental 1.
        foreach (char c in token.AsSpan(1))
        {
            switch (c)
            {
                case '\'': degree += 7; break;
                case ',': degree -= 7; break;
                case '#': accidental++; break;
                case 'b': accidental--; break;
                default: throw new FormatException($"melody token '{token}'");
            }
        }
        return new ScoreNote(step, 1, degree, accidental);
    }
}
