/*
 * Describes three looping tracks with a stronger beat as data, each made of text sections and a
 * Track that arranges them. The Track files its sections under keys, varies them with `with`, and
 * gives the playing order in Form. Sections must be declared above their track, because static
 * fields initialise in written order and `with` reads the section at that moment. A section
 * without Drums plays the track's lines; one with Drums plays its own instead. Quiet numbers are
 * zero-based positions in Layers, so the two must be edited together.
 */
namespace GameLogic.Audio;

/// <summary>The loops with more swing and drive: the island world, the boogie and the last world.</summary>
public static class GrooveTracks
{
    /// <summary>
    /// Each bar needs eight tokens, and a `.` takes up a step just as a note does. Dropping the
    /// first one from `5 . 5 3 . 5 6 5` would leave seven and pull the rest of the bar forward by
    /// half a beat.
    /// </summary>
    private static readonly Section Island = new(
        "1 4 1 5 | 1 4 5 1",
        "5 . 5 3 . 5 6 5 | 6 . 1' . 6 4 - - | 3 . 3 5 . 3 1 - | 2 - - 7, . 2 5 - |" +
        "5 . 5 3 . 5 6 5 | 1' . 1' 6 . 4 6 - | 5 . 7 . 2' - 7 - | 1' - - - . . . .");

