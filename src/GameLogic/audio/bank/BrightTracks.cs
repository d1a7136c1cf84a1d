/*
 * Holds three tracks as data for TrackRenderer, which BankRecipes calls on them. A track's Form
 * lists keys of its Sections in playing order, its Layers pair a part with an instrument, and its
 * Drums give the basic kit. Variants such as A2 copy a section using "with" and replace only what
 * differs, so an edit to the base tune reaches them too. Static fields are filled from top to
 * bottom, so a section has to stand above the track that uses it.
 */
namespace GameLogic.Audio;

/// <summary>The bouncy, bright loops: the first world, the marimba world and the chiptune world.</summary>
public static class BrightTracks
{
    /// <summary>
    /// Eight chords stand beside eight melody bars of eight marks each; keep the counts in step
    /// when editing. The section has no Drums or Fill of its own.
    /// </summary>
    private static readonly Section Bright = new(
        "1 5 6 4 | 1 5 4 5",
        "3 5 1' - 5 - 3 - | 2 - 5 - 7 - 5 - | 1' - 6 - 3 5 6 - | 4 - - 6 1' - . . |" +
        "3 5 1' - 5 - 3 - | 2 - 5 - 7 - 2' - | 1' - 6 - 4 - 6 - | 5 - - - 7, - 2 -");

