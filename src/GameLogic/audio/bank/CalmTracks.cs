/*
 * Describes three looping tracks as data: text sections of chords and melody, then tracks that
 * arrange them for instruments and drums. Each private Section is built first; its Track stores it
 * under a key in Sections, derives variants with `with`, and lists the keys in playing order in
 * Form. Static fields initialise in written order, so a section must stay above the track that
 * copies it. Quiet holds zero-based positions in the track's Layers, so reordering layers changes
 * which one falls silent. Drums set on a section replace the track's lines.
 */
namespace GameLogic.Audio;

/// <summary>The gentler loops: the menu, the flute world and the music-box waltz.</summary>
public static class CalmTracks
{
    /// <summary>
    /// Chords hold one entry per bar and the melody eight tokens per bar, two to a beat, so both
    /// come to eight bars. In bar seven `4+5` splits the bar: 1' and 6 fit the first chord, 7 and
    /// 2' the second.
    /// </summary>
    private static readonly Section Menu = new(
        "1 6 4 5 | 1 6 4+5 1",
        "5 - 3 - 1 - 3 5 | 6 - - 5 3 - - . | 4 - 6 - 1' - 6 4 | 5 - - - 2 - . . |" +
        "5 - 3 - 1 - 3 5 | 6 - - 1' 3' - - 2' | 1' - 6 - 7 - 2' - | 1' - - - - - . .");

