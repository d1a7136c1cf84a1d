using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// When a round is lost, a ring stays round the right picture while it blinks, so the player sees which one
/// it was; it leaves with the game-over page. The blink and its timing are the round's own.
/// </summary>
public sealed class TimeOutMark : Component
{
    public RoundController round = null!;
    public GameObject ring = null!;

    /// <summary>The cell the ring is round, or -1 while it is hidden.</summary>
    public int markedCell { get; private set; } = -1;

    public override void Update()
    {
        // Before the go button the round also counts as over: a lost round is one whose go button has gone.
        bool show = round.gameOver && !round.startButton.gameObject.activeInHierarchy && !round.gameOverPage.activeInHierarchy
                    && !round.levelCompletePage.activeInHierarchy && round.gamePage.activeInHierarchy
                    && round.correctChoice >= 0 && round.correctChoice < round.buttons.Length;
        if (!show)
        {
            if (markedCell >= 0) Hide();
            return;
        }
        if (markedCell == round.correctChoice) return;
        markedCell = round.correctChoice;
        ring.rect.anchoredPosition = round.buttons[markedCell].rect.anchoredPosition;
        ring.SetActive(true);
    }

    private void Hide()
    {
        markedCell = -1;
        ring.SetActive(false);
    }
}
