using System.Collections;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The classic round's controller: level indices 0 to 39 with two picture decks from the layout, a timer
/// by mode alone, no themes, stars and coins by score and wrong presses, and no unlocking. It shares the
/// picture drawing, press judging, awards and star reveal with <see cref="GamePlay"/>.
/// </summary>
public sealed class GamePlay1 : RoundController
{
    /// <summary>The levels this round serves; a start past them plays the last.</summary>
    public const int Levels = 40;
    /// <summary>The first level index that draws from <see cref="gameDeck1"/>.</summary>
    public const int SecondDeckFrom = 20;

    /// <summary>The pictures of level indices 0..19.</summary>
    public Picture[] gameDeck0 = [];
    /// <summary>The pictures of level indices 20..39.</summary>
    public Picture[] gameDeck1 = [];

    public override void Start()
    {
        // The round's pages and picture sets open later; their code is compiled now, off the frame thread.
        Engine.CompileAhead(typeof(RoundController).Assembly);
        Engine.Clock.targetFrameRate = 60;
        var gc = Controller;
        mode = gc.selectedMode;
        currentWorld = gc.selectedWorld;
        currentLevel = ClampLevel(gc.currentLevel);
        gc.currentLevel = currentLevel;
        ShowLevelNumber();
        Engine.Clock.timeScale = 1;
        SetPageState(PageState.Game);
        gameOver = true;
        Tween.MoveAnchoredX(goButtonRect, 0, 1f, snap: true);
        isTimerStopped = true;
        SetUpTimer();
        selectedColor = LevelButtonColor();
    }

    /// <summary>A level past the round's last has no layout and no pictures; it plays the last level instead.</summary>
    private int ClampLevel(int level)
    {
        if (level < Levels) return level;
        Engine.Log.Write($"Classic round started on level index {level}; playing level index {Levels - 1}");
        return Levels - 1;
    }

    /// <summary>Seconds a puzzle may take, by mode alone.</summary>
    public static float MaxTimeFor(int mode) => mode switch
    {
        0 => 2.5f,
        1 => 2.25f,
        2 => 2.0f,
        3 => 1.5f,
        _ => 2.5f,
    };

    /// <summary>Grid buttons in use by level index and puzzles solved: 3, 4, 5 below level 20 and 4, 5, 6 from it.</summary>
    public static int LayoutSize(int level, int puzzlesSolved)
    {
        int first = level < SecondDeckFrom ? 3 : 4;
        return puzzlesSolved <= 11 ? first : puzzlesSolved <= 18 ? first + 1 : first + 2;
    }

    private Color LevelButtonColor() =>
        currentLevel < firstColorLevel ? btnColors[Controller.selectedWeapon] : btnColors[0];

    private void SetUpTimer()
    {
        maxTime = AtGameSpeed(MaxTimeFor(mode));
        ShowTimerStyle();
    }

    /// <summary>Prepares the next puzzle: deck, picture order, button layout, level rules.</summary>
    private void ActivateButtons()
    {
        gameIcons = currentLevel < SecondDeckFrom ? gameDeck0 : gameDeck1;
        // A deck too small to draw from leaves the saved order alone; the draw then reports it once.
        if (gameIcons.Length >= MinPicturesInSet) Controller.FitPictureOrder(gameIcons.Length);

        var layout = ButtonLayout.WithSize(LayoutSize(currentLevel, puzzlesCompleted));
        buttonsToUse = layout.NewInUse();
        deactiveButtons = layout.NewHidden();
        ShowButtonsInUse();

        (puzzlesToCompleteLevel, maxNumberWrong) = LevelRuleTable.For(currentLevel);
        cardsNeeded = buttonsToUse.Length;
    }

    private ButtonAnimation? GoAnimation => startButton.gameObject.GetComponent<ButtonAnimation>();

    public override void GoButtonPressed()
    {
        GoAnimation?.Play();
        Audio.PlaySound("Select");
        totalElapsedTime = 0;
        selectedColor = LevelButtonColor();
    }

    /// <summary>Sets up the first puzzle; its timer runs at once.</summary>
    public override void DoGoButtonPressed()
    {
        GoAnimation?.Rewind();
        startButton.gameObject.SetActive(false);
        roundTimes.Clear();
        ActivateButtons();
        Engine.Clock.timeScale = 1;
        Audio.PlayMusic("GameMusic");
        ResetTimer();
        LoadImages();
        for (int i = 0; i < cardsNeeded; i++) buttons[i].interactable = true;
        gameOver = false;
    }

