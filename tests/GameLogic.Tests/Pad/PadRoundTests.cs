using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Pad;

/// <summary>A round played with a gamepad alone: A starts it, the grid's ring moves with the D-pad and the stick, A presses.</summary>
[Collection(DesignStatics.Name)]
public class PadRoundTests
{
    private static GridRing Ring(RoundHarness r) => r.Host.Find<GridRing>()!;

    private static RoundView View(RoundHarness r) => r.Host.Find<RoundView>()!;

    private static int CellOf(RoundHarness r, Button b) =>
        Enumerable.Range(0, 9).First(c => ReferenceEquals(View(r).ButtonInCell(c), b));

    private static void StartWithPad(RoundHarness r)
    {
        r.Host.AdvanceUntil(() => r.Active.goButtonRect.anchoredPosition.X == 0, 120);
        r.Host.Pad().Press(PadButton.South);
        r.Host.AdvanceUntil(() => !r.Active.startButton.gameObject.activeSelf, 120);
    }

    // Moves the ring to the right picture's cell with the D-pad and presses A.
    private static void SolveWithPad(RoundHarness r)
    {
        int target = CellOf(r, r.RightButton());
        for (int guard = 0; guard < 8 && Ring(r).cell != target; guard++)
        {
            int cell = Ring(r).cell;
            var button = (target % 3 - cell % 3, target / 3 - cell / 3) switch
            {
                (_, < 0) => PadButton.DpadUp,
                (_, > 0) => PadButton.DpadDown,
                (< 0, _) => PadButton.DpadLeft,
                _ => PadButton.DpadRight,
            };
            r.Host.Pad().Press(button);
        }
        Assert.Equal(target, Ring(r).cell);
        r.Host.Pad().Press(PadButton.South);
        r.Host.Step(); // the press lands in the frame after
    }

    [Theory]
    [InlineData(0, 0)]    // few pictures: the centre may be empty
    [InlineData(0, 300)]  // a full grid
    public void A_level_is_played_to_its_end_with_the_pad_alone_and_each_puzzle_starts_the_ring_in_the_centre(int mode, int level)
    {
        using var r = new RoundHarness(mode, level);
        StartWithPad(r);
        var gp = r.Active;
        r.Host.RepeatUntil(() => gp.puzzlesCompleted >= gp.puzzlesToCompleteLevel || gp.levelCompletePage.activeSelf, () =>
        {
            // The ring starts on the centre, or the shown cell nearest it.
            int start = Ring(r).cell;
            Assert.NotNull(View(r).ButtonInCell(start));
            if (View(r).ButtonInCell(4) != null) Assert.Equal(4, start);
            int before = gp.puzzlesCompleted;
            SolveWithPad(r);
            Assert.True(gp.puzzlesCompleted == before + 1 || gp.levelCompletePage.activeSelf);
        }, maxTimes: gp.puzzlesToCompleteLevel);
        Assert.Equal(0, gp.numberWrong);
        r.WaitForNextButton();
        Assert.True(r.Host.FindObject("GridRingMark") is not { activeSelf: true }); // no ring over the results
    }

    [Fact]
    public void The_ring_never_rests_on_an_empty_cell_whichever_way_it_is_pushed()
    {
        using var r = new RoundHarness(0, 0);
        StartWithPad(r);
        Assert.True(r.ShownButtons() < 9);
        var pushes = new[] { PadButton.DpadUp, PadButton.DpadLeft, PadButton.DpadDown, PadButton.DpadRight, PadButton.DpadDown, PadButton.DpadRight, PadButton.DpadUp };
        foreach (var push in pushes)
        {
            r.Host.Pad().Press(push);
            Assert.NotNull(View(r).ButtonInCell(Ring(r).cell));
        }
        Assert.Equal(0, r.Active.puzzlesCompleted); // moving presses nothing
    }

