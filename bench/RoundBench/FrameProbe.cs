using GameLogic.Platform;
using GameLogic.Round;

namespace RoundBench;

/// <summary>Notes, per frame, the round events that could cost time: a new puzzle, a new picture set, a page.</summary>
public sealed class FrameProbe : Component
{
    public Dictionary<long, string> events = new();
    private int lastPuzzle = -1, lastSet = -1, lastWrong = -1;
    private string lastPage = "";

    public override void Awake() => gameObject.MakePersistent();

    public override void Update()
    {
        var gp = gameObject.Engine.LiveComponents.OfType<GamePlay>().FirstOrDefault();
        if (gp == null) return;
        var what = new List<string>();
        if (gp.puzzlesCompleted != lastPuzzle) what.Add("puzzle " + (gp.puzzlesCompleted + 1));
        if (gp.deckNumberLoaded != lastSet) what.Add("set " + PictureSetTable.NameOf(gp.deckNumberLoaded));
        if (gp.numberWrong != lastWrong) what.Add("wrong press");
        string page = gp.levelCompletePage.activeSelf ? "level complete" : gp.gameOverPage.activeSelf ? "game over" : "game";
        if (page != lastPage) what.Add(page + " page");
        (lastPuzzle, lastSet, lastWrong, lastPage) = (gp.puzzlesCompleted, gp.deckNumberLoaded, gp.numberWrong, page);
        if (what.Count > 0) events[gameObject.Engine.Clock.frameCount] = string.Join(", ", what);
    }
}
