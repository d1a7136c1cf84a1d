using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Plays the round through the player's input path, seeing only the screen's <see cref="RoundView"/>: reads the prompt, finds the grid button whose picture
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

    /// <summary>The device the bot plays with; the mouse unless told.</summary>
    public BotHands hands = new() { backNames = [AdCloseButtonName] };

    /// <summary>Taps made so far, for runs and benchmarks to report.</summary>
    public int taps { get; private set; }

    public override void Awake() => gameObject.MakePersistent();

    public override void Update()
    {
        double now = Engine.Clock.unscaledTime;
        var (target, grid) = ChooseTarget();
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
            dueAt = now + Engine.Random.Range(minDelay, maxDelay);
            return;
        }
        if (now + 1e-9 < dueAt) return;
        var tap = PlayerTap.IsPressable(tapTarget) ? tapTarget! : target;
        // Keys and pads may need steps of the focus ring before the press itself.
        if (!hands.Press(Engine, tap)) return;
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
    private (Button? target, RoundView? grid) ChooseTarget()
    {
        // An ad overlay is up: wait for its close button, then close it.
        var close = FindAdClose(Engine.OverlayRoot);
        if (close != null) return (close.interactable ? close : null, null);

        RoundView? view = null;
        foreach (var c in Engine.LiveComponents)
        {
            if (c is RoundView v && v.gameObject.activeInHierarchy) { view = v; break; }
        }
        if (view == null) return (null, null);

        if (view.gameOverPage.activeInHierarchy) return (Menu(FirstPressable(view.gameOverPage)), null);
        if (PlayerTap.IsPressable(view.goButton))
        {
            var anim = view.goButton.gameObject.GetComponent<ButtonAnimation>();
            return (anim != null && anim.isPlaying ? null : Menu(view.goButton), null);
        }
        if (view.levelCompletePage.activeInHierarchy)
        {
            var next = Menu(PlayerTap.IsPressable(view.nextLevelButton) ? view.nextLevelButton : null);
            return (next ?? Menu(PlayerTap.IsPressable(view.replayButton) ? view.replayButton : null), null);
        }
        // A lost round makes its grid take no presses, so only a live grid is played.
        if (!view.gamePage.activeInHierarchy) return (null, null);
        return (view.ButtonNamedByWords(), view);
    }

    // A menu button the bot has tapped too often without effect is left alone.
    private Button? Menu(Button? b) => b != null && ReferenceEquals(b, lastTapped) && repeats >= maxRepeats ? null : b;

    private Button MaybeMistake(RoundView view, Button right)
    {
        if (errorRate <= 0 || Engine.Random.Range(0f, 1f) >= errorRate) return right;
        var wrong = view.gridButtons.Where(b => !ReferenceEquals(b, right) && PlayerTap.IsPressable(b)).ToList();
        return wrong.Count == 0 ? right : wrong[Engine.Random.Range(0, wrong.Count)];
    }

    private static Button? FirstPressable(GameObject page)
    {
        foreach (var b in page.GetComponentsInChildren<Button>())
        {
            if (PlayerTap.IsPressable(b)) return b;
        }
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
