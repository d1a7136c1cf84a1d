using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>The steps both round controllers take, each naming what differs for it.</summary>
public abstract partial class RoundController
{
    /// <summary>A right press: its sound, then the level's end, or the next puzzle made ready and its pictures drawn.</summary>
    protected void RightPress(string sound, Action levelCompleted, Action preparePuzzle)
    {
        Audio.PlaySound(sound);
        if (CountRightPress())
        {
            levelCompleted();
        }
        else
        {
            preparePuzzle();
            LoadImages();
        }
    }

    /// <summary>A wrong press: counted, and the round lost once too many went wrong.</summary>
    protected void WrongPress(int wrongBtn, Action gameOver)
    {
        if (CountWrongPress(wrongBtn)) gameOver();
    }

    /// <summary>The next level in place: the level-complete buttons go and the level is made ready.</summary>
    protected void ReadyNextLevel()
    {
        Show(ReplayButton, false);
        Show(NextLevelButton, false);
        ReadyLevel();
    }

    /// <summary>The level just completed again: the timer reset, <paramref name="stepBack"/> moves the level (and world) back, saved.</summary>
    protected void ReplayLevel(Action stepBack)
    {
        ResetTimer();
        isTimerStopped = true;
        Show(ReplayButton, false);
        Show(NextLevelButton, false);
        stepBack();
        var gc = Controller;
        gc.currentLevel = currentLevel;
        gc.Save();
        ReadyLevel();
    }

    /// <summary>Leaves the round for <paramref name="screen"/>, with the clock running and the menu's music.</summary>
    protected void LeaveFor(string screen)
    {
        Audio.PlaySound("Close");
        Engine.Clock.timeScale = 1;
        Audio.PlayMusic("MenuMusic");
        Engine.Screens.Load(screen);
    }
}
