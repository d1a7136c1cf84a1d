namespace GameLogic.Audio;

/// <summary>The loops with more swing and drive: the island world, the boogie and the last world.</summary>
public static class GrooveTracks
{
    public static readonly Track GameMusic6 = new()
    {
        Name = "GameMusic6", Bpm = 108, Root = 70, Swing = 0.05, // B-flat major
        Chords = "1 4 1 5 | 1 4 5 1",
        Melody = "5 . 5 3 . 5 6 5 | 6 . 1' . 6 4 - - | 3 . 3 5 . 3 1 - | 2 - - 7, . 2 5 - |" +
                 "5 . 5 3 . 5 6 5 | 1' . 1' 6 . 4 6 - | 5 . 7 . 2' - 7 - | 1' - - - . . . .",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.Kalimba, 0.55, Echo: 0.3, Reverb: 0.2),
            new(Part.Offbeat, Instruments.Organ, 0.13, Reverb: 0.15),
            new(Part.BassSync, Instruments.RoundBass, 0.23),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.43),
            new(DrumKind.Rim, "........x.......", 1.15),
            new(DrumKind.Shaker, "x.o.x.o.x.o.x.o.", 0.95),
        },
    };

    public static readonly Track GameMusic7 = new()
    {
        Name = "GameMusic7", Bpm = 124, Root = 63, Swing = 0.09, // E-flat major, twelve-bar
        Chords = "1 1 1 1 | 4 4 1 1 | 5 4 1 5",
        Melody = "1 - 3 - 5 - 6 5 | 1' - 6 - 5 - . . | 1 - 3 - 5 - 6 5 | 3 - - 2 1 - . . |" +
                 "4 - 6 - 1' - 2' 1' | 6 - - 4 1' - . . | 5 - 3 - 5 - 6 5 | 3 - - - . . 5 6 |" +
                 "7 - 2' - 7 - 5 - | 6 - 1' - 6 - 4 - | 5 - 3 - 2 - 1 - | 2 - - - 5, - 7, -",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.Brass, 0.45, Echo: 0.15, Reverb: 0.2),
            new(Part.Offbeat, Instruments.EPiano, 0.085, Octave: 1, Reverb: 0.15),
            new(Part.BassWalk, Instruments.PluckBass, 0.17, Octave: 1),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.26),
            new(DrumKind.Snare, "....o.......o...", 0.7),
            new(DrumKind.Hat, "x.x.x.x.x.x.x.x.", 0.31),
        },
    };

    public static readonly Track GameMusic8 = new()
    {
        Name = "GameMusic8", Bpm = 136, Root = 69, // A major
        Chords = "6 4 1 5 | 6 4 1 5 | 4 5 3 6 | 4 5 1 1",
        Melody = "3' - 1' - 6 - 1' 2' | 1' - 6 - 4 - 6 - | 5 - 3 - 5 - 1' - | 7 - - - 5 - 7 - |" +
                 "3' - 1' - 6 - 1' 3' | 4' - 3' - 1' - 6 - | 5 - 1' - 3' - 2' - | 2' - - - . . . . |" +
                 "1' - 6 - 1' - 4' - | 2' - 7 - 5 - 7 - | 3' - 7 - 5 - 7 - | 1' - - - 6 - . . |" +
                 "6 - 1' - 4' - 3' - | 2' - 7 - 2' - 5 - | 3' - - - 1' - 5 - | 1' - - - . . . 5",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.SawLead, 0.4, Echo: 0.25, Reverb: 0.2),
            new(Part.ArpFast, Instruments.Pluck, 0.115, Reverb: 0.1),
            new(Part.Pad, Instruments.SoftPad, 0.09, Reverb: 0.3),
            new(Part.BassOctave, Instruments.PluckBass, 0.13),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x...x...x...x...", 0.15),
            new(DrumKind.Snare, "....x.......x...", 0.31),
            new(DrumKind.OpenHat, "..x...x...x...x.", 0.16),
            new(DrumKind.Hat, "o.o.o.o.o.o.o.o.", 0.45),
        },
    };
}
