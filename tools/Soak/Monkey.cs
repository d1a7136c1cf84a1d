using System.Numerics;
using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;

namespace Soak;

/// <summary>
/// One data folder played by seeded random input: presses on buttons and anywhere, drags, keys, back
/// releases, runs of frames, jumps to every registered screen and ads asked for at random moments.
/// After each event the invariants are checked; the game is launched again in the same folder after a
/// quit, an exception or a while of play, so the save is read back as well.
/// </summary>
internal sealed class Monkey : IDisposable
{
    /// <summary>Player inputs in a row that change nothing before the state counts as a dead end.</summary>
    public const int DeadEndEvents = 4000;
    private const int SaveCheckEvery = 1000;
    private const int LogCheckEvery = 250;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    /// <summary>
    /// Every dialog of the game and its services and every card a page opens over itself, by the name of its
    /// root object: the settings' Controls and Accessibility cards, and the game's own document pages (shown
    /// when no browser takes them).
    /// </summary>
    public static readonly string[] Dialogs =
    [
        "TermsDialog", "ConsentDialog", "RatingPrompt", "ResetConfirmation", "PausedCard",
        "ExitInterstitial", "AdInterstitial", "AdRewardedVideo",
        "ControlsCard", "AccessCard", DocumentReader.ScreenName,
    ];

    /// <summary>Pages the round builds that nothing in the game opens; counted apart instead of as missed.</summary>
    public static readonly string[] NeverOpened = ["Game_Screen/StorePage", "Classic_Game_Screen/StorePage"];

    private readonly string dir;
    private readonly bool godMode;
    private GameObject? helper;
    private readonly MonkeyStart start;
    private bool focused = true;
    private readonly Random random;
    private readonly Report report;
    private readonly MonkeyFigures figures;
    private HeadlessHost? host;
    private int logSeen;
    private long inputsSinceChange;
    private long signature;

    public Monkey(string dir, MonkeyStart start, Random random, Report report, MonkeyFigures figures)
    {
        this.dir = dir;
        this.start = start;
        godMode = start == MonkeyStart.GodMode;
        this.random = random;
        this.report = report;
        this.figures = figures;
    }

    private const string Run = "monkey";

    private Engine Engine => host!.Engine;

