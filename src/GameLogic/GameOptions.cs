/*
 * Turns the command line into one GameOptions object, or into a message that says what is wrong
 * with it. Parse walks the arguments once, checks each value where its flag is handled, and then
 * tests the combinations that can be judged only when all flags are known. The first mistake ends
 * the parse, so the caller gets either a full set of options or null with an error. Flags not
 * given leave their properties at the defaults, which DataFolder relies on when it chooses between
 * the given folder, the god-mode folder and the player's own. Usage and VersionText hold the texts
 * for --help and --version.
 */
using System.Globalization;
using GameLogic.State;

namespace GameLogic;

/// <summary>The launch flags, parsed.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Null when not given. DataFolder puts a given directory before everything else, so with
    /// --god-mode too the files go straight into it and not into a god-mode folder inside it.
    /// </summary>
    public string? DataDir { get; set; }
    /// <summary>
    /// Main picks the headless host instead of the window host by this, and Parse refuses it
    /// together with a screenshot.
    /// </summary>
    public bool Headless { get; set; }
    /// <summary>Every log line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; set; }
    /// <summary>
    /// Null when no limit was given; Parse lets only 1 or more through.
    /// </summary>
    public long? Frames { get; set; }
    public string? Screenshot { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    public bool GodMode { get; set; }
    /// <summary>
    /// When set, Main writes the sounds and returns before any host is started.
    /// </summary>
    public string? ExportSoundsDir { get; set; }
    /// <summary>
    /// Set together with PlayLevel by both forms of --play, so a null here means that --play was
    /// not given. The classic form stores mode 0.
    /// </summary>
    public int? PlayMode { get; set; }
    public int? PlayLevel { get; set; }
    /// <summary>With <see cref="PlayLevel"/>: the classic round's game screen (mode 0) instead of the campaign's.</summary>
    public bool PlayClassic { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>
    /// A share from 0 to 1. The default 0 is also a legal value, so Parse needs a separate flag to
    /// know whether it was given.
    /// </summary>
    public double AutoplayErrors { get; set; }
    /// <summary>
    /// Null when not given, which keeps 0 usable as a seed. Negative seeds are accepted.
    /// </summary>
    public int? Seed { get; set; }
    /// <summary>"eu" or "other": whether the data-protection regulation applies; null keeps the stored setting.</summary>
    public string? ConsentRegion { get; set; }
    /// <summary>The screen to open on instead of the main menu.</summary>
    public string? Screen { get; set; }
    /// <summary>With autoplay: a press every other frame instead of a human's pause.</summary>
    public bool AutoplayFast { get; set; }
    /// <summary>With autoplay: the one device the bots press with.</summary>
    public Platform.InputDevice AutoplayInput { get; set; } = Platform.InputDevice.Mouse;
    /// <summary>
    /// The code of the language to show for this launch only ("de", "qps-ploc"); null shows the language chosen in
    /// the settings, or before any choice the system's.
    /// </summary>
    public string? Language { get; set; }

    /// <summary>The language of the round's prompts for this launch only ("ja"); null keeps the one chosen in the settings.</summary>
    public string? PromptLanguage { get; set; }

    /// <summary>The system's language, asked once at start when the player has chosen none (the harness's is English).</summary>
    public Func<Platform.LanguageInfo?> SystemLanguage { get; set; } =
        () => Platform.LanguageCatalog.FromSystem(Environment.GetEnvironmentVariable);

    /// <summary>The screens a launch may open on.</summary>
    public static readonly string[] OpeningScreens =
    {
        State.ScreenNames.MainMenu, State.ScreenNames.ModeSelect, State.ScreenNames.WorldSelect, State.ScreenNames.LevelSelect1,
        State.ScreenNames.LevelSelect,
    };

    /// <summary>God mode's own folder inside the player's, so its all-open save never replaces the player's.</summary>
    public const string GodModeFolder = "god-mode";

    /// <summary>Where this launch keeps its files, given the player's own data folder.</summary>
    public string DataFolder(string playerFolder) =>
        DataDir ?? (GodMode ? Path.Combine(playerFolder, GodModeFolder) : playerFolder);

    /// <summary>
    /// Shown for --help and below the error after a failed parse. The ranges and names here are
    /// plain text, while Parse builds its messages from Progress, GamePlay1, OpeningScreens and the
    /// language lists, so a change to those has to be repeated here by hand. The margin before the
    /// closing quotes is stripped from each line; only indentation beyond it is printed.
    /// </summary>
    public const string Usage = """
        Picture Dash, a casual reaction puzzle game
        Usage: PictureDash [options]
          --data-dir DIR         keep the save file, preferences and log in DIR
          --headless             run without a window, 60 frames per game second, as fast as possible
          --frames N             quit after N frames
          --screenshot FILE      (window) save the last frame as a PNG before quitting
          --god-mode             open every mode, world and level (for trying later worlds), in a
                                 data folder of its own unless --data-dir is given
          --play MODE:LEVEL      open the game screen on a mode (0-3) and level index (0-319)
          --play classic:LEVEL   open the classic round's game screen on a level index (0-39)
          --autoplay             let a bot play through the same input a player uses
          --autoplay-errors RATE with --autoplay, the share of presses that go wrong (0 to 1)
          --autoplay-fast        with --autoplay, press as soon as a button can be pressed
          --autoplay-input D     with --autoplay, play with one device alone: mouse (the default),
                                 keyboard or gamepad
          --screen NAME          open on Main_Menu, Mode_Select, World_Select, Level_Select_1 or Level_Select
          --export-sounds DIR    write every sound and track as a WAV file into DIR and exit
          --seed N               seed the random numbers (for reproducible runs)
          --consent-region R     eu (the default: the first start asks to accept the terms) or other
          --language CODE        show the game in en, es, fr, de, pt-BR, it, ja or ko for this launch (the
                                 settings keep the player's choice; without either, the system's language),
                                 or in qps-ploc (English made longer and accented)
          --prompt-language CODE the round's prompts in en, es, fr, de, pt-BR, it, ja or ko for this launch,
                                 the rest of the game in its own language
          --verbose              echo every log line to the terminal, not only warnings and errors
          --version              print the game's version and exit
          --help                 show this text
        """;

    /// <summary>The game's version as built (the project's Version), without the build's source hash.</summary>
    public static string VersionText()
    {
        var asm = typeof(GameOptions).Assembly;
        // The informational version can carry text that the numeric assembly version cannot, so it
        // is tried first. The numeric version and then "0" stand in when it is missing.
        var informational = asm.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        var version = informational ?? asm.GetName().Version?.ToString() ?? "0";
        // Whatever follows the first plus is cut: "1.2.0+abc" gives "Picture Dash 1.2.0". Without
        // a plus IndexOf returns -1 and the text is used whole.
        int plus = version.IndexOf('+');
        return "Picture Dash " + (plus >= 0 ? version[..plus] : version);
    }

    /// <summary>Parses the flags; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        // These remember that a flag was seen where its value cannot tell: "--autoplay-input
        // mouse" and "--autoplay-errors 0" store just what the defaults hold already.
        bool errorsGiven = false, inputGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current flag and moves i past it, so the loop does not
            // read the value as a flag. Call it at most once per flag, since each successful call
            // uses up one more argument.
            string? Value()
            {
                // Null means that the value is missing, either because the arguments end or
                // because another flag follows. Only a double dash counts as a flag, so "--seed
                // -5" still gets its "-5", while a file name that starts with two dashes has to be
                // written as "./--name".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            // Flags match exactly and by case. Parsing goes on after --help and --version, so a
            // mistake later on the line is reported instead of the help.
            switch (a)
            {
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--headless": o.Headless = true; break;
                case "--god-mode": o.GodMode = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--autoplay-fast": o.AutoplayFast = true; break;
                case "--autoplay-input":
                {
                    var v = Value();
                    // A missing value is null and falls to the last arm like an unknown word, so
                    // one check below covers both.
                    Platform.InputDevice? device = v switch
                    {
                        "mouse" => Platform.InputDevice.Mouse,
                        "keyboard" => Platform.InputDevice.Keyboard,
                        "gamepad" => Platform.InputDevice.Gamepad,
                        _ => null,
                    };
                    if (device == null) { error = $"--autoplay-input needs mouse, keyboard or gamepad (got \"{v}\")"; return null; }
                    o.AutoplayInput = device.Value;
                    inputGiven = true;
                    break;
                }
                case "--screen":
                {
                    var v = Value();
                    // The names must match an entry of OpeningScreens exactly, case included.
                    if (v == null || Array.IndexOf(OpeningScreens, v) < 0)
                    { error = $"--screen needs one of {string.Join(", ", OpeningScreens)} (got \"{v}\")"; return null; }
                    o.Screen = v;
                    break;
                }
                case "--data-dir":
                    o.DataDir = Value();
                    // An empty quoted argument passes Value, since it does not start with dashes,
                    // and is stopped here along with blanks and a missing value.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a directory"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--export-sounds":
                    o.ExportSoundsDir = Value();
                    if (string.IsNullOrWhiteSpace(o.ExportSoundsDir)) { error = "--export-sounds needs a directory"; return null; }
                    break;
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None takes digits alone, so signs, spaces and separators fail,
                    // as do a missing value and a number too large for a long. Zero does parse and
                    // is refused by the second test.
                    if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    { error = $"--frames needs a whole number of frames, 1 or more (got \"{v}\")"; return null; }
                    o.Frames = n;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    // A leading sign is allowed here, unlike for --frames. Numbers outside the int
                    // range, such as 3000000000, fail to parse and give the same error.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    { error = $"--seed needs a whole number (got \"{v}\")"; return null; }
                    o.Seed = n;
                    break;
                }
                case "--autoplay-errors":
                {
                    var v = Value();
                    // The range is tested as "not inside" because comparisons with NaN are false:
                    // "NaN" parses as a double, and a test for r < 0 or r > 1 would let it
                    // through. The invariant culture makes the decimal mark a point on every
                    // system, so "0.25" reads the same everywhere.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) || !(r >= 0 && r <= 1))
                    { error = $"--autoplay-errors needs a rate from 0 to 1 (got \"{v}\")"; return null; }
                    o.AutoplayErrors = r;
                    errorsGiven = true;
                    break;
                }
                case "--consent-region":
                {
                    var v = Value();
                    // A missing value is null, which differs from both words and so ends in the
                    // same error.
                    if (v != "eu" && v != "other") { error = $"--consent-region needs eu or other (got \"{v}\")"; return null; }
                    o.ConsentRegion = v;
                    break;
                }
                case "--language":
                {
                    var v = Value();
                    if (v == null || !Languages.IsKnown(v))
                    { error = $"--language needs one of {string.Join(", ", Languages.Codes)} (got \"{v}\")"; return null; }
                    o.Language = v;
                    break;
                }
                case "--prompt-language":
                {
                    var v = Value();
                    // The entry found must also carry exactly the code that was typed, so a looser
                    // match by Find would still be refused and PromptLanguage holds only codes as
                    // the catalogue spells them.
                    if (Platform.LanguageCatalog.Find(v) is not { } prompts || prompts.code != v)
                    {
                        error = $"--prompt-language needs one of {string.Join(", ", Platform.LanguageCatalog.All.Select(l => l.code))} (got \"{v}\")";
                        return null;
                    }
                    o.PromptLanguage = v;
                    break;
                }
                case "--play":
                {
                    // A missing value becomes an empty text, which splits into one part and fails
                    // the length test below, so it needs no check of its own.
                    var v = Value() ?? "";
                    var parts = v.Split(':');
                    // Tested before the numeric form, where "classic" would fail as a mode.
                    // "classic:5" gives PlayClassic true, PlayMode 0 and PlayLevel 5.
                    if (parts.Length == 2 && parts[0] == "classic")
                    {
                        // Only the upper bound is tested, because NumberStyles.None already
                        // refuses a minus sign.
                        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var cl) || cl >= Round.GamePlay1.Levels)
                        { error = $"--play classic:LEVEL needs a level index 0-{Round.GamePlay1.Levels - 1} (got \"{v}\")"; return null; }
                        (o.PlayClassic, o.PlayMode, o.PlayLevel) = (true, 0, cl);
                        break;
                    }
                    // The length test has to come first, since parts[1] does not exist without a
                    // colon. "2:15" passes as mode 2 and level index 15; "2", "2:" and "2:15:1"
                    // all fail.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var m) || !Progress.IsMode(m)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var l) || !Progress.IsLevel(l))
                    { error = $"--play needs MODE:LEVEL with a mode 0-{Progress.Modes - 1} and a level index 0-{Progress.LevelsPerMode - 1} (got \"{v}\")"; return null; }
                    o.PlayMode = m;
                    o.PlayLevel = l;
                    break;
                }
                default:
                    // Stray values end up here too: in "--headless yes" the flag takes no value,
                    // so "yes" is read as an option and refused.
                    error = $"unknown option \"{a}\"";
                    return null;
            }
        }
        // The combinations are checked after the loop so that the order of the flags does not
        // matter: "--autoplay-fast --autoplay" is as good as the reverse. Both forms of --play set
        // PlayMode, so this test covers the classic one as well.
        if (o.Screen != null && o.PlayMode != null) { error = "--screen and --play each choose the first screen; give one of them"; return null; }
        if (o.AutoplayFast && !o.Autoplay) { error = "--autoplay-fast only applies with --autoplay"; return null; }
        if (inputGiven && !o.Autoplay) { error = "--autoplay-input only applies with --autoplay"; return null; }
        if (errorsGiven && !o.Autoplay) { error = "--autoplay-errors only applies with --autoplay"; return null; }
        if (o.Screenshot != null && o.Headless) { error = "--screenshot needs the window; it cannot be used with --headless"; return null; }
        return o;
    }
}
