using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// Tells the player how a grid press went: a green ring for a right one, a red shaking stand-in for a wrong
/// one. Bound after the round's own listener on each grid button, it reads the round's counts to see which.
/// </summary>
public sealed class PressFeedback : Component
{
    public RoundController round = null!;
    public Button[] buttons = [];
    public RightPressRing[] rings = [];
    public WrongPressTile[] wrongTiles = [];
    private int seenWrong, seenSolved;

    public override void Update() => Remember();

    /// <summary>Bound to grid button <paramref name="index"/>, after the round has judged the press.</summary>
    public void Pressed(int index)
    {
        if (index < 0 || index >= buttons.Length) return;
        if (round.numberWrong > seenWrong) wrongTiles[index].Show(buttons[index]);
        else if (round.puzzlesCompleted != seenSolved) rings[index].Play(buttons[index].rect);
        Remember();
    }

    private void Remember()
    {
        seenWrong = round.numberWrong;
        seenSolved = round.puzzlesCompleted;
    }
}
