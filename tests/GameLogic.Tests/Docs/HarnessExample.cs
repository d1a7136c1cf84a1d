#region doc: harness
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

#endregion
using GameLogic.Tests;

namespace DocExamples;

/// <summary>The developer's guide's harness example, compiled and run as it stands there.</summary>
[Collection(DesignStatics.Name)]
public class HarnessExample
{
    #region doc: harness
    [Fact]
    public void Waiting_out_the_first_puzzle_ends_the_round()
    {
        using var game = TestGame.Start();          // temporary data folder, seeded, first screen loaded
        var gc = GameController.instance!;          // plain access to the game's own objects
        (gc.selectedMode, gc.selectedWorld, gc.currentLevel) = (0, 0, 0);
        game.Engine.Screens.Load("Game_Screen");    // loads at the end of the next frame
        game.Step();                                // one frame
        var round = game.Find<GamePlay>()!;         // a live component; game.FindObject(name) for an object
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, maxFrames: 120); // the go button slides in
        game.Click(round.startButton);              // pointer press and release on its centre, as a player could
        game.Advance(seconds: 2.5);                 // frames of 1/60 s until 2.5 s have passed
        game.AdvanceUntil(() => game.Engine.Clock.timeScale == 0, maxFrames: 600); // fails fast past the cap
        Assert.True(round.gameOverPage.activeSelf);
        game.ReleaseBack();                         // the back action, as when the back key is let go
        game.PressKey(Key.Digit1);                  // a key pressed and let go in one frame
        Assert.Equal("Level_Select_1", game.Engine.Screens.activeName); // game.Log: every log line of the run
    }
    #endregion
}
