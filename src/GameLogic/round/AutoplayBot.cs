using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Plays the round through the player's input path: reads the prompt, finds the grid button whose picture
/// it names, and taps it after a human-like pause; presses go, next level (or replay) and try again, and
/// closes ad overlays once their close button can be pressed. Mistakes only at <see cref="errorRate"/>.
/// Pauses run on unscaled time, so the bot also acts on the stopped clock of the game-over page.
/// </summary>
public sealed class AutoplayBot : Component
{
    public const string AdCloseButtonName = "AdCloseButton";

    public float minDelay = 0.4f;
    public float maxDelay = 0.9f;
    /// <summary>Share of grid presses that go to a wrong picture, 0..1.</summary>
    public double errorRate;
    /// <summary>Taps on the same menu button with nothing changing before the bot stops trying it (a screen not built yet).</summary>
    public int maxRepeats = 3;

    private Button? planned;
    private Button? tapTarget;
    private double dueAt;
    private Button? lastTapped;
    private int repeats;

    /// <summary>Taps made so far, for runs and benchmarks to report.</summary>
    public int taps { get; private set; }

    public override void Awake() => gameObject.MakePersistent();

    public override void Update()
    {
        var engine = gameObject.Engine;
        double now = engine.Clock.unscaledTime;
        var (target, grid) = ChooseTarget(engine);
        bool isGrid = grid != null;
        if (target == null)
        {
            planned = null;
            return;
        }
        if (!ReferenceEquals(target, planned))
        {
            planned = target;
            tapTarget = grid != null ? MaybeMistake(grid, target) : target;
            dueAt = now + Rng.Range(minDelay, maxDelay);
            return;
        }
        if (now + 1e-9 < dueAt) return;
        var tap = PlayerTap.IsPressable(tapTarget) ? tapTarget! : target;
        PlayerTap.Tap(engine, tap);
        taps++;
        if (!isGrid)
        {
            repeats = ReferenceEquals(tap, lastTapped) ? repeats + 1 : 1;
            lastTapped = tap;
        }
        else
        {
            lastTapped = null;
            repeats = 0;
        }
        planned = null;
    }

    /// <summary>The button to press next, with the round whose grid it is in when it is a grid press.</summary>
    private (Button? target, GamePlay? grid) ChooseTarget(Engine engine)
    {
        // An ad overlay is up: wait for its close button, then close it.
        var close = FindAdClose(engine.OverlayRoot);
        if (close != null) return (close.interactable ? close : null, null);

        GamePlay? gp = null;
        foreach (var c in engine.LiveComponents)
            if (c is GamePlay g && g.gameObject.activeInHierarchy) { gp = g; break; }
        if (gp == null) return (null, null);

        if (gp.gameOverPage.activeInHierarchy) return (Menu(FirstPressable(gp.gameOverPage)), null);
        if (PlayerTap.IsPressable(gp.startButton))
        {
            var anim = gp.startButton.gameObject.GetComponent<ButtonAnimation>();
            return (anim != null && anim.isPlaying ? null : Menu(gp.startButton), null);
        }
        if (gp.levelCompletePage.activeInHierarchy)
        {
            var next = Menu(PlayerTap.IsPressable(gp.NextLevelButton) ? gp.NextLevelButton : null);
            return (next ?? Menu(PlayerTap.IsPressable(gp.ReplayButton) ? gp.ReplayButton : null), null);
        }
        if (!gp.gamePage.activeInHierarchy || gp.gameOver) return (null, null);
        return (RightButton(gp), gp);
    }

    // A menu button the bot has tapped too often without effect is left alone.
    private Button? Menu(Button? b) => b != null && ReferenceEquals(b, lastTapped) && repeats >= maxRepeats ? null : b;

    /// <summary>The shown grid button whose picture the prompt names, matched the way the prompt writes names.</summary>
    public static Button? RightButton(GamePlay gp)
    {
        var wanted = PromptText.NameIn(gp.clickTheText.text);
        if (wanted == null) return null;
        foreach (var b in gp.buttons)
        {
            if (!PlayerTap.IsPressable(b)) continue;
            var picture = GridButtons.PictureOf(b)?.sprite;
            if (picture != null && PromptText.DisplayName(picture.name) == wanted) return b;
        }
        return null;
    }

    private Button MaybeMistake(GamePlay gp, Button right)
    {
        if (errorRate <= 0 || Rng.Range(0f, 1f) >= errorRate) return right;
        var wrong = gp.buttons.Where(b => !ReferenceEquals(b, right) && PlayerTap.IsPressable(b)).ToList();
        return wrong.Count == 0 ? right : wrong[Rng.Range(0, wrong.Count)];
    }

    private static Button? FirstPressable(GameObject page)
    {
        foreach (var b in page.GetComponentsInChildren<Button>())
            if (PlayerTap.IsPressable(b)) return b;
        return null;
    }

    private static Button? FindAdClose(GameObject o)
    {
        if (!o.activeSelf) return null;
        if (o.name == AdCloseButtonName)
        {
            var b = o.GetComponent<Button>();
            if (b != null && o.activeInHierarchy) return b;
        }
        foreach (var child in o.children)
        {
            var found = FindAdClose(child);
            if (found != null) return found;
        }
        return null;
    }
}
