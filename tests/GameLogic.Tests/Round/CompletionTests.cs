/*
 * Checks what completing a level shows and stores: stars, coins, result lines, the best average
 * time, and the levels, worlds and modes it opens. Most tests press go, play the level with chosen
 * wrong presses and read the result page, the controller and the save file. They wait for the next
 * button before clicking on, because the buttons come in only after the stars. Completion already
 * moves the current level on, so replay has to step back by one, except on the last level of a
 * mode, where the index stays put.
 */
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class CompletionTests
{
    // Level index, wrong presses per puzzle, stars, coins, wrong line (null: the coin line is hidden).
    [Theory]
    [InlineData(0, new[] { 0 }, 3, 10, "PERFECT!")]
    [InlineData(0, new[] { 1 }, 2, 5, "# Wrong:   1")]
    [InlineData(0, new[] { 1, 1 }, 1, 0, "# Wrong:   2")]
    [InlineData(14, new[] { 1, 0, 1 }, 2, 5, "# Wrong:   2")] // 17 puzzles: score 88
    [InlineData(12, new[] { 1, 1 }, 1, 0, "# Wrong:   2")]    // 16 puzzles: score 87
    public void Score_gives_stars_coins_and_the_result_lines(int level, int[] wrongs, int stars, int coins, string wrongLine)
    {
        using var h = new RoundHarness(0, level);
        var gp = h.Round;
        h.PressGo();
        // The line for two stars runs between the last two cases: two wrong presses out of 17
        // puzzles score 88 and earn two stars, while two out of 16 score 87 and earn one.
        h.PlayLevel(wrongs);
        Assert.True(gp.levelCompletePage.activeSelf);
        Assert.False(gp.gamePage.activeSelf);
        Assert.Equal(wrongLine, gp.numberWrongText.text);
        Assert.Equal(coins > 0, gp.coinBonusText.gameObject.activeSelf);
        if (coins > 0) Assert.Equal("Coin Bonus:   " + coins, gp.coinBonusText.text);
        Assert.Equal(coins, h.Controller.coins);
        Assert.Equal(stars, h.Controller.starsAwarded[level]);
        // The next level opens whatever the stars, even with a single one.
        Assert.True(h.Controller.levels[level + 1]);
        Assert.Equal(level + 1, h.Controller.currentLevel);

        // The save is read while the result page is still up, so completion itself must have
        // written it.
        var save = h.ReadSave();
        Assert.Equal(coins, save.getCoins());
        Assert.Equal(stars, save.getStarsAwarded()![level]);
        Assert.True(save.getLevels()![level + 1]);

        h.WaitForNextButton();
        Assert.Equal(stars, gp.stars.Count(s => s.activeSelf));
        Assert.Equal(stars < 3, gp.ReplayButton.gameObject.activeSelf);
        // The panel is still moving when the buttons appear, so its resting place is checked half
        // a second later.
        h.Host.Advance(0.5);
        Assert.Equal(new System.Numerics.Vector2(0, 65), gp.levelCompletePageRect.anchoredPosition);
    }

    // Seconds after the last right press at which each star, then the buttons, come in.
    [Theory]
    [InlineData(new[] { 0 }, new[] { 0.5, 0.75, 1.0 }, 1.45, false)]
    [InlineData(new[] { 1 }, new[] { 0.5, 0.75 }, 1.2, true)]
    [InlineData(new[] { 1, 1 }, new[] { 0.5 }, 0.95, true)]
    public void Stars_come_in_one_by_one_then_the_buttons(int[] wrongs, double[] starTimes, double buttonsTime, bool replayOffered)
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.PlayLevel(wrongs);
        // Completion is the zero point for the times below.
        double done = h.Host.Engine.Clock.time;
        var seen = new List<double>();
        double? buttons = null;
        // Frames, not the game clock, bound the wait: a clock that stands still must fail it too.
        h.Host.AdvanceUntil(() =>
        {
            // Adds an entry when more stars are lit than have been noted, which gives one time for
            // each star.
            if (gp.stars.Count(s => s.activeSelf) > seen.Count) seen.Add(h.Host.Engine.Clock.time - done);
            if (gp.NextLevelButton.gameObject.activeSelf) buttons = h.Host.Engine.Clock.time - done;
            return buttons != null;
        }, maxFrames: 180);
        Assert.Equal(starTimes.Length, seen.Count);
        for (int i = 0; i < starTimes.Length; i++) Assert.Equal(starTimes[i], seen[i], 0.02);
        // The buttons follow 0.45 s after the last star: 1.0 + 0.45 = 1.45 with three stars, 0.75
        // + 0.45 = 1.2 with two and 0.5 + 0.45 = 0.95 with one. The tolerance covers times that
        // are only sampled once a frame.
        Assert.Equal(buttonsTime, buttons!.Value, 0.02);
        Assert.Equal(replayOffered, gp.ReplayButton.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(new[] { 1 }, 5)]
    [InlineData(new[] { 1, 1 }, 0)]
    public void Stars_never_go_down_and_the_bonus_is_paid_again(int[] wrongs, int coins)
    {
        // With three stars already stored, the coins must still follow this run alone: two stars
        // pay 5 and one star pays nothing.
        using var h = new RoundHarness(0, 0, beforeStart: gc => gc.starsAwarded[0] = 3);
        h.PressGo();
        h.PlayLevel(wrongs);
        Assert.Equal(3, h.Controller.starsAwarded[0]);
        Assert.Equal(coins, h.Controller.coins);
    }

    [Fact]
    public void Average_time_and_new_best()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.Host.RepeatUntil(() => gp.levelCompletePage.activeSelf, () =>
        {
            // Over ten puzzles, nine count about 0.5 s and the first about 0.3 s, so the average
            // is near 4.8 / 10 = 0.48.
            h.Host.Advance(0.5);
            h.Host.Click(h.RightButton());
        }, maxTimes: gp.puzzlesToCompleteLevel);
        // Each right press came 0.5 s after its puzzle appeared; the first puzzle's timer waited 0.2 s of that.
        Assert.InRange(gp.averageResponseTime, 0.47f, 0.52f);
        // Formatted with the invariant culture, so the decimal point doesn't depend on the
        // machine's settings.
        Assert.Equal("Avg response time:  " + gp.averageResponseTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture),
            gp.timeLeftText.text);
        Assert.True(gp.newBestText.gameObject.activeSelf);
        Assert.Equal(gp.averageResponseTime, h.ReadSave().getHighScore());

        // A slower level leaves the best as it is.
        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        h.PressGo();
        h.Host.RepeatUntil(() => gp.levelCompletePage.activeSelf, () =>
        {
            h.Host.Advance(1.0);
            h.Host.Click(h.RightButton());
        }, maxTimes: gp.puzzlesToCompleteLevel);
        Assert.False(gp.newBestText.gameObject.activeSelf);
        // The first level's average must survive, as a second at about 1 s is worse: the best is
        // the lowest.
        Assert.InRange(h.Controller.highScore, 0.47f, 0.52f);
    }

    [Fact]
    public void Completing_the_last_level_of_world_0_opens_world_1_and_level_40()
    {
        using var h = new RoundHarness(0, 39);
        var gp = h.Round;
        h.PressGo();
        h.PlayLevel();
        Assert.Equal("World Complete! ->", gp.nextLevelText.text);
        Assert.Equal(1, h.Controller.selectedWorld);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt("SelectedWorld"));
        Assert.True(h.Controller.worlds[1]);
        // A world has 40 levels, so index 40 is the first level of world 1.
        Assert.True(h.Controller.levels[40]);
        Assert.Equal(40, h.Controller.currentLevel);
        Assert.True(h.ReadSave().getWorlds()![1]);

        // The next-level button leaves for the level screen of the world just opened.
        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        Assert.Equal("Level_Select_1", h.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void Replaying_the_last_level_of_a_world_opens_only_the_next_world()
    {
        using var h = new RoundHarness(0, 39);
        var gp = h.Round;
        h.PressGo();
        h.PlayLevel(1);
        h.WaitForNextButton();
        h.Host.Click(gp.ReplayButton);
        Assert.Equal("Level 40", gp.LevelText.text);
        // The controller went on to world 1 when the level was completed; replay must bring the
        // round back to the world of level index 39.
        Assert.Equal(0, gp.currentWorld);
        h.PressGo();
        h.PlayLevel();
        Assert.Equal(3, h.Controller.starsAwarded[39]);
        Assert.True(h.Controller.worlds[1]);
        // Only a count from the level's own world keeps this closed: going on from the selected
        // world, by now 1, would open world 2.
        Assert.False(h.Controller.worlds[2]);
        Assert.Equal(1, h.Controller.selectedWorld);
    }

    [Fact]
    public void The_last_level_of_mode_2_opens_mode_3_keeps_the_index_and_replay_restarts_it()
    {
        // A mode has 320 levels, so 319 is its last index.
        using var h = new RoundHarness(2, 319);
        var gp = h.Round;
        h.PressGo();
        h.PlayLevel(1); // two stars, so replay is offered
        Assert.Equal("Mode Complete! ->", gp.nextLevelText.text);
        Assert.True(h.Controller.collectedItems[3]);
        // There is no index 320 to move on to. Replay therefore must not subtract one here, or it
        // would start index 318.
        Assert.Equal(319, gp.currentLevel);
        Assert.Equal(2, h.Controller.starsAwarded2[319]);
        Assert.True(h.ReadSave().getCollectedItems()![3]);

        h.WaitForNextButton();
        h.Host.Click(gp.ReplayButton);
        Assert.Equal(319, gp.currentLevel);
        Assert.Equal(319, h.Controller.currentLevel);
        Assert.Equal("Level 320", gp.LevelText.text);
        h.PressGo();
        // The timer has to be set for index 319 again, not left at what the finished run used or
        // taken from another level.
        Assert.Equal(TimerRule.MaxTime(2, 319), gp.maxTime);
        h.PlayLevel();
        Assert.Equal(3, h.Controller.starsAwarded2[319]);

        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        Assert.Equal("Mode_Select", h.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void Replay_after_level_index_10_shows_level_11_again()
    {
        using var h = new RoundHarness(0, 10);
        var gp = h.Round;
        h.PressGo();
        h.PlayLevel(1);
        // The level has already moved on to 11, so replay must return to 10 in both the round and
        // the controller.
        Assert.Equal(11, gp.currentLevel);
        h.WaitForNextButton();
        h.Host.Click(gp.ReplayButton);
        Assert.Equal(10, gp.currentLevel);
        Assert.Equal(10, h.Controller.currentLevel);
        Assert.Equal("Level 11", gp.LevelText.text);
        Assert.Equal("Click the button to start", gp.clickTheText.text);
        Assert.True(gp.gamePage.activeSelf);
        Assert.True(gp.startButton.gameObject.activeSelf);
        Assert.Equal(0, h.ShownButtons());
        Assert.All(gp.stars, s => Assert.False(s.activeSelf));
        Assert.Equal(GamePlay.PanelHidden, gp.levelCompletePageRect.anchoredPosition);
        // The same round object is used again, so counts left over from the finished run would
        // carry into the next one.
        Assert.Equal((0, 0, 0f), (gp.puzzlesCompleted, gp.numberWrong, gp.timeLeftBonus));
    }

    [Fact]
    public void Next_level_readies_the_following_level_on_the_same_screen()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.PlayLevel();
        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        // The screen isn't reloaded for the next level, so whatever the last one changed has to be
        // put back by the round itself.
        Assert.Same(gp, h.Round);
        Assert.Equal("Level 2", gp.LevelText.text);
        Assert.True(gp.startButton.gameObject.activeSelf);
        Assert.False(gp.NextLevelButton.gameObject.activeSelf);
        h.PressGo();
        Assert.Equal(2.398f, gp.maxTime, 0.0005f);
        Assert.Equal("10", gp.puzzlesLeftText.text);
    }
}
