using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// With the option on, a round whose window loses the focus stops the game clock and shows the paused
/// card until Resume, a press beside the card, back, or any action other than the ring's (a cell key, the
/// pause action) closes it; the pause action and the
/// driving gamepad's unplugging show it too. Outside a
/// running round a lost focus or the pause action changes nothing.
/// </summary>
public sealed class FocusPause : Component
{
    public RoundController round = null!;
    /// <summary>A modal overlay; hidden while the round runs.</summary>
    public Modal pausedCard = null!;
    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;
    /// <summary>The card's ring and its main button: Confirm presses the ringed button, Resume while none is ringed.</summary>
    public FocusRing? ring;
    public Button? resumeButton;

    private bool wasFocused = true;
    private float resumeScale = 1;
    private Setting<bool> option = null!;
    private bool optionOn;

    public bool isPaused => pausedCard.gameObject.activeSelf;

    public override void Start()
    {
        pausedCard.gameObject.SetActive(false);
        pausedCard.onBack = Resume;
        option = settings.pauseOnFocusLoss;
        optionOn = option.value;
        option.onChanged.Add(OnOptionChanged);
    }

    public override void OnDestroy() => option?.onChanged.Remove(OnOptionChanged);

    private void OnOptionChanged(bool on) => optionOn = on;

    public override void Update()
    {
        bool focused = Engine.Input.focused;
        if (wasFocused && !focused && !isPaused && RoundRunning() && optionOn) Pause();
        // A pad pulled out mid-round leaves its player with no way to press: the round waits.
        else if (Engine.Input.padLost && !isPaused && RoundRunning()) Pause();
        wasFocused = focused;
        // The ring's own moves stay on the card; Confirm presses the ringed button at once; any other action goes on.
        if (isPaused && pausedCard.GetActionDown(GameAction.Confirm) && ring?.focused is { } ringed && ringed != resumeButton) ringed.onClick.Invoke();
        else if (isPaused && pausedCard.anyActionDown && !RingAction()) Resume();
        // The pause action (unbound by default) pauses a running round whatever the option says.
        else if (!isPaused && RoundRunning() && Engine.Input.GetActionDown(GameAction.Pause)) Pause();
    }

    private static readonly GameAction[] RingActions =
    {
        GameAction.NextTab, GameAction.PreviousTab, GameAction.Up, GameAction.Down, GameAction.Left, GameAction.Right,
        GameAction.Back,
    };

    private bool RingAction() => RingActions.Any(pausedCard.GetActionDown);

    /// <summary>Between the first puzzle and the end of the round: not before go, not on a result page.</summary>
    private bool RoundRunning() =>
        !round.startButton.gameObject.activeSelf
        && !round.gameOver
        && round.puzzlesCompleted < round.puzzlesToCompleteLevel
        && round.gamePage.activeInHierarchy
        && Engine.Clock.timeScale > 0;

    private void Pause()
    {
        resumeScale = Engine.Clock.timeScale;
        Engine.Clock.timeScale = 0;
        pausedCard.gameObject.SetActive(true);
    }

    /// <summary>Closes the paused card and lets the clock run again; bound to the card's press.</summary>
    public void Resume()
    {
        if (!isPaused) return;
        pausedCard.gameObject.SetActive(false);
        Engine.Clock.timeScale = resumeScale;
    }
}
