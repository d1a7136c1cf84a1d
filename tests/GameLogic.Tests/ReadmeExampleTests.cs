/*
 * Plays one round from screen load to defeat without pressing a picture, then leaves the game over
 * page by keyboard; the mode, world and level are written to GameController before the screen that
 * uses them is loaded.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests;

/// <summary>The README's harness example, kept compiling and passing.</summary>
[Collection(DesignStatics.Name)]
public class ReadmeExampleTests
{
    [Fact]
    public void Waiting_out_the_first_puzzle_ends_the_round()
    {
        using var game = TestGame.Start();
        var gc = GameController.instance!;
        (gc.selectedMode, gc.selectedWorld, gc.currentLevel) = (0, 0, 0);
        game.Engine.Screens.Load("Game_Screen");
        game.Step();
        var round = game.Find<GamePlay>()!;
        game.AdvanceUntil(() => round.goButtonRect.anchoredPosition.X == 0, maxFrames: 120); // the go button slides in
        game.Click(round.startButton);
        game.Advance(seconds: 2.5);
        // Losing stops the game clock, so a zero time scale marks the end of the round.
        game.AdvanceUntil(() => game.Engine.Clock.timeScale == 0, maxFrames: 600);
        Assert.True(round.gameOverPage.activeSelf);
        game.ReleaseBack();
        game.PressKey(Key.Digit1);
        Assert.Equal("Level_Select_1", game.Engine.Screens.activeName);
    }
}
