/*
 * Checks the classic round, which the PlayClassic option selects: the time per puzzle, the growth
 * of the grid, the picture decks, the stars and coins, and the ways out of a finished round.
 * Unlike the round in CompletionTests, completing a level here leaves the controller's opened
 * levels and worlds as they were, though the current level still moves on. Most tests build a
 * harness through Classic, press go, play the level and wait for the next button before they click
 * anything on the result page. The last ones cover the --play flag and the bot.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class ClassicRoundTests
{
    /// <summary>
    /// The beforeStart callback gets the controller before the round begins, so a test can plant
    /// earlier progress such as stars already won.
    /// </summary>
    private static RoundHarness Classic(int mode, int level, Action<GameController>? beforeStart = null) =>
        new(mode, level, o => o.PlayClassic = true, beforeStart);

    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(1, 2.25f)]
    [InlineData(2, 2.0f)]
    [InlineData(3, 1.5f)]
    public void Every_puzzle_has_the_time_of_the_mode_alone(int mode, float seconds)
    {
        // A level well past the first shows that the level has no say: mode 0 still gives 2.5 s at
        // index 30, while the other round is already down to 2.398 s at index 1.
        using var h = Classic(mode, 30);
        var gp = h.Classic;
        Assert.Equal(seconds, gp.maxTime);
        h.PressGo();
        for (int puzzle = 0; puzzle < 3; puzzle++)
        {
            // The timer runs from the set-up on: no pause before it starts.
            Assert.False(gp.isTimerStopped);
            // The margin of 0.1 s allows for the frames that pass between the set-up of the puzzle
            // and this check.
            Assert.InRange(gp.timeLeft, seconds - 0.1f, seconds);
            h.Host.Click(h.RightButton());
        }
        Assert.Equal(seconds, gp.maxTime);
    }

    // Level index, wrong presses per puzzle, stars, coins, the wrong line.
    [Theory]
    [InlineData(0, new[] { 0 }, 3, 10, "PERFECT!")]
    [InlineData(5, new[] { 1 }, 2, 5, "# Wrong:   1")]     // 12 puzzles: score 91
    [InlineData(0, new[] { 1, 1 }, 1, 0, "# Wrong:   2")]  // 10 puzzles: score 80
    [InlineData(14, new[] { 1, 0, 1 }, 1, 0, "# Wrong:   2")] // 17 puzzles: score 88, but two wrong
    [InlineData(36, new[] { 1, 1 }, 1, 0, "# Wrong:   2")] // 20 puzzles: score 90, but two wrong
    public void Stars_and_coins_count_the_wrong_presses_and_open_nothing(int level, int[] wrongs, int stars, int coins, string wrongLine)
    {
        using var h = Classic(0, level);
        var gp = h.Classic;
        // Cloned because the controller could change its arrays in place; without a copy the later
        // comparison would set an array against itself.
        var levelsBefore = (bool[])h.Controller.levels.Clone();
        var worldsBefore = (bool[])h.Controller.worlds.Clone();
        h.PressGo();
        // The array gives the wrong presses puzzle by puzzle from the first, so { 1, 0, 1 } errs
        // on puzzles 1 and 3 only.
        h.PlayLevel(wrongs);

        Assert.True(gp.levelCompletePage.activeSelf);
        Assert.Equal(wrongLine, gp.numberWrongText.text);
        Assert.Equal(coins > 0, gp.coinBonusText.gameObject.activeSelf);
        Assert.Equal(coins, h.Controller.coins);
        // Two wrong presses give one star however long the level is. At 17 puzzles the score is
        // 88, which earns two stars in the other round but one here.
        Assert.Equal(stars, h.Controller.starsAwarded[level]);
        Assert.Equal(levelsBefore, h.Controller.levels);
        Assert.Equal(worldsBefore, h.Controller.worlds);
        Assert.Equal(level + 1, h.Controller.currentLevel);
        Assert.Equal(stars, h.ReadSave().getStarsAwarded()![level]);

        // Every award ends in the star routine, which is what offers the way on.
        h.WaitForNextButton();
        Assert.Equal(stars, gp.stars.Count(s => s.activeSelf));
        Assert.Equal(stars < 3, gp.ReplayButton.gameObject.activeSelf);
    }

    [Fact]
    public void Stars_are_raised_never_lowered()
    {
        // Two wrong presses earn one star, so a plain overwrite would turn the planted 3 into 1.
        using var h = Classic(0, 0, gc => gc.starsAwarded[0] = 3);
        h.PressGo();
        h.PlayLevel(1, 1);
        Assert.Equal(3, h.Controller.starsAwarded[0]);
    }

    // Level index, buttons of puzzle 1, 12, 13, 19 and 20.
    [Theory]
    [InlineData(12, new[] { 3, 3, 4, 4, 5 })]
    [InlineData(39, new[] { 4, 4, 5, 5, 6 })]
    public void The_grid_grows_after_the_twelfth_and_the_nineteenth_puzzle(int level, int[] sizes)
    {
        using var h = Classic(0, level);
        var gp = h.Classic;
        h.PressGo();
        // Maps the number of a puzzle, counted from 1, to the buttons it showed.
        var seen = new Dictionary<int, int>();
        h.Host.RepeatUntil(() => gp.levelCompletePage.activeSelf, () =>
        {
            // Has to be read before the click, which completes the puzzle and brings up the next
            // one.
            seen[gp.puzzlesCompleted + 1] = h.ShownButtons();
            h.Host.Click(h.RightButton());
        }, maxTimes: gp.puzzlesToCompleteLevel);
        int[] puzzles = { 1, 12, 13, 19, 20 };
        for (int i = 0; i < puzzles.Length; i++)
        {
            // A level may end before puzzle 19 or 20, so sizes for puzzles that never came up are
            // passed over.
            if (seen.TryGetValue(puzzles[i], out int n)) Assert.Equal(sizes[i], n);
        }
        // Puzzle 13 must have been reached: the indexer throws when it is missing, so the test
        // can't pass without seeing the first growth.
        Assert.Equal(sizes[2], seen[13]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(39, 1)]
    public void Levels_draw_from_the_deck_of_their_half(int level, int deck)
    {
        using var h = Classic(0, level);
        var gp = h.Classic;
        h.PressGo();
        // Compares references: the round must use the deck array itself. Indexes 0 to 19 take the
        // first deck and 20 to 39 the second.
        Assert.Same(deck == 0 ? gp.gameDeck0 : gp.gameDeck1, gp.gameIcons);
        var names = h.Classic.buttons.Where(b => b.gameObject.activeSelf).Select(b => GridButtons.PictureOf(b)!.sprite!);
        Assert.All(names, p => Assert.Contains(p, gp.gameIcons));
    }

    [Fact]
    public void The_decks_hold_enough_pictures_each_with_its_own_name()
    {
        using var h = Classic(0, 0);
        foreach (var deck in new[] { h.Classic.gameDeck0, h.Classic.gameDeck1 })
        {
            Assert.True(deck.Length >= RoundController.MinPicturesInSet, $"a deck of {deck.Length}");
            // Names are compared as the prompt shows them and without regard to case, since two
            // pictures that read alike would leave the player unable to tell which one is asked
            // for.
            var names = deck.Select(p => PromptText.DisplayName(p.name).ToLowerInvariant()).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
        Assert.Empty(h.Classic.gameDeck0.Intersect(h.Classic.gameDeck1));
    }

    [Fact]
    public void A_time_out_ends_the_round_at_once_with_the_clock_and_game_music_stopped()
    {
        using var h = Classic(0, 3);
        var gp = h.Classic;
        h.PressGo();
        Assert.Equal("GameMusic", h.PlayingMusic());
        h.Host.AdvanceUntil(() => gp.timeLeft <= 0, 400);
        // The wait ends as soon as the time is used up; one more frame lets the round act on it.
        h.Host.Step();
        Assert.True(gp.gameOverPage.activeSelf);
        Assert.True(gp.timesUpText.gameObject.activeSelf);
        Assert.Equal(0, h.Host.Engine.Clock.timeScale);
        Assert.True(gp.gameOver);
        Assert.False(AudioManagerTrack(h, "GameMusic"));
        // buttonsToUse holds indexes into buttons, so only the buttons of the current puzzle are
        // checked.
        Assert.All(gp.buttonsToUse, b => Assert.False(gp.buttons[b].interactable));
    }

    /// <summary>
    /// Asks about one named track, whatever else may be playing. It is also false when no track has
    /// that name, so a renamed track would make the check above pass for nothing.
    /// </summary>
    private static bool AudioManagerTrack(RoundHarness h, string name) =>
        GameLogic.Audio.AudioManager.instance!.music.Any(m => m.name == name && m.isPlaying());

    [Fact]
    public void Too_many_wrong_presses_lose_without_the_blink()
    {
        using var h = Classic(0, 0);
        var gp = h.Classic;
        h.PressGo();
        // Each pass makes one wrong press, then the right one to reach the next puzzle. The page
        // must still be hidden at the start of every pass, so the loss can only come with the last
        // wrong press allowed.
        for (int i = 0; i < gp.maxNumberWrong; i++)
        {
            Assert.False(gp.gameOverPage.activeSelf);
            h.Host.Click(h.WrongButton());
            if (!gp.gameOver) h.Host.Click(h.RightButton());
        }
        // On the press itself, with the puzzle's buttons still in place.
        Assert.True(gp.gameOverPage.activeSelf);
        Assert.Equal(0, h.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void The_last_level_completes_the_world_opens_nothing_and_leads_to_the_world_screen()
    {
        using var h = Classic(0, 39);
        var gp = h.Classic;
        var levelsBefore = (bool[])h.Controller.levels.Clone();
        var worldsBefore = (bool[])h.Controller.worlds.Clone();
        h.PressGo();
        h.PlayLevel();
        Assert.Equal("World Complete! ->", gp.nextLevelText.text);
        // The default of -1 tells a key that was never written from a stored world.
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.SelectedWorld, -1));
        Assert.Equal(1, h.Controller.selectedWorld);
        Assert.Equal(levelsBefore, h.Controller.levels);
        Assert.Equal(worldsBefore, h.Controller.worlds);
        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        h.Host.Step();
        // The other round goes from here to the level screen of the world it has opened; this one
        // opens none and so leads to the choice of worlds.
        Assert.Equal(ScreenNames.WorldSelect, h.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void Replaying_the_last_level_moves_on_by_one_world_only()
    {
        using var h = Classic(0, 39);
        var gp = h.Classic;
        h.PressGo();
        h.PlayLevel(1);
        h.WaitForNextButton();
        h.Host.Click(gp.ReplayButton);
        Assert.Equal(39, gp.currentLevel);
        h.PressGo();
        h.PlayLevel(1);
        // The second completion must count from the world of the level played. Adding one to the
        // selected world, which is already 1, would give 2.
        Assert.Equal(1, h.Controller.selectedWorld);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.SelectedWorld, -1));
        Assert.Equal("World Complete! ->", gp.nextLevelText.text);
    }

    [Fact]
    public void Next_level_readies_the_following_level_and_replay_the_same_one()
    {
        using var h = Classic(0, 7);
        var gp = h.Classic;
        h.PressGo();
        h.PlayLevel(1);
        h.WaitForNextButton();
        h.Host.Click(gp.ReplayButton);
        Assert.Equal(7, gp.currentLevel);
        Assert.Equal("Level 8", gp.LevelText.text);
        h.PressGo();
        h.PlayLevel();
        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        // Completing index 7 has already moved the level to 8; the button readies that level and
        // must not add another step.
        Assert.Equal(8, gp.currentLevel);
        Assert.Equal(8, h.Controller.currentLevel);
        Assert.True(gp.startButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Index 40 is the first past the classic round's 40 levels, and 319 is the last index of a
    /// mode in the other round.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(319)]
    public void A_level_past_the_round_plays_its_last_level_with_one_log_line(int level)
    {
        using var h = Classic(0, level);
        var gp = h.Classic;
        Assert.Equal(39, gp.currentLevel);
        Assert.Equal("Level 40", gp.LevelText.text);
        // Exactly one line may name both the index asked for and the 39 played instead.
        Assert.Single(h.Log, l => l.Contains($"level index {level}") && l.Contains("39"));
        h.PressGo();
        // Four buttons is what level index 39 shows on its first puzzle, so the level played
        // really is the last one and not just labelled so.
        Assert.Equal(4, h.ShownButtons());
        Assert.StartsWith("Click the", gp.clickTheText.text);
        h.PlayLevel();
        Assert.True(gp.levelCompletePage.activeSelf);
    }

    [Fact]
    public void The_back_key_and_the_back_button_return_to_the_classic_level_screen()
    {
        using var h = Classic(0, 4);
        h.Host.ReleaseBack();
        h.Host.Step();
        Assert.Equal(ScreenNames.LevelSelect, h.Host.Engine.Screens.activeName);
    }

    [Theory]
    [InlineData("classic:0", 0)]
    [InlineData("classic:39", 39)]
    public void The_play_flag_opens_the_classic_round(string value, int level)
    {
        // The number after the colon is a level index from 0, and the mode comes out as 0 for each
        // of these values.
        var o = GameOptions.Parse(new[] { "--play", value }, out var error);
        Assert.Null(error);
        Assert.True(o!.PlayClassic);
        Assert.Equal((0, level), (o.PlayMode!.Value, o.PlayLevel!.Value));
    }

    /// <summary>
    /// Just past the end, below zero, empty and not a number: each must yield null options and an
    /// error that names the classic form.
    /// </summary>
    [Theory]
    [InlineData("classic:40")]
    [InlineData("classic:-1")]
    [InlineData("classic:")]
    [InlineData("classic:x")]
    public void A_bad_classic_level_is_refused_with_a_message(string value)
    {
        Assert.Null(GameOptions.Parse(new[] { "--play", value }, out var error));
        Assert.Contains("classic", error);
    }

    [Fact]
    public void The_bot_plays_the_classic_round_one_level_after_another()
    {
        using var h = new RoundHarness(0, 0, o =>
        {
            o.PlayClassic = true;
            o.Autoplay = true;
            o.AutoplayFast = true;
        });
        // Reaching index 3 takes three completed levels in a row, so the bot has to get through
        // the result page each time.
        h.Host.AdvanceUntil(() => h.Controller.currentLevel >= 3, 60 * 240);
        Assert.True(h.Controller.starsAwarded[0] >= 1);
        Assert.NotNull(h.Host.Find<GamePlay1>());
    }
}
