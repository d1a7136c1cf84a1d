using System.Collections;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

// Play: the go button, the timer's frame tick, presses, game over, leaving and restarting.
public sealed partial class GamePlay
{
    public const float TimerReleaseDelay = 0.2f;
    public const float BlinkStep = 0.25f;

    private ButtonAnimation? GoAnimation => startButton.gameObject.GetComponent<ButtonAnimation>();

    public override void GoButtonPressed()
    {
        GoAnimation?.Play();
        Audio.PlaySound("Select");
        totalElapsedTime = 0;
        selectedColor = LevelButtonColor();
    }

    /// <summary>Sets up and shows the level's first puzzle; the timer starts a moment later.</summary>
    public override void DoGoButtonPressed()
    {
        GoAnimation?.Rewind();
        startButton.gameObject.SetActive(false);
        roundTimes.Clear();
        ContinuePoint.Remember(Engine.Prefs, mode, currentLevel);
        ActivateButtons();
        StartCoroutine(StartTheTimer());
        Engine.Clock.timeScale = 1;
        Audio.PlayMusic(WorldMusicTable.For(currentWorld));
        SetUpTimer();
        ResetTimer();
        isTimerStopped = true;
        LoadImages();
        for (int i = 0; i < cardsNeeded; i++) buttons[i].interactable = true;
        gameOver = false;
    }

    private IEnumerator StartTheTimer()
    {
        yield return new WaitSeconds(TimerReleaseDelay);
        // A level already finished or lost inside the delay keeps its timer stopped.
        if (!gameOver && !levelCompletePage.activeSelf) isTimerStopped = false;
    }

    public override void Update()
    {
        if (Engine.Input.GetActionDown(GameAction.Back)) GoBack();
        if (TimerRanOut()) GameOver();
    }

    public override void PressedAButton(int pressedButton)
    {
        switch (PressJudge.Judge(pressedButton, correctChoice))
        {
            case PressJudge.Verdict.Right: CorrectAnswer(pressedButton); break;
            case PressJudge.Verdict.Wrong: WrongAnswer(pressedButton); break;
        }
    }

    private void CorrectAnswer(int correctBtn) => RightPress(currentLevel % 2 != 0 ? "Correct2" : "Correct", LevelCompleted, ActivateButtons);

    private void WrongAnswer(int wrongBtn) => WrongPress(wrongBtn, GameOver);

    private void GameOver()
    {
        Audio.StopAllMusic();
        Audio.PlayMusic("GameOver");
        gameOver = true;
        // The bar stays where the round was lost, through the blink and on the page.
        isTimerStopped = true;
        foreach (int b in buttonsToUse) buttons[b].interactable = false;
        Show(puzzlesLeftText, false);
        StartCoroutine(DoGameOver());
    }

    /// <summary>Blinks the right button three times, then shows the game-over page and stops the clock.</summary>
    private IEnumerator DoGameOver()
    {
        var right = buttons[correctChoice].gameObject;
        for (int i = 0; i < 3; i++)
        {
            right.SetActive(false);
            yield return new WaitSeconds(BlinkStep);
            right.SetActive(true);
            yield return new WaitSeconds(BlinkStep);
        }
        SetPageState(PageState.GameOver);
        Show(timesUpText, true);
        Engine.Clock.timeScale = 0;
    }

    /// <summary>Leaves for level selection (the back button and the back key).</summary>
    public override void GoBack() => LeaveFor(ScreenNames.LevelSelect1);

    /// <summary>Starts the same level again from the screen's start.</summary>
    public void RestartCurrentLevel() => Engine.Screens.Reload();
}
