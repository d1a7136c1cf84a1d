using System.Collections;
using System.Globalization;
using GameLogic.Ads;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

// The end of a level: results, stars, coins, best time, unlocking, then next level and replay.
public sealed partial class GamePlay
{
    public const string WorldCompleteCaption = "World Complete! ->";
    public const string ModeCompleteCaption = "Mode Complete! ->";
    public const string StartPrompt = "Click the button to start";

    // Whether completion moved the level index on; after the last level of a mode it stays put.
    private bool advancedOnCompletion;

    // The last level of a mode closes its world too, but finishing it ends the mode instead.
    private static bool IsLastLevelOfWorld(int level) =>
        Progress.IsLevel(level) && Progress.IsLastOfWorld(level) && !Progress.IsLastOfMode(level);

    private void LevelCompleted()
    {
        var gc = Controller;
        Show(puzzlesLeftText, false);
        SetPageState(PageState.LevelComplete);
        int puzzles = puzzlesToCompleteLevel;
        int wrong = numberWrong;
        Tween.MoveAnchored(levelCompletePageRect, new System.Numerics.Vector2(0, 65), 0.5f, snap: true);
        Audio.StopAllMusic();
        Audio.PlayMusic("LevelComplete");

        totalElapsedTime = maxTime * puzzles - timeLeftBonus;
        averageResponseTime = totalElapsedTime / puzzles;
        timeLeftText.text = "Avg response time:  " + averageResponseTime.ToString("0.000", CultureInfo.InvariantCulture);
        if (averageResponseTime < gc.highScore || gc.highScore == 0)
        {
            Show(newBestText, true);
            gc.highScore = averageResponseTime;
            gc.Save();
        }
        else
        {
            Show(newBestText, false);
        }

        int earned = LevelScore.Stars(LevelScore.Score(puzzles, wrong));
        if (wrong > 0)
        {
            numberWrongText.text = "# Wrong:   " + wrong;
            Show(coinBonusText, false);
        }
        var starsArray = Progress.StarsOf(gc, mode);
        bool hasEntry = starsArray != null && currentLevel >= 0 && currentLevel < starsArray.Length;
        if (earned == 3)
        {
            numberWrongText.text = "PERFECT!";
            Show(coinBonusText, true);
            coinBonusText.text = "Coin Bonus:   " + perfectCoinBonus;
            CurrencyController.CreditBalance(perfectCoinBonus);
            if (hasEntry) starsArray![currentLevel] = 3;
        }
        else if (earned == 2)
        {
            Show(coinBonusText, true);
            numberWrongText.text = "# Wrong:   " + wrong;
            coinBonusText.text = "Coin Bonus:   " + secondCoinBonus;
            CurrencyController.CreditBalance(secondCoinBonus);
            if (hasEntry && starsArray![currentLevel] < 2) starsArray[currentLevel] = 2;
        }
        else if (hasEntry && starsArray![currentLevel] == 0)
        {
            starsArray[currentLevel] = 1;
        }
        starRoutine = StartCoroutine(GiveStars(earned));

        int completed = currentLevel;
        advancedOnCompletion = !Progress.IsLastOfMode(completed);
        if (IsLastLevelOfWorld(completed))
        {
            nextLevelText.text = WorldCompleteCaption;
            currentWorld += 1;
            gc.selectedWorld = currentWorld;
            Prefs.SetInt(PrefKeys.SelectedWorld, currentWorld);
            var worlds = Progress.WorldsOf(gc, mode);
            if (worlds != null && currentWorld >= 0 && currentWorld < worlds.Length) worlds[currentWorld] = true;
            gc.Save();
            AdvanceLevel(gc);
        }
        else if (Progress.IsLastOfMode(completed))
        {
            nextLevelText.text = ModeCompleteCaption;
            int next = mode + 1;
            if (next >= 0 && next < gc.collectedItems.Length) gc.collectedItems[next] = true;
            gc.Save();
        }
        else
        {
            AdvanceLevel(gc);
        }
    }

    private void AdvanceLevel(GameController gc)
    {
        currentLevel += 1;
        var levels = Progress.LevelsOf(gc, mode);
        if (levels != null && Progress.IsLevel(currentLevel) && currentLevel < levels.Length) levels[currentLevel] = true;
        gc.currentLevel = currentLevel;
        gc.Save();
        timeLeftBonus = 0;
        puzzlesCompleted = 0;
        numberWrong = 0;
        if (timeBar != null) timeBar.fillAmount = 1;
    }

    /// <summary>Reveals the stars one by one with their sounds, asks for an interstitial every third level, then offers the buttons.</summary>
    private IEnumerator GiveStars(int numberOfStars)
    {
        yield return new WaitSeconds(0.5f);
        if (numberOfStars is < 1 or > 3) yield break;
        // A perfect level offers no replay.
        bool perfect = numberOfStars == 3;
        if (perfect) Show(ReplayButton, false);
        for (int i = 0; i < numberOfStars; i++)
        {
            if (i > 0) yield return new WaitSeconds(0.25f);
            Audio.PlaySound(i == 2 ? "Perfect" : "Star");
            stars[i].SetActive(true);
        }
        yield return new WaitSeconds(0.45f);
        InterstitialCheck();
        if (!perfect) Show(ReplayButton, true);
        Show(NextLevelButton, true);
    }

    private void InterstitialCheck()
    {
        if (currentLevel % 3 == 0) AdController2.instance!.ShowInterstitial();
    }

    /// <summary>Bound to the next-level button: leaves after a completed world or mode, else readies the next level.</summary>
    public void NextLevelPressed()
    {
        if (nextLevelText.text == ModeCompleteCaption)
        {
            Screens.Load(ScreenNames.ModeSelect);
            return;
        }
        if (nextLevelText.text == WorldCompleteCaption)
        {
            Screens.Load(ScreenNames.LevelSelect1);
            return;
        }
        Show(ReplayButton, false);
        Show(NextLevelButton, false);
        ReadyLevel();
    }

    /// <summary>Bound to the replay button: readies the level just completed again.</summary>
    public void ReplayLevelPressed()
    {
        ResetTimer();
        isTimerStopped = true;
        Show(ReplayButton, false);
        Show(NextLevelButton, false);
        // Completion moved the index on by one, except after the last level of a mode, where it stayed.
        if (advancedOnCompletion) currentLevel -= 1;
        advancedOnCompletion = false;
        // Back in the world of the level replayed, so finishing a world's last level again opens only the next world.
        if (Progress.IsLevel(currentLevel)) currentWorld = Progress.WorldOf(currentLevel);
        var gc = Controller;
        gc.currentLevel = currentLevel;
        gc.Save();
        ReadyLevel();
    }

    // Back to waiting for the go button, for the level now in currentLevel.
    private void ReadyLevel()
    {
        Audio.PlaySound("Select");
        LevelText.text = "Level " + (currentLevel + 1);
        Tween.MoveAnchored(levelCompletePageRect, PanelHidden, 0f, snap: false);
        startButton.gameObject.SetActive(true);
        puzzlesCompleted = 0;
        numberWrong = 0;
        timeLeftBonus = 0;
        foreach (var star in stars) star.SetActive(false);
        SetPageState(PageState.Game);
        startButton.gameObject.SetActive(true);
        foreach (var b in buttons) b.gameObject.SetActive(false);
        clickTheText.text = StartPrompt;
    }
}