    [Fact]
    public void A_stick_resting_off_centre_never_moves_the_ring_and_a_push_moves_it_once()
    {
        using var r = new RoundHarness(0, 300);
        StartWithPad(r);
        var pad = r.Host.Pad();
        Assert.Equal(4, Ring(r).cell);
        // A worn stick resting a little off centre, wobbling for seconds.
        Assert.Equal(9, r.ShownButtons());
        for (int i = 0; i < 40; i++) pad.MoveStick(i % 2 == 0 ? 0.22f : 0.18f, 0.12f);
        Assert.Equal(4, Ring(r).cell);
        pad.MoveStick(0.95f, 0);
        Assert.Equal(5, Ring(r).cell);
        // Held, and easing off but not back to rest: still the one push.
        for (int i = 0; i < 30; i++) pad.MoveStick(i % 2 == 0 ? 0.9f : 0.4f, 0);
        Assert.Equal(5, Ring(r).cell);
        pad.MoveStick(0, 0);
        pad.MoveStick(-0.9f, -0.1f);
        Assert.Equal(4, Ring(r).cell);
        pad.MoveStick(0, 0);
        pad.MoveStick(0.05f, -0.9f);
        Assert.Equal(1, Ring(r).cell);
    }

    [Fact]
    public void With_two_pads_the_first_that_presses_drives_and_the_other_takes_over_when_it_is_unplugged()
    {
        using var r = new RoundHarness(0, 300);
        r.Host.AdvanceUntil(() => r.Active.goButtonRect.anchoredPosition.X == 0, 120);
        var first = r.Host.Pad(1);
        var second = r.Host.Pad(0);
        first.Press(PadButton.South);
        r.Host.AdvanceUntil(() => !r.Active.startButton.gameObject.activeSelf, 120);
        second.Press(PadButton.DpadRight); // ignored: the other pad drives
        Assert.Equal(4, Ring(r).cell);
        first.Press(PadButton.DpadLeft);
        Assert.Equal(3, Ring(r).cell);

        first.Disconnect();
        Assert.True(r.Host.FindObject("PausedCard")!.activeInHierarchy); // the driving pad lost mid-round pauses it
        Assert.Equal(0, r.Host.Engine.Clock.timeScale);
        second.Press(PadButton.South); // closes the card; this pad drives from now on
        Assert.False(r.Host.FindObject("PausedCard")!.activeInHierarchy);
        second.Press(PadButton.DpadRight);
        Assert.Equal(4, Ring(r).cell);
    }

    [Fact]
    public void The_ring_is_drawn_after_a_pad_or_key_and_hidden_after_a_click_and_the_hint_names_the_device()
    {
        using var r = new RoundHarness(0, 300);
        r.Host.AdvanceUntil(() => r.Active.goButtonRect.anchoredPosition.X == 0, 120);
        var hint = r.Host.FindObject("DeviceHint")!.GetComponent<Text>()!;
        Assert.Equal("", hint.text); // the mouse: the prompt already says to click
        r.Host.Engine.Feed.KeyDown(Key.Left);
        r.Host.Engine.Feed.KeyUp(Key.Left);
        r.Host.Step();
        Assert.Equal("Space or Enter to start", hint.text);
        var playLine = r.Host.FindObject("KeyHint")!.GetComponent<Text>()!;
        Assert.Equal("Space or Enter for GO", playLine.text);
        r.Host.Pad().Press(PadButton.DpadLeft);
        Assert.Equal("A to start", hint.text);
        r.Host.Step();
        Assert.Equal("A for GO", playLine.text);

        r.Host.Pad().Press(PadButton.South);
        r.Host.AdvanceUntil(() => !r.Active.startButton.gameObject.activeSelf, 120);
        r.Host.Step();
        var mark = r.Host.FindObject("GridRingMark")!;
        Assert.True(mark.activeSelf);
        r.Host.Click(r.RightButton());
        r.Host.Step();
        Assert.False(mark.activeSelf);
        r.Host.PressKey(Key.Down); // a key shows it again
        Assert.True(mark.activeSelf);
    }
}
