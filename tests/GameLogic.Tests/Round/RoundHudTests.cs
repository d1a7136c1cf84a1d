/*
 * Plays rounds through a RoundHarness, frame by frame, and checks what the player sees and hears
 * around the picture grid: hearts, time bar, time-out ring, key hint, tick, the reason for a loss
 * and the cells the tiles are drawn in. A harness takes a mode and a level index; nothing runs on
 * the clock until PressGo, and AdvanceUntil then moves the round to the moment under test. Many
 * checks come one Step after the change they look for, because the display follows the round's
 * state on the next frame. The class is in the DesignStatics collection, so xUnit does not run it
 * in parallel with the other classes there.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class RoundHudTests
{
    private static WrongPips Pips(RoundHarness h) => h.Host.Find<WrongPips>()!;

    /// <summary>
    /// Walks the hearts down 4, 2, 1, 0. Only the step from two to one may switch the mark on, so
    /// the mark is checked at four, at two and at one.
    /// </summary>
    [Fact]
    public void Hearts_show_the_wrong_presses_left_and_the_last_one_is_marked_before_it_is_used()
    {
        // Level index 20: four buttons, lost at the fourth wrong press.
        using var h = new RoundHarness(0, 20);
        h.PressGo();
        h.Host.Step();
        var pips = Pips(h);
        // Counts afresh at each call, so the same local function serves after every press.
        int Shown() => pips.hearts.Count(x => x.activeSelf);
        Assert.Equal(4, Shown());
        Assert.False(pips.lastMark!.activeSelf);

        h.Host.Click(h.WrongButton());
        h.Host.Click(h.WrongButton());
        Assert.Equal(2, Shown());
        Assert.False(pips.lastMark.activeSelf);
        h.Host.Click(h.WrongButton());
        Assert.Equal(1, Shown());
        Assert.True(pips.lastOneMarked);
        Assert.True(pips.lastMark.activeSelf);
        Assert.True(pips.hearts[0].activeSelf); // the one left is the marked one
        // The beat is an animation, so a few frames must pass before the scale can be seen above
        // 1.
        h.Host.Step(5);
        Assert.True(pips.hearts[0].rect.localScale.X > 1, "the last heart does not beat");

        // The right press brings the next puzzle but no new hearts. Three wrong presses are still
        // counted, so the next one is the fourth and ends the round.
        h.Host.Click(h.RightButton());
        Assert.Equal(1, Shown()); // wrong presses count over the whole level
        h.Host.Click(h.WrongButton());
        Assert.True(h.Round.gameOver);
        Assert.Equal(0, Shown());
    }

    /// <summary>
    /// Covers both sides of the limit: 7 and 6 left show one heart with a number, while 5 left show
    /// five hearts and no number.
    /// </summary>
    [Fact]
    public void More_than_five_hearts_show_as_one_heart_and_their_number()
    {
        // Level index 16: lost at the seventh wrong press.
        using var h = new RoundHarness(0, 16);
        h.PressGo();
        h.Host.Step();
        var pips = Pips(h);
        int Shown() => pips.hearts.Count(x => x.activeSelf);
        Assert.Equal(1, Shown());
        Assert.True(pips.count!.gameObject.activeSelf);
        Assert.Equal("7", pips.count.text);

        h.Host.Click(h.WrongButton());
        Assert.Equal("6", pips.count.text);
        h.Host.Click(h.WrongButton());
        // The change from number to hearts is read after a frame has run, unlike the text above,
        // which is read straight after the click.
        h.Host.Step();
        Assert.Equal(5, Shown());
        Assert.False(pips.count.gameObject.activeSelf);
    }

    [Fact]
    public void The_bar_in_use_turns_amber_then_red_in_its_last_third_and_gets_its_colour_back_next_puzzle()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        // The warning gets a frame to act on a clock that reads 0, which would otherwise look like
        // time running out.
        h.Host.Step();
        var bar = gp.timeBar!;
        var warning = h.Host.Find<TimerWarning>()!;
        Assert.Equal(0, gp.timeLeft); // nothing on the clock before the go button, and no warning for it
        Assert.NotEqual(warning.red, bar.color);
        Assert.NotEqual(warning.amber, bar.color);
        h.PressGo();
        h.Host.AdvanceUntil(() => !gp.isTimerStopped, 60);
        // Taken while the timer has only just been released, above the amber limit, so this is the
        // bar's ordinary colour to compare with after the next puzzle starts.
        var own = bar.color;

        // Amber in the last third, and at least for the second before the last.
        h.Host.AdvanceUntil(() => gp.timeLeft < Math.Max(gp.maxTime * 0.3f, 1.9f), 600);
        // On this level maxTime is about 2.4 s, so 30 percent is only about 0.72 s and the 1.9 s
        // floor decides when amber must show.
        h.Host.Step();
        Assert.Equal(warning.amber, bar.color);
        // 15 percent of about 2.4 s is about 0.36 s, well inside the red part.
        h.Host.AdvanceUntil(() => gp.timeLeft < gp.maxTime * 0.15f, 600);
        h.Host.Step();
        // Checked as a range and not against warning.red, since with motion allowed the red need
        // not stay at one exact value; the next test asks for the exact colour only under reduced
        // motion.
        Assert.True(bar.color.r > 0.9f && bar.color.g < 0.75f, $"not red: {bar.color}");

        // Solving the puzzle refills the clock, which must undo both the colour and any stretch
        // left by the pulse.
        h.Host.Click(h.RightButton());
        h.Host.Step();
        Assert.Equal(own, bar.color);
        Assert.Equal(1f, bar.rect.localScale.Y);
    }

    /// <summary>
    /// Runs the same last second with and without reduced motion. Both must be red; only the height
    /// of the bar may differ, swelling in one case and staying at 1 in the other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_its_last_second_the_bar_is_red_and_pulses_and_under_reduced_motion_it_is_only_red(bool still)
    {
        using var h = new RoundHarness(0, 0, beforeHost: host => host.Settings().reducedMotion.Set(still));
        var gp = h.Round;
        var bar = gp.timeBar!;
        var warning = h.Host.Find<TimerWarning>()!;
        h.PressGo();
        h.Host.AdvanceUntil(() => !gp.isTimerStopped, 60);
        // Stops just before the last second: one more frame takes about 0.017 s off 1.2 s, so the
        // clock still reads above 1 and the pulse must not have begun.
        h.Host.AdvanceUntil(() => gp.timeLeft < 1.2f, 600);
        h.Host.Step();
        Assert.False(warning.inLastSecond);
        Assert.Equal(1f, bar.rect.localScale.Y);

        // Starts at the resting height, so it rises only if the bar really grows. The set beside
        // it collects the different heights, which tells a pulse from a single jump.
        float tallest = 1;
        var seen = new HashSet<float>();
        h.Host.AdvanceUntil(() => gp.timeLeft <= 1f, 60);
        // The last second is 60 frames; twice that means the timer stalled.
        for (int frame = 0; gp.timeLeft > 0.05f && !gp.gameOver; frame++)
        {
            Assert.True(frame < 120, $"the last second did not run out: {gp.timeLeft} left after {frame} frames");
            h.Host.Step();
            // The frame on which the warning has not yet switched over is left out. If it never
            // switched, the set would stay empty and the checks after the loop would fail in both
            // cases.
            if (!warning.inLastSecond) continue;
            tallest = Math.Max(tallest, bar.rect.localScale.Y);
            seen.Add(bar.rect.localScale.Y);
            Assert.True(bar.color.r > 0.9f && bar.color.r >= bar.color.g && bar.color.r >= bar.color.b, $"not red at {gp.timeLeft}: {bar.color}");
            if (still) Assert.Equal(warning.red, bar.color);
        }
        if (still)
        {
            Assert.Equal(1f, tallest);
            // One height in the set means that the bar did not move on any sampled frame.
            Assert.Single(seen);
        }
        else
        {
            Assert.True(tallest > 1.25f, $"the bar swells only to {tallest}");
            // A pulse passes through many heights; a bar that merely jumped to a larger size would
            // add only one or two.
            Assert.True(seen.Count > 10, "the bar does not pulse");
        }
    }

    /// <summary>
    /// Follows the ring from hidden, through the blink, to hidden again behind the game over page,
    /// and measures the blink on the way so that the ring cannot have lengthened it.
    /// </summary>
    [Fact]
    public void At_time_out_a_ring_marks_the_right_picture_through_the_blink_whose_timing_is_unchanged()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.Host.AdvanceUntil(() => !gp.isTimerStopped, 60);
        // Picked up while the round still runs, so the later checks compare the ring with the
        // button that was right when time ran out.
        var right = h.RightButton();
        var mark = h.Host.Find<TimeOutMark>()!;
        var ring = h.Host.FindObject("TimeOutMark")!;
        Assert.False(ring.activeInHierarchy);
        h.Host.AdvanceUntil(() => gp.gameOver, 600);
        h.Host.Step();
        Assert.True(ring.activeInHierarchy);
        Assert.Equal(Array.IndexOf(gp.buttons, right), mark.markedCell);
        // Compares centres and not whole rectangles, so the ring may be larger than the tile it
        // surrounds.
        var (a, b) = (right.rect.WorldRect(), ring.rect.WorldRect());
        Assert.Equal((a.x + a.width / 2, a.y + a.height / 2), (b.x + b.width / 2, b.y + b.height / 2));
        // No other tile carries it.
        Assert.Single(h.Host.FindAll<TimeOutMark>());

        // The blink: three times off and on, a quarter second each; the ring stays on throughout.
        var shown = new List<bool>();
        // Samples once per frame. Six quarter-second steps at 60 frames a second make 90 frames,
        // which is also the cap if the page never opens.
        for (int i = 0; i < 90 && !gp.gameOverPage.activeInHierarchy; i++)
        {
            shown.Add(right.gameObject.activeSelf);
            Assert.True(ring.activeInHierarchy || gp.gameOverPage.activeInHierarchy);
            h.Host.Step();
        }
        // Pairs each sample with the one after it and counts the pairs that differ: off, off, on,
        // on, off gives 2.
        int flips = shown.Zip(shown.Skip(1)).Count(p => p.First != p.Second);
        // Off and on three times has five changes between its six phases. Four is accepted too, as
        // sampling starts a frame after the loss and may miss one at an end.
        Assert.InRange(flips, 4, 5);
        // With a quarter-second step the product is 90, so 87 to 92 would pass; the few frames of
        // slack cover where sampling starts and stops.
        Assert.InRange(shown.Count, (int)(6 * GamePlay.BlinkStep * 60) - 3, (int)(6 * GamePlay.BlinkStep * 60) + 2);
        Assert.True(gp.gameOverPage.activeInHierarchy);
        h.Host.Step();
        Assert.False(ring.activeInHierarchy);
    }

    /// <summary>
    /// The hint follows the device used last, so each input here does two jobs: it acts on the
    /// round and it changes the wording. The order mouse, keyboard, pad is gone through twice, once
    /// before go and once during play.
    /// </summary>
    [Fact]
    public void The_line_under_the_grid_says_what_the_device_does_now_and_nothing_once_the_round_is_over()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        var line = h.Host.FindObject("KeyHint")!.GetComponent<Text>()!;
        // The go button slides in and rests at x = 0; input is sent only once it has arrived.
        h.Host.AdvanceUntil(() => gp.goButtonRect.anchoredPosition.X == 0, 120);
        h.Host.Step();
        Assert.Equal("Click GO to start", line.text);
        h.Host.PressKey(Key.Left);
        h.Host.Step();
        Assert.Equal("Space or Enter for GO", line.text);
        h.Host.Pad().Press(PadButton.DpadLeft);
        h.Host.Step();
        Assert.Equal("A for GO", line.text);

        // Space starts the round and also takes the hint back from the pad to the keyboard.
        h.Host.PressKey(Key.Space);
        // Waits for both the released timer and the hidden go button, as either alone could leave
        // the hint in its wording for the start.
        h.Host.AdvanceUntil(() => !gp.isTimerStopped && !gp.startButton.gameObject.activeSelf, 120);
        h.Host.Step();
        Assert.Equal("Keys 1-9 pick a picture, or the arrows and Space or Enter", line.text);
        Assert.DoesNotContain("GO", line.text);
        h.Host.Pad().Press(PadButton.DpadRight);
        h.Host.Step();
        Assert.Equal("D-pad or stick to a picture - A presses it", line.text);
        // A wrong picture is clicked so that the hint turns to the mouse without the puzzle being
        // solved.
        h.Host.Click(h.WrongButton());
        h.Host.Step();
        Assert.Equal("Click the picture that is named", line.text);

        h.Host.AdvanceUntil(() => gp.gameOver, 600);
        h.Host.Step();
        Assert.Equal("", line.text);
    }

    /// <summary>
    /// Brackets the moment: silent just under 0.6 s, sounding a frame after 0.5 s is reached. With
    /// sounds off the same moment must stay silent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_soft_tick_sounds_once_as_the_last_half_second_begins_when_sounds_are_on(bool soundsOn)
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.Controller.isSoundsOn = soundsOn;
        h.PressGo();
        h.Host.AdvanceUntil(() => gp.timeLeft < 0.6f, 600);
        Assert.False(h.SoundPlaying("Tick"));
        h.Host.AdvanceUntil(() => gp.timeLeft <= 0.5f, 60);
        h.Host.Step();
        Assert.Equal(soundsOn, h.SoundPlaying("Tick"));
    }

    [Fact]
    public void Running_out_of_time_says_so_and_space_presses_try_again()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.Host.AdvanceUntil(() => gp.gameOverPage.activeSelf, 600);
        Assert.Equal("Time's up!", Reason(h));
        Assert.True(gp.timesUpText.gameObject.activeInHierarchy);
        Assert.False(CloseCallShown(h)); // lost on the first puzzle: no "So close!"

        // The count of screen loads shows that Space caused exactly one reload; the screen's name
        // alone would not, since the same screen is loaded again.
        int loads = h.Host.Engine.Screens.History.Count;
        h.Host.PressKey(Key.Space);
        h.Host.Step(2);
        Assert.Equal(loads + 1, h.Host.Engine.Screens.History.Count);
        Assert.Equal(GameScreenLayout.ScreenName, h.Host.Engine.Screens.activeName);
    }

    /// <summary>
    /// Loses with time left, then checks that nothing the player was looking at moves while the
    /// blink runs up to the game over page.
    /// </summary>
    [Fact]
    public void Losing_on_wrong_presses_says_so_and_the_bar_stays_where_it_was()
    {
        using var h = new RoundHarness(0, 20);
        var gp = h.Round;
        h.PressGo();
        // Lets part of the time pass, so the bar is no longer full and a reset to full would be
        // noticed.
        h.Host.Advance(0.5);
        // Each wrong press hides its button, so three of them leave only the right one on this
        // four-button level. The fourth wrong press needs a new puzzle, which the right press
        // brings.
        for (int i = 0; i < 3; i++) h.Host.Click(h.WrongButton());
        h.Host.Click(h.RightButton());
        h.Host.Click(h.WrongButton());
        Assert.True(gp.gameOver);
        // Values at the moment of the loss, compared again when the page opens.
        float fill = gp.timeBar!.fillAmount, left = gp.timeLeft;
        string prompt = gp.clickTheText.text;
        h.Host.AdvanceUntil(() => gp.gameOverPage.activeSelf, 200);
        Assert.Equal(fill, gp.timeBar.fillAmount);
        Assert.Equal(left, gp.timeLeft);
        Assert.Equal(prompt, gp.clickTheText.text);
        Assert.Equal("Too many wrong presses", Reason(h));
        h.Host.PressKey(Key.Enter);
        h.Host.Step(2);
        Assert.False(h.Round.gameOverPage.activeSelf); // a fresh screen
    }

    /// <summary>
    /// Brackets the limit on a ten-puzzle level: 4 solved is under half, 5 is exactly half and
    /// counts, and 9 is the most that can be solved and still lose.
    /// </summary>
    [Theory]
    [InlineData(4, false)] // 4 of 10 done
    [InlineData(5, true)]  // half
    [InlineData(9, true)]
    public void So_close_shows_only_when_half_the_level_was_done(int solved, bool shown)
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        Assert.Equal(10, gp.puzzlesToCompleteLevel);
        // Solves the given number quickly and then presses nothing, so the loss is by time.
        for (int i = 0; i < solved; i++) h.Host.Click(h.RightButton());
        h.Host.AdvanceUntil(() => gp.gameOverPage.activeSelf, 600);
        h.Host.Step();
        Assert.Equal("Time's up!", Reason(h));
        Assert.Equal(shown, CloseCallShown(h));
    }

    /// <summary>
    /// The path leads from the page to a child of its card. activeInHierarchy also needs the page
    /// to be open, so call this once it is.
    /// </summary>
    private static bool CloseCallShown(RoundHarness h) => h.Round.gameOverPage.Find("Card/Encourage")!.activeInHierarchy;

    /// <summary>
    /// Single throws unless exactly one text is named Reason, so a renamed or doubled object fails
    /// the test instead of giving a wrong text.
    /// </summary>
    private static string Reason(RoundHarness h) => h.Round.gameOverPage.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Reason").text;

    /// <summary>
    /// Cells are numbered 0 to 8 from the top left, so c / 3 is the row and c % 3 the column. The
    /// mirror keeps the row and turns the column round: cell 3 becomes 3 + 2 = 5, and cell 4 stays
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Small_layouts_are_drawn_closed_up_and_even_with_no_lone_tile_in_a_far_row(int size)
    {
        var inUse = ButtonLayout.WithSize(size).NewInUse();
        var cells = inUse.Select(b => GridPlacement.CellOf(b, inUse)).ToArray();
        // No two buttons may land in one cell, or one tile would hide another.
        Assert.Equal(size, cells.Distinct().Count());
        var rows = cells.Select(c => c / 3).Distinct().OrderBy(r => r).ToArray();
        Assert.Equal(Enumerable.Range(0, rows.Length), rows); // from the top, no empty row between
        Assert.True(rows.Length <= 2);
        // Even about the middle column: each cell's mirror is in use too.
        Assert.All(cells, c => Assert.Contains(c / 3 * 3 + (2 - c % 3), cells));
        // Layouts from seven up are drawn as the grid has them.
        var seven = ButtonLayout.WithSize(7).NewInUse();
        // From seven buttons up, the cell is the button's own index.
        Assert.All(seven, b => Assert.Equal(b, GridPlacement.CellOf(b, seven)));
    }

    /// <summary>
    /// Keys go by where a tile is drawn, not by its index in the buttons array. Button 7 belongs to
    /// the bottom row but is drawn in the middle cell, 4, so key 5 must reach it and key 8 must
    /// reach nothing.
    /// </summary>
    [Fact]
    public void Keys_press_the_tile_drawn_in_their_cell_after_closing_up()
    {
        using var h = new RoundHarness(0, 20);
        var gp = h.Round;
        h.PressGo();
        var bottom = gp.buttons[7];
        Assert.True(bottom.gameObject.activeSelf);
        var grid = bottom.gameObject.parent!.rect.WorldRect();
        // World y grows upwards, so a centre above the lowest third of the grid lies outside the
        // bottom row.
        Assert.True(bottom.rect.center.Y > grid.y + grid.height / 3, "the fourth tile was not moved up out of the bottom row");
        Assert.Equal(bottom, h.Host.Find<RoundView>()!.ButtonInCell(4));
        Assert.Null(h.Host.Find<RoundView>()!.ButtonInCell(7));

        // Which button is right differs between puzzles, so the expected result is worked out
        // here, before a press can bring the next puzzle.
        bool right = gp.correctChoice == 7;
        h.Host.PressKey(Key.Digit8); // the bottom middle cell is empty now
        h.Host.Step();
        Assert.Equal((0, 0), (gp.numberWrong, gp.puzzlesCompleted));
        h.Host.PressKey(Key.Digit5);
        h.Host.Step();
        // A right tile gives no wrong presses and one solved puzzle; a wrong tile gives the
        // reverse. Either way the key has pressed just once.
        Assert.Equal(right ? (0, 1) : (1, 0), (gp.numberWrong, gp.puzzlesCompleted));
    }

    [Fact]
    public void The_mode_shows_under_the_level_and_the_key_hint_sits_above_the_banner()
    {
        using var h = new RoundHarness(2, 5);
        h.Host.Step();
        Assert.Equal("HARD", h.Host.FindObject("ModeName")!.GetComponent<Text>()!.text);
        using (var classic = new RoundHarness(0, 5, o => o.PlayClassic = true))
        {
            classic.Host.Step();
            Assert.Equal("CLASSIC", classic.Host.FindObject("ModeName")!.GetComponent<Text>()!.text);
        }
        var hint = h.Host.FindObject("KeyHint")!.rect.WorldRect();
        Assert.True(hint.y >= HouseAdArt.BannerHeight, $"hint bottom at {hint.y}");
        // Button 6 has row index 2, the lowest, so its lower edge is the line that the top of the
        // hint must stay under.
        var grid = h.Round.buttons[6].rect.WorldRect();
        Assert.True(hint.y + hint.height <= grid.y, $"the hint ({hint}) runs into the grid ({grid})");
    }
}
