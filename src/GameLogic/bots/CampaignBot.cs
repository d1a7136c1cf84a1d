using System.Globalization;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// Plays the whole game as a player goes through it: from the main menu to the first level without a
/// star, mode by mode, world by world, level by level, pressing the cards and buttons with pointer taps
/// and closing dialogs as they come. The round's own bot plays each level. When every level of every
/// mode has a star it prints one line of figures and quits.
/// </summary>
public sealed class CampaignBot : Component
{
    public const string StartButtonName = "StartButton";
    public const string BackButtonName = "BackButton";
    private static readonly string[] StartButtonNames = { StartButtonName };
    private static readonly string[] BackButtonNames = { BackButtonName };

    /// <summary>Dialog buttons pressed as soon as they can be: the terms dialog, the rating prompt, the exit card.</summary>
    public static readonly string[] DialogButtons = { "TermsCloseButton", "RatingNeverButton", "ExitAdCloseButton" };

    public float minDelay = 0.4f;
    public float maxDelay = 0.9f;
    /// <summary>How long a pressed card may take to lead on before the bot presses again.</summary>
    public float retryAfter = 3f;

    /// <summary>The device the bot walks the menus with; the mouse unless told.</summary>
    public Round.BotHands hands = new() { backNames = [BackButtonName] };

    private Button? planned;
    private double dueAt;
    private double waitUntil;
    private int screensSeen;
    private int completedAtStart = -1;
    private long framesAtStart;
    private long frames;

    /// <summary>The line printed at the end, once the game is done or the bot cannot go on.</summary>
    public string? result { get; private set; }

    public override void Awake() => gameObject.MakePersistent();

    public override void Update()
    {
        frames++;
        if (result != null) return;
        var engine = Engine;
        var gc = GameController.instance;
        if (!IsLive(gc)) return;
        if (completedAtStart < 0)
        {
            completedAtStart = Completed(gc!);
            framesAtStart = frames;
        }

        var next = NextLevel(gc!);
        if (next == null)
        {
            Finish(engine, gc!, 0, "Campaign complete");
            return;
        }

        double now = engine.Clock.unscaledTime;
        if (engine.Screens.History.Count != screensSeen)
        {
            screensSeen = engine.Screens.History.Count;
            waitUntil = 0;
        }
        var (target, isDialog) = ChooseTarget(engine, gc!, next.Value, out var stuck);
        if (stuck != null)
        {
            Finish(engine, gc!, 1, "Campaign stopped: " + stuck);
            return;
        }
        if (target == null || (!isDialog && now + 1e-9 < waitUntil))
        {
            planned = null;
            return;
        }
        if (!ReferenceEquals(target, planned))
        {
            planned = target;
            dueAt = now + Engine.Random.Range(minDelay, maxDelay);
            return;
        }
        if (now + 1e-9 < dueAt) return;
        if (!hands.Press(engine, target)) return;
        planned = null;
        // A card leads on at the end of its animation; until the screen changes it is not pressed again.
        if (!isDialog) waitUntil = now + retryAfter;
    }

    /// <summary>The mode and level index of the first level without a star, or null when every level has one.</summary>
    public static (int mode, int level)? NextLevel(GameController gc)
    {
        for (int m = 0; m < Progress.Modes; m++)
        {
            var stars = Progress.StarsOf(gc, m)!;
            for (int l = 0; l < Progress.LevelsPerMode && l < stars.Length; l++)
            {
                if (stars[l] <= 0) return (m, l);
            }
        }
        return null;
    }

    private static int Completed(GameController gc)
    {
        int n = 0;
        for (int m = 0; m < Progress.Modes; m++)
        {
            foreach (var s in Progress.StarsOf(gc, m)!) if (s > 0) n++;
        }
        return n;
    }