    // The back key is the layout's: this round has no key of its own.
    public override void Update()
    {
        if (TimerRanOut()) GameOver();
    }

    public override void PressedAButton(int pressedButton)
    {
        switch (PressJudge.Judge(pressedButton, correctChoice))
        {
            case PressJudge.Verdict.Right: CorrectAnswer(); break;
            case PressJudge.Verdict.Wrong: WrongAnswer(pressedButton); break;
        }
    }

    private void CorrectAnswer() => RightPress("Correct", LevelCompleted, ActivateButtons);

    private void WrongAnswer(int wrongBtn) => WrongPress(wrongBtn, GameOver);

    /// <summary>The round is lost at once: the game-over page, the clock stopped, the grid dead.</summary>
    private void GameOver()
    {
        Audio.PlayMusic("GameOver");
        SetPageState(PageState.GameOver);
        Show(timesUpText, true);
        Engine.Clock.timeScale = 0;
        gameOver = true;
        Audio.StopMusic("GameMusic");
        foreach (int b in buttonsToUse) buttons[b].interactable = false;
    }

    private void LevelCompleted()
    {
        var gc = Controller;
        SetPageState(PageState.LevelComplete);
        int puzzles = puzzlesToCompleteLevel;
        int wrong = numberWrong;
        Tween.MoveAnchored(levelCompletePageRect, new System.Numerics.Vector2(0, 65), 0.5f, snap: true);
        Audio.StopAllMusic();
        Audio.PlayMusic("LevelComplete");

        (totalElapsedTime, averageResponseTime) = ResponseTime.Report(gc, timeLeftText, newBestText, maxTime, puzzles, timeLeftBonus, countsForRecords);
        int earned = Award(puzzles, wrong, Progress.StarsOf(gc, mode));
        StartCoroutine(GiveStars(earned));
        RecordLevel(currentLevel, earned);

        if (currentLevel == Levels - 1)
        {
            ShowNextStep(NextStep.WorldComplete);
            currentWorld += 1;
            gc.selectedWorld = currentWorld;
            Engine.Prefs.SetInt(PrefKeys.SelectedWorld, currentWorld);
        }
        currentLevel += 1;
        gc.currentLevel = currentLevel;
        gc.Save();
        timeLeftBonus = 0;
        puzzlesCompleted = 0;
        numberWrong = 0;
        if (timeBar != null) timeBar.fillAmount = 1;
    }

    /// <summary>
    /// Three or two stars by score while at most one press went wrong; with two or more, the wrong line and one
    /// star, whatever the score, so a long level with a near-perfect score still ends in the star routine.
    /// </summary>
    private int Award(int puzzles, int wrong, int[]? starsArray)
    {
        int score = LevelScore.Score(puzzles, wrong);
        if (wrong <= 1)
        {
            if (score == 100) return StarAward.Perfect(numberWrongText, coinBonusText, perfectCoinBonus, starsArray, currentLevel);
            if (score >= 88) return StarAward.Second(numberWrongText, coinBonusText, wrong, secondCoinBonus, starsArray, currentLevel);
        }
        StarAward.ShowWrong(numberWrongText, coinBonusText, wrong);
        return StarAward.One(starsArray, currentLevel);
    }

    private IEnumerator GiveStars(int numberOfStars) => StarReveal.Run(stars, ReplayButton, NextLevelButton, numberOfStars);

    /// <summary>After the round's last level leaves for the world screen, else readies the next level.</summary>
    public override void NextLevelPressed()
    {
        if (nextStep == NextStep.WorldComplete)
        {
            Engine.Screens.Load(ScreenNames.WorldSelect);
            return;
        }
        ReadyNextLevel();
    }

    public override void ReplayLevelPressed() => ReplayLevel(() =>
    {
        currentLevel -= 1;
        // Replaying the last level: back in its world, so finishing it again moves on by one world only.
        if (nextStep == NextStep.WorldComplete) currentWorld -= 1;
    });

    public override void GoBack() => LeaveFor(ScreenNames.LevelSelect);
}
