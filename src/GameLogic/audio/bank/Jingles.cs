/*
 * Defines two short tracks that play once, each writing Chords and Melody directly on the Track,
 * with no Sections or Form.
 */
namespace GameLogic.Audio;

/// <summary>The two short, non-looping pieces played at the end of a round.</summary>
public static class Jingles
{
    /// <summary>
    /// MelodySteps = 4 means sixteen tokens per bar, where GameOver writes eight. Two bars at 150
    /// last 3.2 seconds before the Tail. The drum lines write out both bars, hence Bars: 2.
    /// </summary>
    public static readonly Track LevelComplete = new()
    {
        Name = "LevelComplete", Bpm = 150, Root = 72, MelodySteps = 4, Loop = false, Tail = 0.9, Level = 0.1, // C major
        Chords = "1+5 1",
        Melody = "5, 1 3 5 1' - - - 7 - 2' - 1' - - - | 1' - - - - - - - - - - - - - . .",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.Bell, 0.45, Reverb: 0.3),
            new(Part.Melody, Instruments.Brass, 0.3, Reverb: 0.2),
            new(Part.MelodyThird, Instruments.Brass, 0.28),
            new(Part.Pad, Instruments.SoftPad, 0.16, Reverb: 0.3),
            new(Part.BassDownbeat, Instruments.RoundBass, 0.19),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......|x...............", 0.42, Bars: 2),
            new(DrumKind.OpenHat, "................|x...............", 0.76, Bars: 2),
        },
    };

    /// <summary>
    /// Two bars at 126 last about 3.8 seconds before the Tail. The tune steps down from 5 to 1,
    /// with the piano doubling the whistle an octave lower.
    /// </summary>
    public static readonly Track GameOver = new()
    {
        Name = "GameOver", Bpm = 126, Root = 67, Scale = Scales.Minor, Loop = false, Tail = 0.8, Level = 0.09, // G minor
        Chords = "1+5 1",
        Melody = "5 - 4 - 3 - 2 - | 1 - - - - - . .",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.Whistle, 0.4, Reverb: 0.3),
            new(Part.Melody, Instruments.EPiano, 0.3, Octave: -1, Reverb: 0.3),
            new(Part.Pad, Instruments.WarmPad, 0.16, Reverb: 0.3),
            new(Part.BassDownbeat, Instruments.RoundBass, 0.3),
        },
    };
}
