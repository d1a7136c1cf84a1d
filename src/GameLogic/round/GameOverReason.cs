using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>Says on the game-over page why the round was lost: the time ran out, or the wrong presses did.</summary>
public sealed class GameOverReason : Component
{
    public const string TimeUp = "game-over.time-up";
    public const string TooManyWrong = "game-over.too-many-wrong";

    public RoundController round = null!;
    public Text label = null!;
    /// <summary>The "So close!" line: only for a round lost with at least half its puzzles done.</summary>
    public GameObject? closeCall;

    // Written as the page comes up, so its first frame already says it.
    public override void Awake() => Update();
    public override void OnEnable() => Update();
    public override void Update()
    {
        string reason = Reason(round);
        if (label.textId != reason) label.SetText(reason);
        bool close = WasClose(round);
        if (closeCall != null && closeCall.activeSelf != close) closeCall.SetActive(close);
    }

    /// <summary>At least half the level's puzzles were solved before it was lost.</summary>
    public static bool WasClose(RoundController round) =>
        round.puzzlesToCompleteLevel > 0 && 2 * round.puzzlesCompleted >= round.puzzlesToCompleteLevel;

    /// <summary>The id of the reason's text. The round ends on the press that reaches its wrong presses; any other end is the timer's.</summary>
    public static string Reason(RoundController round) =>
        round.maxNumberWrong > 0 && round.numberWrong >= round.maxNumberWrong ? TooManyWrong : TimeUp;
}
