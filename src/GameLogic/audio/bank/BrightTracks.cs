namespace GameLogic.Audio;

/// <summary>The bouncy, bright loops: the first world, the marimba world and the chiptune world.</summary>
public static class BrightTracks
{
    public static readonly Track GameMusic = new()
    {
        Name = "GameMusic", Bpm = 120, Root = 72, // C major
        Chords = "1 5 6 4 | 1 5 4 5",
        Melody = "3 5 1' - 5 - 3 - | 2 - 5 - 7 - 5 - | 1' - 6 - 3 5 6 - | 4 - - 6 1' - . . |" +
                 "3 5 1' - 5 - 3 - | 2 - 5 - 7 - 2' - | 1' - 6 - 4 - 6 - | 5 - - - 7, - 2 -",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.ChipLead, 0.45, Echo: 0.2, Reverb: 0.15),
            new(Part.Offbeat, Instruments.Organ, 0.165, Reverb: 0.2),
            new(Part.BassOctave, Instruments.PluckBass, 0.32),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.x.....", 0.44),
            new(DrumKind.Snare, "....x.......x...", 0.8),
            new(DrumKind.Hat, "x.x.x.x.x.x.x.x.", 0.63),
        },
    };

    public static readonly Track GameMusic2 = new()
    {
        Name = "GameMusic2", Bpm = 132, Root = 67, Swing = 0.07, // G major
        Chords = "1 4 1 5 | 1 4 5 1",
        Melody = "5 3 5 1' - - 5 . | 6 4 6 1' - - 6 . | 5 - 3 - 1 - 3 5 | 2 - - - 7, - . . |" +
                 "5 3 5 1' - - 5 . | 6 4 6 2' - 1' 6 - | 5 - 7 - 2' - 7 - | 1' - - - . . . .",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.Marimba, 0.55, Echo: 0.15, Reverb: 0.2),
            new(Part.Arp, Instruments.Pluck, 0.23, Reverb: 0.15),
            new(Part.Pad, Instruments.WarmPad, 0.09, Reverb: 0.3),
            new(Part.BassWalk, Instruments.RoundBass, 0.19),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.36),
            new(DrumKind.Clap, "....x.......x...", 0.98),
            new(DrumKind.Shaker, "x.o.x.o.x.o.x.o.", 0.78),
        },
    };

    public static readonly Track GameMusic5 = new()
    {
        Name = "GameMusic5", Bpm = 150, Root = 74, // D major
        Chords = "1 5 6 3 | 4 1 4 5",
        Melody = "1' - 1' 2' 3' - 1' - | 7 - 5 - 2' - 7 - | 1' - 6 - 3' - 1' - | 7 - 5 - 3 - 5 - |" +
                 "6 - 4 - 1' - 6 - | 5 - 3 - 1 - 3 - | 4 - 6 - 1' - 2' - | 2' - - - 7 - 5 -",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.ChipSquare, 0.42, Echo: 0.25, Reverb: 0.1),
            new(Part.ArpFast, Instruments.ChipArp, 0.37, Octave: 1),
            new(Part.BassPulse, Instruments.ChipBass, 0.27),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......|x.....x.x.......", 0.44, Bars: 2),
            new(DrumKind.Snare, "....x.......x...", 0.73),
            new(DrumKind.Hat, "x.x.x.x.x.x.x.x.", 0.58),
        },
    };
}
