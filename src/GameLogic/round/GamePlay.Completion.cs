using System.Collections;
using GameLogic.Ads;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

// The end of a level: results, stars, coins, best time, unlocking, then next level and replay.
public sealed partial class GamePlay
{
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

        (totalElapsedTime, averageResponseTime) = ResponseTime.Report(gc, timeLeftText, newBestText, maxTime, puzzles, timeLeftBonus, countsForRecords);
        int earned = StarAward.ByScore(numberWrongText, coinBonusText, puzzles, wrong, perfectCoinBonus, secondCoinBonus,
            Progress.StarsOf(gc, mode), currentLevel);
        starRoutine = StartCoroutine(GiveStars(earned));

        int completed = currentLevel;
        RecordLevel(completed, earned);
        advancedOnCompletion = !Progress.IsLastOfMode(completed);
        if (IsLastLevelOfWorld(completed))
        {
            ShowNextStep(NextStep.WorldComplete);
            currentWorld += 1;
            gc.selectedWorld = currentWorld;
            Engine.Prefs.SetInt(PrefKeys.SelectedWorld, currentWorld);
            var worlds = Progress.WorldsOf(gc, mode);
            if (worlds != null && currentWorld >= 0 && currentWorld < worlds.Length) worlds[currentWorld] = true;
            gc.Save();
            AdvanceLevel(gc);
        }
        else if (Progress.IsLastOfMode(completed))
        {
            ShowNextStep(NextStep.ModeComplete);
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
    private IEnumerator GiveStars(int numberOfStars) =>
        StarReveal.Run(stars, ReplayButton, NextLevelButton, numberOfStars, InterstitialCheck);

    private void InterstitialCheck()
    {
        if (currentLevel % 3 == 0) AdController2.instance!.ShowInterstitial();
    }

    /// <summary>Bound to the next-level button: leaves after a completed world or mode, else readies the next level.</summary>
    public override void NextLevelPressed()
    {
        if (nextStep == NextStep.ModeComplete)
        {
            Engine.Screens.Load(ScreenNames.ModeSelect);
            return;
        }
        if (nextStep == NextStep.WorldComplete)
        {
            Engine.Screens.Load(ScreenNames.LevelSelect1);
            return;
        }
        ReadyNextLevel();
    }

    /// <summary>Bound to the replay button: readies the level just completed again.</summary>
    public override void ReplayLevelPressed() => ReplayLevel(() =>
    {
        // Completion moved the index on by one, except after the last level of a mode, where it stayed.
        if (advancedOnCompletion) currentLevel -= 1;
        advancedOnCompletion = false;
        // Back in the world of the level replayed, so finishing a world's last level again opens only the next world.
        if (Progress.IsLevel(currentLevel)) currentWorld = Progress.WorldOf(currentLevel);
    });
}