    /// <summary>
    /// Closes with two bars on chord 5, which pull back to the chord 1 that opens A2 or, after the
    /// loop, A. Its kick lands on steps 0 and 10 instead of the track's 0 and 8.
    /// </summary>
    private static readonly Section MenuB = new(
        "4 5 3 6 | 2 4 5 5",
        "6 - 4 - 1' - 6 - | 7 - 5 - 2' - - . | 3' - 2' - 1' - 7 - | 6 - - - 3 - . . |" +
        "4 - 6 - 2' - 1' - | 6 - - 4 1' - - . | 5 - 7 - 2' - 1' 7 | 5 - - - - - . .")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.........x.....", 0.38),
            new(DrumKind.Rim, "....o.......o..o", 1.1),
            new(DrumKind.Shaker, "x.x.x.x.x.x.x.x.", 0.7),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.38),
            new(DrumKind.Rim, "....o...o.o.oooo", 1.0),
        },
    };

    /// <summary>
    /// The form is 4 x 8 = 32 bars, or 128 beats, which at 96 a minute lasts 80 seconds. Quiet 2 in
    /// A2 is the harp and Quiet 1 in B2 is the pad, counting layers from zero. B2 changes only
    /// Quiet, so it keeps MenuB's Drums and Fill.
    /// </summary>
    public static readonly Track MenuMusic = new()
    {
        Name = "MenuMusic", Bpm = 96, Root = 65, // F major
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Menu,
            ["B"] = MenuB,
            // Second time round the harp rests and the kit thins to the kick and rim.
            ["A2"] = Menu with
            {
                Quiet = new[] { 2 },
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.......", 0.38),
                    new(DrumKind.Rim, "....o.......o...", 1.1),
                },
            },
            ["B2"] = MenuB with { Quiet = new[] { 1 } },
        },
        Form = "A B A2 B2",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.EPiano, 0.5, Echo: 0.25, Reverb: 0.3),
            new(Part.Pad, Instruments.WarmPad, 0.1, Reverb: 0.4),
            new(Part.Arp, Instruments.Harp, 0.21, Octave: 1, Reverb: 0.3),
            new(Part.BassRoot, Instruments.RoundBass, 0.2),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.38),
            new(DrumKind.Rim, "....o.......o...", 1.1),
            new(DrumKind.Shaker, "..x...x...x...x.", 0.8),
        },
    };

    /// <summary>
    /// The degrees are read in the track's scale, so with an A minor root 3 means C, not C sharp.
    /// </summary>
    private static readonly Section Flute = new(
        "1 6 3 7 | 1 6 3 7",
        "5 - - 1' 7 - 5 - | 6 - - 5 3 - - - | 5 - - 7 1' - 7 5 | 4 - - 2 7, - - - |" +
        "5 - - 1' 7 - 5 - | 6 - - 1' 3' - 2' - | 1' - 7 - 5 - 7 - | 2' - - - - - . .");

    /// <summary>
    /// In the fill the shaker stops after the first half of the bar, leaving the second half to the
    /// kick on step 8 and the thickening rim.
    /// </summary>
    private static readonly Section FluteB = new(
        "4 1 6 5 | 4 1 7 5",
        "4 - - 6 1' - 6 4 | 3 - - 5 1' - - - | 6 - 1' - 3' - 1' 6 | 5 - - - 2 - - . |" +
        "4 - 6 - 1' - 2' - | 3' - 2' 1' 7 - 5 - | 7 - - 5 2' - 1' 7 | 5 - - - - - . .")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.....x.........", 0.65),
            new(DrumKind.Rim, "....o.......o.o.", 1.5),
            new(DrumKind.Shaker, "x.x.x.x.x.x.x.x.", 1.1),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.65),
            new(DrumKind.Rim, "....o...o.o.o.oo", 1.4),
            new(DrumKind.Shaker, "..x...x.........", 1.4),
        },
    };

    /// <summary>
    /// Lasts 128 beats at 100 a minute, 76.8 seconds. The harp is layer 1 here but layer 2 in
    /// MenuMusic, so Quiet numbers cannot be carried from one track to another.
    /// </summary>
    public static readonly Track GameMusic3 = new()
    {
        Name = "GameMusic3", Bpm = 100, Root = 69, Scale = Scales.Minor, // A minor
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Flute,
            ["B"] = FluteB,
            ["A2"] = Flute with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.....x.", 0.65),
                    new(DrumKind.Rim, "....o.......o...", 1.5),
                    new(DrumKind.Shaker, "..x...x...x.xxx.", 1.4),
                },
            },
            // The bridge again with the harp out, the flute over the pad alone.
            ["B2"] = FluteB with { Quiet = new[] { 1 } },
        },
        Form = "A B A2 B2",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.Flute, 0.5, Echo: 0.3, Reverb: 0.35),
            new(Part.ArpFast, Instruments.Harp, 0.33, Reverb: 0.25),
            new(Part.Pad, Instruments.WarmPad, 0.2, Reverb: 0.3),
            new(Part.BassRoot, Instruments.RoundBass, 0.4),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.65),
            new(DrumKind.Rim, "....o.......o...", 1.5),
            new(DrumKind.Shaker, "..x...x...x...x.", 1.4),
        },
    };

    /// <summary>
    /// Three beats at two tokens each give six tokens per bar, for sixteen bars in groups of four.
    /// The second group stops on 5 over chord 5, leaving the tune open; the others end on a chord 1
    /// bar.
    /// </summary>
    private static readonly Section Waltz = new(
        "1 4 5 1 | 1 4 5 5 | 6 2 5 1 | 4 1 5 1",
        "3 - 5 - 1' - | 1' - 6 - 4 - | 2 - 5 - 7 - | 1' - - - 5 - |" +
        "3 - 5 - 1' - | 2' - 1' - 6 - | 5 - 7 - 2' - | 5 - - - . . |" +
        "3' - 1' - 6 - | 2' - 6 - 4 - | 7 - 2' - 5 - | 1' - - - 5 - |" +
        "6 - 1' - 4 - | 5 - 3 - 1 - | 2 - 5 - 7 - | 1' - - - . .");

    /// <summary>
    /// Bars 9 to 12 repeat bars 1 to 4 in both chords and melody, so an edit to one group usually
    /// belongs in the other. The kick pattern has twelve steps, six to each side of the `|`, which
    /// is why it carries Bars: 2.
    /// </summary>
    private static readonly Section WaltzB = new(
        "4 1 2 5 | 4 1 6 5 | 4 1 2 5 | 6 2 5 5",
        "6 - 4 - 1' - | 5 - 3 - 1' - | 4 - 2 - 6 - | 5 - - - 7 - |" +
        "6 - 1' - 4' - | 3' - 1' - 5 - | 6 - 1' - 3' - | 2' - - - . . |" +
        "6 - 4 - 1' - | 5 - 3 - 1' - | 4 - 2 - 6 - | 5 - - - 7 - |" +
        "1' - 6 - 3 - | 4 - 6 - 2' - | 1' - 7 - 5 - | 2 - - - 5, -")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.....|x...o.", 0.32, Bars: 2),
            new(DrumKind.Shaker, "ooo.o.", 1.0),
            new(DrumKind.Rim, "..o...", 0.9),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.....", 0.32),
            new(DrumKind.Shaker, "x.o.oo", 1.0),
            new(DrumKind.Rim, "..o.oo", 0.9),
        },
    };

    /// <summary>
    /// BeatsPerBar = 3 has to agree with the six-token bars and six-step drum lines. The form is 64
    /// bars, 192 beats, 76.8 seconds at 150. Root 77 is twelve semitones above the menu's 65, and
    /// Octave: -1 brings the whistle and bass back down. Two Melody layers come first, so the piano
    /// is layer 2. The Tick is heard in A alone, since the other three sections bring their own
    /// Drums.
    /// </summary>
    public static readonly Track GameMusic4 = new()
    {
        Name = "GameMusic4", Bpm = 150, BeatsPerBar = 3, Root = 77, // F major, waltz
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Waltz,
            ["B"] = WaltzB,
            ["A2"] = Waltz with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.....", 0.32),
                    new(DrumKind.Shaker, "o.o.o.", 1.0),
                    new(DrumKind.Rim, "....o.", 0.9),
                },
            },
            // The bridge again without the piano's chords: music box, whistle and bass.
            ["B2"] = WaltzB with { Quiet = new[] { 2 } },
        },
        Form = "A B A2 B2",
        Layers = new Layer[]
        {
            new(Part.Melody, Instruments.MusicBox, 0.5, Echo: 0.2, Reverb: 0.4),
            new(Part.Melody, Instruments.Whistle, 0.08, Octave: -1, Reverb: 0.3),
            new(Part.Waltz, Instruments.EPiano, 0.17, Reverb: 0.2),
            new(Part.BassDownbeat, Instruments.RoundBass, 0.23, Octave: -1),
        },
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.....", 0.32),
            new(DrumKind.Shaker, "..o.o.", 1.0),
            new(DrumKind.Tick, "o.....", 0.78, Bars: 1),
        },
    };
}