    /// <summary>
    /// The 5 on the last beat is an upbeat into the 5 that opens both A2 and, after the loop, A.
    /// The kick falls on steps 0, 3, 8 and 11, an uneven 3+5 grouping in each half bar, against a
    /// shaker on all sixteen steps.
    /// </summary>
    private static readonly Section IslandB = new(
        "6 3 4 1 | 2 4 5 5",
        "3 . 3 6 . 3 1' - | 7 . 5 . 3 5 7 - | 6 . 6 4 . 6 1' 6 | 5 - - 3 . . . . |" +
        "4 . 4 2 . 4 6 - | 1' . 6 . 4 - 6 - | 5 . 7 . 2' 7 5 - | 2 - - - . . 5 -")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x..x....x..x....", 0.43),
            new(DrumKind.Rim, "....x.......x...", 1.0),
            new(DrumKind.Shaker, "xoxoxoxoxoxoxoxo", 0.8),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.43),
            new(DrumKind.Rim, "....x...x.x.xxxx", 1.0),
            new(DrumKind.Shaker, "x.o.x.o.........", 0.95),
        },
    };

    /// <summary>
    /// Lasts 32 bars, 128 beats, about 71 seconds at 108. With three layers, silencing number 1
    /// (the organ) in B2 leaves 0 and 2. A2 moves the rim from the track's single hit on step 8 to
    /// steps 4, 12 and 14.
    /// </summary>
    public static readonly Track GameMusic6 = new()
    {
        Name = "GameMusic6", Bpm = 108, Root = 70, Swing = 0.05, // B-flat major
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Island,
            ["B"] = IslandB,
            ["A2"] = Island with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.....x.", 0.43),
                    new(DrumKind.Rim, "....x.......x.x.", 1.15),
                    new(DrumKind.Shaker, "x.o.x.o.x.o.x.o.", 0.95),
                },
            },
            // The bridge again with the organ out, kalimba and bass on their own.
            ["B2"] = IslandB with { Quiet = new[] { 1 } },
        },
        Form = "A B A2 B2",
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

    /// <summary>
    /// A twelve-bar blues in three groups of four. The last bar goes to chord 5 instead of resting
    /// on 1, and its low 5 and 7 climb towards the 1 that starts this section again when the track
    /// loops.
    /// </summary>
    private static readonly Section Boogie = new(
        "1 1 1 1 | 4 4 1 1 | 5 4 1 5",
        "1 - 3 - 5 - 6 5 | 1' - 6 - 5 - . . | 1 - 3 - 5 - 6 5 | 3 - - 2 1 - . . |" +
        "4 - 6 - 1' - 2' 1' | 6 - - 4 1' - . . | 5 - 3 - 5 - 6 5 | 3 - - - . . 5 6 |" +
        "7 - 2' - 7 - 5 - | 6 - 1' - 6 - 4 - | 5 - 3 - 2 - 1 - | 2 - - - 5, - 7, -");

    /// <summary>
    /// Keeps the twelve-bar length but changes the chords of bars 2, 8, 9 and 10. Bars 8 to 11 then
    /// run 6 2 5 1, each root a fifth below the last. The open hat takes the beats (steps 0, 4, 8,
    /// 12) and the closed hat the steps halfway between, so the two never coincide.
    /// </summary>
    private static readonly Section BoogieB = new(
        "1 4 1 1 | 4 4 1 6 | 2 5 1 5",
        "5 - 5 6 5 - 3 - | 4 - 6 - 1' - 6 - | 5 - 3 - 1 - 3 5 | 6 - 5 - 3 - . . |" +
        "1' - 1' 2' 1' - 6 - | 4 - 6 - 1' - . . | 3' - 2' 1' 6 - 5 - | 6 - - - 1' - 3' - |" +
        "2' - 1' 6 4 - 2 - | 5 - 7 - 2' - 7 - | 1' - 5 - 3 - 1 - | 2 - - - 5, - 7, -")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.26),
            new(DrumKind.Snare, "....x.......x...", 0.7),
            new(DrumKind.OpenHat, "x...x...x...x...", 0.2),
            new(DrumKind.Hat, "..x...x...x...x.", 0.31),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.26),
            new(DrumKind.Snare, "....o...o.o.xoxx", 0.7),
        },
    };

    /// <summary>
    /// Three twelve-bar sections make 36 bars, 144 beats, about 70 seconds at 124. Boogie has no
    /// Drums or Fill of its own, so A2 supplies both without touching A. `with` makes a copy, which
    /// leaves the first chorus as it was.
    /// </summary>
    public static readonly Track GameMusic7 = new()
    {
        Name = "GameMusic7", Bpm = 124, Root = 63, Swing = 0.09, // E-flat major, twelve-bar
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Boogie,
            ["B"] = BoogieB,
            // The first chorus again, the piano resting and the kit driving harder.
            ["A2"] = Boogie with
            {
                Quiet = new[] { 1 },
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.....x.x.......", 0.26),
                    new(DrumKind.Snare, "....x.......x..o", 0.7),
                    new(DrumKind.Hat, "xoxoxoxoxoxoxoxo", 0.31),
                },
                Fill = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.......", 0.26),
                    new(DrumKind.Snare, "....x...x.o.xoxx", 0.7),
                    new(DrumKind.Hat, "x.x.x.x.........", 0.31),
                },
            },
        },
        Form = "A B A2",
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

    /// <summary>
    /// Sixteen bars that open on chord 6, not the home chord, and reach two bars of 1 only at the
    /// end. The lone 5 in the last half beat is an upbeat into the next section.
    /// </summary>
    private static readonly Section Night = new(
        "6 4 1 5 | 6 4 1 5 | 4 5 3 6 | 4 5 1 1",
        "3' - 1' - 6 - 1' 2' | 1' - 6 - 4 - 6 - | 5 - 3 - 5 - 1' - | 7 - - - 5 - 7 - |" +
        "3' - 1' - 6 - 1' 3' | 4' - 3' - 1' - 6 - | 5 - 1' - 3' - 2' - | 2' - - - . . . . |" +
        "1' - 6 - 1' - 4' - | 2' - 7 - 5 - 7 - | 3' - 7 - 5 - 7 - | 1' - - - 6 - . . |" +
        "6 - 1' - 4' - 3' - | 2' - 7 - 2' - 5 - | 3' - - - 1' - 5 - | 1' - - - . . . 5");

    /// <summary>
    /// Half the length of Night, at eight bars. The snare's single hit on step 8 is beat three,
    /// where the track's snare strikes beats two and four. The closed hat line matches the track's,
    /// while the open hat drops from four hits to two.
    /// </summary>
    private static readonly Section NightB = new(
        "2 5 1 6 | 2 4 5 5",
        "4' - 2' - 6 - 2' - | 3' - - - 2' - 7 - | 1' - 3' - 5 - 1' - | 3' - 1' - 6 - - - |" +
        "2' - 4' - 6 - 4' - | 3' - 1' - 6 - 4 - | 5 - 7 - 2' - 7 - | 7 - - - . . . 5")
    {
        // Half time: the kick and snare open out under the same hats.
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.........x.....", 0.15),
            new(DrumKind.Snare, "........x.......", 0.31),
            new(DrumKind.OpenHat, "......x.......x.", 0.16),
            new(DrumKind.Hat, "o.o.o.o.o.o.o.o.", 0.45),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x...x...x...x...", 0.15),
            new(DrumKind.Snare, "....x...x.x.xxxx", 0.28),
        },
    };

    /// <summary>
    /// Sections differ in length: 16 + 8 + 16 = 40 bars, 160 beats, about 71 seconds at 136. B
    /// silences layer 2, the pad, and A2 brings it back. A2's kick, snare and open hat equal the
    /// track's; the lift comes from the closed hat, which doubles from eight hits to sixteen at a
    /// slightly lower level, and from a busier fill.
    /// </summary>
    public static readonly Track GameMusic8 = new()
    {
        Name = "GameMusic8", Bpm = 136, Root = 69, // A major
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Night,
            ["B"] = NightB with { Quiet = new[] { 2 } },
            ["A2"] = Night with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x...x...x...x...", 0.15),
                    new(DrumKind.Snare, "....x.......x...", 0.31),
                    new(DrumKind.OpenHat, "..x...x...x...x.", 0.16),
                    new(DrumKind.Hat, "oxoxoxoxoxoxoxox", 0.4),
                },
                Fill = new DrumLine[]
                {
                    new(DrumKind.Kick, "x...x...x...x...", 0.15),
                    new(DrumKind.Snare, "....x...x.xxxxxx", 0.28),
                },
            },
        },
        Form = "A B A2",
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