    private (Button? target, bool isDialog) ChooseTarget(Engine engine, GameController gc, (int mode, int level) next, out string? stuck)
    {
        stuck = null;
        var dialog = FindButton(engine, DialogButtons);
        if (dialog != null) return (Pressable(dialog) ? dialog : null, true);
        int world = Progress.WorldOf(next.level);
        switch (engine.Screens.activeName)
        {
            case ScreenNames.MainMenu:
            {
                var start = FindButton(engine, StartButtonNames);
                return (start != null && Pressable(start) ? start : null, false);
            }
            case ScreenNames.ModeSelect:
            {
                var c = Find<WorldSelectController>(engine);
                if (c == null) return (null, false);
                var card = Entry(c, next.mode);
                if (card == null || IsLocked(card, c)) stuck = $"mode {next.mode} is locked on {ScreenNames.ModeSelect}";
                return (card, false);
            }
            case ScreenNames.WorldSelect:
            {
                var c = Find<WorldSelectController>(engine);
                if (c == null) return (null, false);
                if (gc.selectedMode != next.mode) return (BackButton(engine), false);
                var card = Entry(c, world);
                if (card == null || IsLocked(card, c)) stuck = $"world {world} of mode {next.mode} is locked";
                return (card, false);
            }
            case ScreenNames.LevelSelect1:
            {
                var c = Find<LevelSelectConroller>(engine);
                if (c == null) return (null, false);
                int shown = Engine.Prefs.GetInt(PrefKeys.SelectedWorld, 0);
                if (gc.selectedMode != next.mode || shown != world) return (BackButton(engine), false);
                int slot = next.level - Progress.FirstLevelOf(world);
                var button = slot == 0 ? c.firstLevelButton : slot - 1 < c.levelButtons.Length ? c.levelButtons[slot - 1] : null;
                if (button == null || !IsOpenLevel(gc, next)) stuck = $"level {next.level + 1} of mode {next.mode} is locked";
                return (button, false);
            }
            default:
                // The game screen belongs to the round's bot.
                return (null, false);
        }
    }

    private static Button? Entry(WorldSelectController c, int entry) =>
        entry == 0 ? c.firstWorldButton : entry - 1 < c.worldButtons.Length ? c.worldButtons[entry - 1] : null;

    // Locked is not merely disabled for a moment: no other card is playing its animation.
    private static bool IsLocked(Button card, WorldSelectController c)
    {
        if (card.interactable) return false;
        var all = c.worldButtons.Append(c.firstWorldButton);
        return !all.Any(b => b.gameObject.GetComponent<ButtonAnimation>()?.isPlaying == true || b.interactable);
    }

    private static bool IsOpenLevel(GameController gc, (int mode, int level) next)
    {
        if (next.level % Progress.LevelsPerWorld == 0) return true;
        var levels = Progress.LevelsOf(gc, next.mode)!;
        return next.level < levels.Length && levels[next.level];
    }

    private static Button? BackButton(Engine engine) => FindButton(engine, BackButtonNames);

    private static bool Pressable(Button b) => IsLive(b) && b.interactable && b.gameObject.activeInHierarchy;

    private static T? Find<T>(Engine engine) where T : Component
    {
        foreach (var c in engine.LiveComponents)
        {
            if (c is T t && t.gameObject.activeInHierarchy) return t;
        }
        return null;
    }

    /// <summary>A shown button with one of these names, on the overlays first, then on the screen.</summary>
    private static Button? FindButton(Engine engine, string[] names)
    {
        var found = FindIn(engine.OverlayRoot, names);
        if (found != null) return found;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (ReferenceEquals(roots[i], engine.OverlayRoot)) continue;
            found = FindIn(roots[i], names);
            if (found != null) return found;
        }
        return null;
    }

    private static Button? FindIn(GameObject o, string[] names)
    {
        if (!o.activeSelf || o.isDestroyed) return null;
        if (Array.IndexOf(names, o.name) >= 0 && o.GetComponent<Button>() is { } b) return b;
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindIn(children[i], names);
            if (f != null) return f;
        }
        return null;
    }

    private void Finish(Engine engine, GameController gc, int exitCode, string what)
    {
        int completed = Completed(gc);
        int stars = 0;
        for (int m = 0; m < Progress.Modes; m++) stars += Progress.StarsOf(gc, m)!.Sum(s => Math.Clamp(s, 0, Progress.MaxStars));
        result = string.Create(CultureInfo.InvariantCulture,
            $"{what}: {completed - completedAtStart} levels played, {completed} levels with stars, {stars} stars, {gc.coins} coins, {frames - framesAtStart} frames");
        Console.WriteLine(result);
        engine.RequestQuit(exitCode);
    }
}
