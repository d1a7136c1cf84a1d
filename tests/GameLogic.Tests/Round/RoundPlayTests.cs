/*
 * Checks the rules of a round from the go button to its end: timing, the limit on wrong presses,
 * growing layouts, themes, leaving, restarting and what reaches the save file. Each test builds
 * its own RoundHarness and reads state from the GamePlay object behind h.Round. After the screen
 * is loaded again h.Round gives a new object, so a reference kept from before belongs to the old
 * screen. Times are measured on the engine's clock, with tolerances of about one frame.
 */
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class RoundPlayTests
{
    [Fact]
    public void Screen_start_waits_for_go_with_the_level_shown_and_the_timer_set()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        Assert.Equal("Level 1", gp.LevelText.text);
        // gameOver is already true while the screen waits for go, so it means that no round is
        // being played and not only that one was lost.
        Assert.True(gp.gameOver);
        Assert.True(gp.isTimerStopped);
        Assert.Equal(2.399f, gp.maxTime, 0.0005f);
        Assert.True(gp.timers[0].activeSelf);
        Assert.Same(gp.timeBars[0], gp.timeBar);
        Assert.False(gp.puzzlesLeftText.gameObject.activeSelf);
        Assert.True(gp.gamePage.activeSelf);
        Assert.False(gp.levelCompletePage.activeSelf);
        Assert.Equal(60, h.Host.Engine.Clock.targetFrameRate);
        // A second is enough for the go button to slide to its resting place at x = 0.
        h.Host.Advance(1.0);
        Assert.Equal(0, gp.goButtonRect.anchoredPosition.X);
    }

    /// <summary>
    /// Times every phase of a lost round: 0.2 s from set-up to the released timer, 2.399 s of play,
    /// 1.5 s of blinking, then the page with the clock stopped.
    /// </summary>
    [Fact]
    public void No_press_on_the_first_puzzle_runs_out_then_blinks_then_shows_the_game_over_page()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.Host.AdvanceUntil(() => gp.goButtonRect.anchoredPosition.X == 0, 120);
        h.Host.Click(gp.startButton);
        // gameOver turning false is the sign that set-up has run, as it is true before go.
        h.Host.AdvanceUntil(() => !gp.gameOver, 60); // the go button's set-up ran in this frame
        double setUp = h.Host.Engine.Clock.time;
        Assert.Equal("01Easy", PictureSetTable.NameOf(gp.deckNumberLoaded));
        Assert.Equal(3, h.ShownButtons());
        Assert.Equal("10", gp.puzzlesLeftText.text);
        Assert.StartsWith("Click the \r\n", gp.clickTheText.text);

        h.Host.AdvanceUntil(() => !gp.isTimerStopped, 60);
        // The tolerance of 0.02 s is a little over one frame at 60 frames a second.
        Assert.Equal(0.2, h.Host.Engine.Clock.time - setUp, 0.02);
        double released = h.Host.Engine.Clock.time;

        h.Host.AdvanceUntil(() => gp.timeLeft <= 0, 400);
        Assert.Equal(2.399, h.Host.Engine.Clock.time - released, 0.02);
        Assert.False(gp.gameOver); // game over follows on the next tick
        h.Host.Step();
        Assert.True(gp.gameOver);
        Assert.False(gp.puzzlesLeftText.gameObject.activeSelf);
        Assert.All(gp.buttonsToUse, b => Assert.False(gp.buttons[b].interactable));
        double lost = h.Host.Engine.Clock.time;

        // The right button blinks: hidden, shown, three times, 0.25 s each.
        var right = gp.buttons[gp.correctChoice].gameObject;
        var seen = new List<bool>();
        // The stop condition also does the sampling. It adds a state only when it differs from the
        // last one, so off, off, on is stored as off, on.
        h.Host.AdvanceUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != right.activeSelf) seen.Add(right.activeSelf);
            return gp.gameOverPage.activeSelf;
        }, maxFrames: 600);
        // Starts with false because the button is already hidden at the first sample. Six steps of
        // 0.25 s give the 1.5 s checked next.
        Assert.Equal(new[] { false, true, false, true, false, true }, seen);
        Assert.Equal(1.5, h.Host.Engine.Clock.time - lost, 0.02);
        Assert.True(gp.timesUpText.gameObject.activeInHierarchy);
        Assert.False(gp.gamePage.activeSelf);
        Assert.Equal(0f, h.Host.Engine.Clock.timeScale);
        double stopped = h.Host.Engine.Clock.time;
        // The host goes on running frames, but with a time scale of 0 the game's clock must not
        // move.
        h.Host.Advance(1);
        Assert.Equal(stopped, h.Host.Engine.Clock.time);
    }

    [Fact]
    public void The_fourth_wrong_press_loses_with_time_left()
    {
        // Level index 20: ten puzzles on four buttons, lost at the fourth wrong press.
        using var h = new RoundHarness(0, 20);
        var gp = h.Round;
        h.PressGo();
        Assert.Equal(4, gp.maxNumberWrong);
        Assert.Equal(4, h.ShownButtons());
        // Each wrong press hides its button: 4 shown less 3 pressed leaves only the right one. The
        // fourth wrong press has to wait for the next puzzle.
        for (int i = 0; i < 3; i++) h.Host.Click(h.WrongButton());
        Assert.Equal(3, gp.numberWrong);
        Assert.Equal(1, h.ShownButtons());
        Assert.False(gp.gameOver);
        h.Host.Click(h.RightButton());
        Assert.Equal(4, h.ShownButtons()); // hidden buttons come back with the next puzzle
        h.Host.Click(h.WrongButton());
        Assert.True(gp.gameOver);
        Assert.True(gp.timeLeft > 0);
        // A little longer than the 1.5 s blink that comes before the page.
        h.Host.Advance(1.6);
        Assert.True(gp.gameOverPage.activeSelf);
    }

    /// <summary>
    /// A wrong press must give no time back, while a right press stores the time left as the bonus
    /// and fills the clock again.
    /// </summary>
    [Fact]
    public void A_wrong_press_leaves_the_timer_running_and_a_right_press_restarts_it()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.Host.Advance(0.7);
        float before = gp.timeLeft;
        h.Host.Click(h.WrongButton());
        Assert.True(gp.timeLeft < before);
        h.Host.Advance(0.3);
        // Read just before the right press, as the press overwrites timeLeft with the full time.
        float left = gp.timeLeft;
        h.Host.Click(h.RightButton());
        Assert.Equal(left, gp.timeLeftBonus, 0.001f);
        Assert.Equal(gp.maxTime, gp.timeLeft, 0.02f);
        Assert.Equal(1, gp.puzzlesCompleted);
        Assert.Equal("9", gp.puzzlesLeftText.text);
    }

    [Fact]
    public void Level_19_grows_its_button_layout_as_puzzles_are_solved()
    {
        using var h = new RoundHarness(0, 19);
        var gp = h.Round;
        h.PressGo();
        var shown = new List<int>();
        // The count is taken before each click, so entry n is the layout on which puzzle n was
        // solved. The limit on repeats stops a level that never completes from looping.
        h.Host.RepeatUntil(() => gp.levelCompletePage.activeSelf, () =>
        {
            shown.Add(h.ShownButtons());
            Assert.Equal((gp.puzzlesToCompleteLevel - gp.puzzlesCompleted).ToString(), gp.puzzlesLeftText.text);
            h.Host.Click(h.RightButton());
        }, maxTimes: gp.puzzlesToCompleteLevel);
        // Adds up to 20 puzzles: the first 11 on three buttons, the next 7 on four and the last 2
        // on five.
        var expected = Enumerable.Repeat(3, 11).Concat(Enumerable.Repeat(4, 7)).Concat(Enumerable.Repeat(5, 2));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_puzzle_shows_pictures_of_its_own_set_with_the_prompt_naming_one_of_them()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        var names = gp.buttonsToUse.Select(b => GridButtons.PictureOf(gp.buttons[b])!.sprite!.name).ToList();
        // Three different names on three buttons means that no picture appears twice.
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(gp.gameIcons, p => p.name == n));
        Assert.Contains(gp.correctChoice, gp.buttonsToUse);
        var right = GridButtons.PictureOf(gp.buttons[gp.correctChoice])!.sprite!.name;
        Assert.Equal(PromptText.For(h.Host.Engine.Strings, right), gp.clickTheText.text);
        // The controller holds the number of buttons and the number of pictures in the set; the
        // first is also read back from the save file below.
        Assert.Equal(3, h.Controller.gameDataInt1);
        Assert.Equal(gp.gameIcons.Length, h.Controller.gameDataInt2);
        Assert.Equal(3, h.ReadSave().getGameDataInt1());
    }

    [Fact]
    public void The_back_key_leaves_for_level_selection()
    {
        using var h = new RoundHarness(0, 0);
        h.PressGo();
        h.Host.ReleaseBack();
        h.Host.Step();
        Assert.Equal("Level_Select_1", h.Host.Engine.Screens.activeName);
        // The next screen must get a clock that runs at normal speed.
        Assert.Equal(1f, h.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void Restart_reloads_the_screen_on_the_same_level()
    {
        using var h = new RoundHarness(0, 5);
        // Kept so that the screen after the restart can be shown to be a new object.
        var first = h.Round;
        h.PressGo();
        first.RestartCurrentLevel();
        h.Host.Step(2);
        Assert.NotSame(first, h.Round);
        // The level index counts from 0 and the label from 1, so index 5 reads Level 6.
        Assert.Equal("Level 6", h.Round.LevelText.text);
        Assert.True(h.Round.startButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Tests both sides of the limit with the same icon style: index 199 still takes colour entry
    /// 3, while index 200 ignores the style and takes entry 0.
    /// </summary>
    [Theory]
    [InlineData(199, 3, 3)]
    [InlineData(200, 3, 0)]
    public void Button_colour_follows_the_icon_style_below_the_first_colour_level(int level, int iconStyle, int colourEntry)
    {
        using var h = new RoundHarness(0, level, beforeStart: gc => gc.selectedWeapon = iconStyle);
        var gp = h.Round;
        h.PressGo();
        Assert.Equal(gp.btnColors[colourEntry], gp.selectedColor);
        Assert.All(gp.buttonsToUse, b => Assert.Equal(gp.btnColors[colourEntry], GridButtons.TileOf(gp.buttons[b])!.color));
    }

    [Fact]
    public void World_theme_colours_the_frames_and_the_timer_style_picks_its_graphic()
    {
        // Level index 290 lies in the world with index 7, and selectedPlayer picks entry 5 of the
        // timers and time bars.
        using var h = new RoundHarness(1, 290, beforeStart: gc => gc.selectedPlayer = 5);
        var gp = h.Round;
        Assert.Equal(7, gp.currentWorld);
        Assert.Same(gp.colorThemes[7].bgImage, gp.myBackGround.GetComponent<Image>()!.sprite);
        // Needed beside the check above it, which would also pass if both pictures were null.
        Assert.NotNull(gp.colorThemes[7].bgImage);
        Assert.Equal(gp.colorThemes[7].topColor, gp.myTopFrame.GetComponent<Image>()!.color);
        Assert.Equal(gp.colorThemes[7].bottomColor, gp.myBottomFrame.GetComponent<Image>()!.color);
        Assert.True(gp.timers[5].activeSelf);
        Assert.False(gp.timers[0].activeSelf);
        Assert.Same(gp.timeBars[5], gp.timeBar);
        Assert.Equal(1.89f, gp.maxTime, 0.0005f);
    }

    [Fact]
    public void A_background_already_showing_the_world_picture_keeps_the_frame_colours()
    {
        Color topBefore = default, bottomBefore = default;
        // beforeHost puts the world's picture on the background before the round starts and notes
        // the frame colours, so the round finds nothing to change.
        using var h = new RoundHarness(0, 45, beforeHost: host =>
        {
            var gp = host.Find<GamePlay>()!;
            gp.myBackGround.GetComponent<Image>()!.sprite = gp.colorThemes[1].bgImage;
            topBefore = gp.myTopFrame.GetComponent<Image>()!.color;
            bottomBefore = gp.myBottomFrame.GetComponent<Image>()!.color;
        });
        var round = h.Round;
        // The theme colour is still stored in the field; only the painting of the frames is left
        // out.
        Assert.Equal(round.colorThemes[1].topColor, round.myTopColor);
        // Makes the test mean something: if the frame had the theme's colour from the start, being
        // left alone and being repainted would look the same.
        Assert.NotEqual(round.colorThemes[1].topColor, topBefore);
        Assert.Equal(topBefore, round.myTopFrame.GetComponent<Image>()!.color);
        Assert.Equal(bottomBefore, round.myBottomFrame.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Layout_9_keeps_the_hidden_list_of_the_layout_before_it()
    {
        // Level index 219: layout 7 up to 9 solved, 8 up to 16, then 9.
        using var h = new RoundHarness(0, 219);
        var gp = h.Round;
        h.PressGo();
        // Solves puzzles until nine buttons are in use, which happens once 17 are solved.
        h.Host.RepeatUntil(() => gp.buttonsToUse.Length == 9, () => h.Host.Click(h.RightButton()), maxTimes: gp.puzzlesToCompleteLevel);
        Assert.Equal(17, gp.puzzlesCompleted);
        // The list still names button 4 although all nine buttons are shown, so it must not be
        // read as the hidden buttons on this layout.
        Assert.Equal(new[] { 4 }, gp.deactiveButtons);
        Assert.Equal(9, h.ShownButtons());
    }

    /// <summary>
    /// The save is read again after the reload, as starting the screen anew is where the earned
    /// coins and stars could be overwritten. Coins go from 1000 to 1010 and must stay there.
    /// </summary>
    [Fact]
    public void With_god_mode_a_restart_keeps_the_progress_in_the_save_file()
    {
        using var h = new RoundHarness(0, 0, o => o.GodMode = true);
        Assert.Equal(1000, h.Controller.coins);
        h.PressGo();
        h.PlayLevel();
        Assert.Equal(1010, h.ReadSave().getCoins());
        h.Round.RestartCurrentLevel();
        h.Host.Step(2);
        Assert.Equal(1010, h.ReadSave().getCoins());
        Assert.Equal(3, h.ReadSave().getStarsAwarded()![0]);
    }
}
