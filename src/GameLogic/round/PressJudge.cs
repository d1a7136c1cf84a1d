namespace GameLogic.Round;

/// <summary>How a press on a grid button is judged, for any round controller.</summary>
public static class PressJudge
{
    public enum Verdict { Ignored, Right, Wrong }

    public const int GridButtons = 9;

    /// <summary>A press outside the grid (0..8) is ignored; on the right button it is right, anywhere else wrong.</summary>
    public static Verdict Judge(int pressedButton, int correctChoice) =>
        pressedButton is < 0 or >= GridButtons ? Verdict.Ignored
        : pressedButton == correctChoice ? Verdict.Right
        : Verdict.Wrong;
}