    /// <summary>
    /// Counting the 16 steps from 0, the kick falls on 0, 6 and 10, where the track's kit has 0, 8
    /// and 10. The closed hat takes 0, 4, 8 and 12 and the open hat 2, 6, 10 and 14, so they never
    /// strike together.
    /// </summary>
    private static readonly Section BrightB = new(
        "6 4 1 5 | 6 4 2 5",
        "6 - 1' - 3' - 1' - | 4 - 6 - 1' - 6 - | 5 - 3 - 1' - 5 - | 7 - 5 - 2' - - - |" +
        "6 - 1' - 3' - 4' - | 3' - 1' - 6 - 4 - | 2 - 4 - 6 - 4 - | 5 - - - 7 - 2' -")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.....x...x.....", 0.44),
            new(DrumKind.Snare, "....x.......x...", 0.8),
            new(DrumKind.Hat, "x...x...x...x...", 0.5),
            new(DrumKind.OpenHat, "..x...x...x...x.", 0.3),
        },
        Fill = BrightFill,
    };

    /// <summary>
    /// A property, not a field, because BrightB above reads it while the static fields are still
    /// being filled; a field declared here would still be null then. Each read makes a new array.
    /// The hat stops after step 8 and leaves the end of the bar to the snare.
    /// </summary>
    private static DrumLine[] BrightFill => new DrumLine[]
    {
        new(DrumKind.Kick, "x.......x.......", 0.44),
        new(DrumKind.Snare, "....x...x.o.xoxx", 0.75),
        new(DrumKind.Hat, "x.x.x.x.x.......", 0.63),
    };

    /// <summary>
    /// Quiet holds zero-based places in Layers, so 1 is the organ; reordering the layers would
    /// silence another part. B2 keeps BrightB's drums and fill. At four beats a bar, eight bars at
    /// 120 last 16 seconds, and the four sections of the form 64.
    /// </summary>
    public static readonly Track GameMusic = new()
    {
        Name = "GameMusic", Bpm = 120, Root = 72, // C major
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Bright,
            ["B"] = BrightB,
            // The tune again over a busier kit, then the bridge without the organ.
            ["A2"] = Bright with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.x.....", 0.44),
                    new(DrumKind.Snare, "....x.......x.o.", 0.8),
                    new(DrumKind.Hat, "xoxoxoxoxoxoxoxo", 0.55),
                },
                Fill = BrightFill,
            },
            ["B2"] = BrightB with { Quiet = new[] { 1 } },
        },
        Form = "A B A2 B2",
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

    /// <summary>
    /// Has no fill, and neither do the A2 and A3 copies, which replace other things only.
    /// </summary>
    private static readonly Section Marimba = new(
        "1 4 1 5 | 1 4 5 1",
        "5 3 5 1' - - 5 . | 6 4 6 1' - - 6 . | 5 - 3 - 1 - 3 5 | 2 - - - 7, - . . |" +
        "5 3 5 1' - - 5 . | 6 4 6 2' - 1' 6 - | 5 - 7 - 2' - 7 - | 1' - - - . . . .");

    /// <summary>
    /// The shaker strikes on all 16 steps, mixing x and o marks, against every second step in the
    /// track's kit. In the fill it stops after step 10 while the claps crowd towards the end of the
    /// bar.
    /// </summary>
    private static readonly Section MarimbaB = new(
        "6 2 5 1 | 4 1 2 5",
        "3' - 2' 1' 7 - 6 - | 1' - 6 - 2 - 4 - | 5 - 7 - 2' - 7 - | 1' - - - 5 - 3 - |" +
        "4 - 6 - 1' - 6 - | 5 - 3 - 1 - 3 - | 2 - 4 - 6 - 1' - | 7 - - - 5 - . .")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x.....x.x.......", 0.36),
            new(DrumKind.Clap, "....x.......x...", 0.98),
            new(DrumKind.Shaker, "xxoxxxoxxxoxxxox", 0.6),
            new(DrumKind.Rim, "..o....o..o....o", 0.9),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.36),
            new(DrumKind.Clap, "....x.....x.x.xx", 0.9),
            new(DrumKind.Shaker, "x.o.x.o.x.o.....", 0.78),
        },
    };

    /// <summary>
    /// Root 67 lies five semitones below the 72 of GameMusic, hence G against C. Quiet 2 in B2
    /// drops the pad and Quiet 0 in A3 the melody. Five sections of eight bars make 40 bars, about
    /// 73 seconds at 132 and four beats a bar.
    /// </summary>
    public static readonly Track GameMusic2 = new()
    {
        Name = "GameMusic2", Bpm = 132, Root = 67, Swing = 0.07, // G major
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Marimba,
            ["B"] = MarimbaB,
            ["A2"] = Marimba with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.....x.", 0.36),
                    new(DrumKind.Clap, "....x.......x...", 0.98),
                    new(DrumKind.Shaker, "x.o.x.o.x.o.x.o.", 0.78),
                    new(DrumKind.Rim, "......o.......o.", 0.9),
                },
            },
            ["B2"] = MarimbaB with { Quiet = new[] { 2 } },
            // A quiet turn: the arpeggio and the bass carry the tune's chords before the loop comes round.
            ["A3"] = Marimba with
            {
                Quiet = new[] { 0 },
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x...............", 0.36),
                    new(DrumKind.Rim, "....o.......o...", 0.9),
                    new(DrumKind.Shaker, "x.o.x.o.x.o.x.o.", 0.6),
                },
            },
        },
        Form = "A B A2 B2 A3",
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

    /// <summary>
    /// Plays over three kits in the form: the track's own for A, and those set by the A2 and A3
    /// copies.
    /// </summary>
    private static readonly Section Chip = new(
        "1 5 6 3 | 4 1 4 5",
        "1' - 1' 2' 3' - 1' - | 7 - 5 - 2' - 7 - | 1' - 6 - 3' - 1' - | 7 - 5 - 3 - 5 - |" +
        "6 - 4 - 1' - 6 - | 5 - 3 - 1 - 3 - | 4 - 6 - 1' - 2' - | 2' - - - 7 - 5 -");

    /// <summary>
    /// The kick is on every fourth step, 0, 4, 8 and 12, in place of the track's two-bar pattern.
    /// The fill has no hat line, only kick and snare.
    /// </summary>
    private static readonly Section ChipB = new(
        "6 4 1 5 | 6 4 5 5",
        "6 - 1' - 3' - 1' - | 2' - 1' - 6 - 4 - | 5 - 1' - 3' - 1' - | 2' - 7 - 5 - 7 - |" +
        "1' - 3' - 6 - 1' - | 6 - 4 - 1 - 4 - | 5 - 7 - 2' - 5 - | 7 - - - 5 - - -")
    {
        Drums = new DrumLine[]
        {
            new(DrumKind.Kick, "x...x...x...x...", 0.4),
            new(DrumKind.Snare, "....x.......x...", 0.73),
            new(DrumKind.Hat, "xxxxxxxxxxxxxxxx", 0.45),
        },
        Fill = new DrumLine[]
        {
            new(DrumKind.Kick, "x.......x.......", 0.44),
            new(DrumKind.Snare, "....x.x.xxx.xxxx", 0.7),
        },
    };

    /// <summary>
    /// A pattern with Bars: 2 holds two 16-step halves parted by a bar line. In the second half the
    /// track's kick has steps 0, 6 and 8, and A2 adds 14. A3 goes back to a one-bar kick and puts
    /// the open hat in place of the closed one.
    /// </summary>
    public static readonly Track GameMusic5 = new()
    {
        Name = "GameMusic5", Bpm = 150, Root = 74, // D major
        Sections = new Dictionary<string, Section>
        {
            ["A"] = Chip,
            ["A2"] = Chip with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.......|x.....x.x.....x.", 0.44, Bars: 2),
                    new(DrumKind.Snare, "....x.......x...", 0.73),
                    new(DrumKind.Hat, "x.xxx.xxx.xxx.xx", 0.5),
                },
            },
            ["B"] = ChipB,
            // The bridge again with the lead out: the arpeggio takes the ear.
            ["B2"] = ChipB with { Quiet = new[] { 0 } },
            ["A3"] = Chip with
            {
                Drums = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.......", 0.44),
                    new(DrumKind.Snare, "....x.......x...", 0.73),
                    new(DrumKind.OpenHat, "..x...x...x...x.", 0.3),
                },
                Fill = new DrumLine[]
                {
                    new(DrumKind.Kick, "x.......x.......", 0.44),
                    new(DrumKind.Snare, "....x...x.x.xxxx", 0.7),
                },
            },
        },
        Form = "A A2 B B2 A3",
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
