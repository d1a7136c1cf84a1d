namespace GameLogic.Audio;

/// <summary>
/// One part of a track's form, in the same notation as a whole track: its chords and tune, the
/// drums it plays (the track's own when null), the drums of its last bar (a fill; lanes the fill
/// leaves out rest in that bar) and the layers, by index, that sit it out.
/// </summary>
public sealed record Section(string Chords, string Melody)
{
    public DrumLine[]? Drums { get; init; }
    public DrumLine[]? Fill { get; init; }
    public int[] Quiet { get; init; } = Array.Empty<int>();

    public int Bars(int beatsPerBar) =>
        ScoreParser.Chords(Chords, beatsPerBar).Select(c => (int)(c.Beat / beatsPerBar)).Max() + 1;
}