    public void Play(long events, long eventsPerLaunch)
    {
        Launch();
        if (start == MonkeyStart.Seasoned) Season();
        long sinceLaunch = 0;
        for (long e = 0; e < events; e++, sinceLaunch++)
        {
            figures.Events++;
            bool relaunch = sinceLaunch >= eventsPerLaunch;
            bool input = false;
            try
            {
                input = Act();
            }
            catch (Exception ex)
            {
                figures.Exceptions++;
                report.Fail(Run, $"event {figures.Events} on {Engine.Screens.activeName}: {ex.GetType().Name}: {ex.Message} at {ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
                relaunch = true;
            }
            CheckState();
            RecordViews();
            if (e % LogCheckEvery == 0) CheckLog();
            if (e % SaveCheckEvery == 0) CheckSave();
            CheckDeadEnd(input);
            if (Engine.QuitRequested)
            {
                figures.Quits++;
                relaunch = true;
            }
            if (relaunch)
            {
                Launch();
                sinceLaunch = 0;
            }
        }
        CheckLog();
        CheckSave();
    }

    private void Launch()
    {
        if (host != null)
        {
            CheckLog();
            RecordViews();
            foreach (var name in Engine.Screens.History) figures.Screens.Add(name);
            host.Dispose();
            figures.Launches++;
        }
        // Half the launches with the prompts in a second language, so both rounds offer their words.
        string? prompts = random.Next(2) == 0 ? "es" : null;
        host = TestGame.Start(dir, o =>
        {
            o.GodMode = godMode;
            o.PromptLanguage = prompts;
            // Where the regulation applies, a fresh folder's first launch asks to accept the terms.
            if (start == MonkeyStart.Regulated) o.ConsentRegion = ConsentDialogs.RegionEu;
        }, random.Next());
        focused = true;
        helper = null;
        // Some launches on a machine without a browser, where the game's pages open in the game.
        host.BrowserStandIn.HasBrowser = random.Next(2) == 0;
        foreach (var dialog in Dialogs) figures.KnownViews.Add("dialog " + dialog);
        RecordViews();
        host.Ads.FillRate = random.Next(4) == 0 ? 0.5 : 1;
        foreach (var name in Engine.Screens.Names) figures.Registered.Add(name);
        logSeen = 0;
        signature = 0;
        inputsSinceChange = 0;
    }

    // True for what a player does; jumps, ad requests and the passing of time are the monkey's own.
    private bool Act()
    {
        int roll = random.Next(1000);
        if (roll < 380) TapButton();
        else if (roll < 500) host!.ClickAt(RandomPoint());
        else if (roll < 540) Drag();
        // The wheel, for the cards whose lower rows wait below their view.
        else if (roll < 565) host!.Scroll(random.Next(3) == 0 ? 2 : -2);
        else if (roll < 680) host!.PressKey(Keys[random.Next(Keys.Length)]);
        else if (roll < 700)
        {
            // A pad's buttons, its Start (the pause, which no key has by default) as often as all the rest.
            var pad = host!.Pad(0);
            pad.Connect();
            pad.Press(roll < 690 ? PadButton.Start : PadButtons[random.Next(PadButtons.Length)]);
        }
        else if (roll < 770) host!.ReleaseBack();
        else if (roll < 780)
        {
            // The window losing or regaining the focus: a round may pause.
            focused = !focused;
            host!.SetFocus(focused);
        }
        else
        {
            // Jumps and ads stand for a player's way through the menus, which an overlay up blocks.
            bool overlay = Modal.IsUp(Engine);
            if (roll < 930 || overlay && roll < 985) host!.Step(1 + random.Next(random.Next(4) == 0 ? 240 : 30));
            else if (roll < 950) Jump();
            else if (roll < 955) ToggleHelper();
            else if (roll < 985) ShowAd();
            else host!.Advance(2 + random.NextDouble() * 8);
            return false;
        }
        return true;
    }

    // Now and then a stretch of skilled play: the round's bot answers the prompts, so levels are won
    // and the pages after a won level come up, between the random presses.
    private void ToggleHelper()
    {
        if (helper != null && !helper.isDestroyed)
        {
            GameObject.Destroy(helper);
            helper = null;
        }
        else
        {
            helper = new GameObject(Engine, "MonkeyHelper");
            helper.AddComponent<AutoplayBot>(b => { b.minDelay = 0; b.maxDelay = 0.2f; });
        }
        host!.Step();
    }

    // A player some way into the game: a few levels won in each open mode and enough launches behind
    // them for the rating prompt's conditions, then a fresh launch on that save.
    private void Season()
    {
        var gc = GameController.instance!;
        for (int level = 0; level < 8; level++)
        {
            gc.starsAwarded[level] = 1 + level % 3;
            gc.levels[level + 1] = true;
        }
        gc.Save();
        Engine.Prefs.SetInt(RatingPrompt.LaunchesKey, 10);
        Launch();
    }

    // The pages of the screen on show (objects named "...Page"), and any dialog that is up.
    private void RecordViews()
    {
        string screen = Engine.Screens.activeName;
        foreach (var root in Engine.Roots)
        {
            if (root.isDestroyed) continue;
            Walk(root, screen);
        }
    }

    private void Walk(GameObject o, string screen)
    {
        if (o.name.EndsWith("Page", StringComparison.Ordinal))
        {
            string page = screen + "/" + o.name;
            if (Array.IndexOf(NeverOpened, page) < 0) figures.KnownViews.Add(page);
            if (o.activeInHierarchy) figures.Views.Add(page);
        }
        else if (o.activeInHierarchy && Array.IndexOf(Dialogs, o.name) >= 0)
        {
            figures.Views.Add("dialog " + o.name);
        }
        foreach (var child in o.children) Walk(child, screen);
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * Canvas.Width, random.NextSingle() * Canvas.Height);

    private void TapButton()
    {
        // What a player can reach: a button slid off the canvas (a panel on its way in) is not there to press.
        var buttons = Engine.LiveComponents.OfType<Button>()
            .Where(b => b.interactable && b.enabled && b.gameObject.activeInHierarchy && PlayerReach.OnCanvas(b.rect.center)).ToList();
        if (buttons.Count == 0)
        {
            host!.ClickAt(RandomPoint());
            return;
        }
        // A player practising words often opens them.
        var words = buttons.Find(b => b.gameObject.name == "WordsButton");
        if (words != null && random.Next(2) == 0)
        {
            host!.ClickAt(words.rect.center);
            return;
        }
        host!.ClickAt(buttons[random.Next(buttons.Count)].rect.center);
    }

    private void Drag()
    {
        Engine.Feed.PointerDown(RandomPoint());
        host!.Step(1 + random.Next(20));
        Engine.Feed.PointerUp(RandomPoint());
        host.Step();
    }

    // A screen reached the way its menu would: with a mode, world and level the controller holds open.
    private void Jump()
    {
        var names = Engine.Screens.Names;
        string name = names[random.Next(names.Count)];
        var gc = GameController.instance;
        if (gc != null)
        {
            int mode = random.Next(Progress.Modes);
            while (mode > 0 && !(gc.collectedItems.Length > mode && gc.collectedItems[mode])) mode--;
            var levels = Progress.LevelsOf(gc, mode) ?? [];
            var open = Enumerable.Range(0, Math.Min(levels.Length, Progress.LevelsPerMode)).Where(i => levels[i]).ToList();
            GameStartup.ChooseLevel(mode, open.Count > 0 ? open[random.Next(open.Count)] : 0);
        }
        Engine.Screens.Load(name);
        host!.Step();
    }

    private void ShowAd()
    {
        var ads = AdController2.instance;
        if (ads == null) return;
        if (random.Next(2) == 0) ads.ShowInterstitial();
        else ads.ShowRewardBasedVideo();
        figures.AdsAsked++;
        host!.Step();
    }

    private void CheckState()
    {
        var gc = GameController.instance;
        if (gc == null) return;
        if (gc.coins < 0) Invariant($"coins {gc.coins}");
        for (int mode = 0; mode < Progress.Modes; mode++)
        {
            var stars = Progress.StarsOf(gc, mode) ?? [];
            foreach (int s in stars)
            {
                if (s is < 0 or > Progress.MaxStars)
                {
                    Invariant($"stars {s} in mode {mode}");
                    break;
                }
            }
        }
    }

    private void Invariant(string what)
    {
        figures.BrokenInvariants++;
        report.Fail(Run, $"event {figures.Events} on {Engine.Screens.activeName}: {what}");
    }

    private void CheckSave()
    {
        string path = Path.Combine(dir, SaveFile.FileName);
        figures.SaveChecks++;
        if (File.Exists(path) && !SaveFile.TryReadFile(path, out _)) Invariant("the save file does not read");
    }

    private void CheckLog()
    {
        var lines = Engine.Log.Lines;
        // The log keeps its last lines only; a launch never comes near that.
        for (int i = Math.Min(logSeen, lines.Count); i < lines.Count; i++)
        {
            if (LogLines.IsScreenNotBuiltYet(lines[i], Engine.Screens.Names)) figures.NotBuiltYet++;
            else if (LogLines.IsError(lines[i]))
            {
                figures.ErrorLines++;
                report.Fail(Run, $"event {figures.Events} on {Engine.Screens.activeName}: log: {lines[i]}");
            }
        }
        logSeen = lines.Count;
    }

    // A change right after an input counts as the input's doing; inputs that change nothing add up.
    private void CheckDeadEnd(bool input)
    {
        long now = ScreenSignature.Of(Engine);
        bool changed = now != signature;
        signature = now;
        if (!input) return;
        figures.Inputs++;
        if (changed)
        {
            figures.Changes++;
            inputsSinceChange = 0;
            return;
        }
        if (++inputsSinceChange < DeadEndEvents) return;
        figures.DeadEnds++;
        report.Fail(Run, $"event {figures.Events}: {DeadEndEvents} inputs in a row changed nothing on {Engine.Screens.activeName}{(Modal.Topmost(Engine) is { } m ? " under " + m.gameObject.name : "")}");
        // Out of it the way a player would have to: a fresh launch.
        Launch();
    }

    public void Dispose()
    {
        if (host == null) return;
        foreach (var name in Engine.Screens.History) figures.Screens.Add(name);
        host.Dispose();
        host = null;
    }
}
