/*
 * Lets the game's autoplay bots run with a chosen input device and checks both how far they get
 * and how they get there. The first test plays from the first start to the third level's stars and
 * watches which device was last used. The ring test adds a RingTape component to the running game,
 * which notes each puzzle's start cell, target cell and pushes for comparison with the shortest
 * path. A separate test covers the command-line errors for the input option.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Menus;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Pad;

/// <summary>The bots with one device alone: the keyboard or the pad walks the dialogs, menus, level grid and rounds.</summary>
[Collection(DesignStatics.Name)]
public class BotDeviceTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void From_the_first_start_the_bots_close_the_terms_and_play_levels_with_the_device_alone(InputDevice device)
    {
        using var h = new MenuHarness(o => { o.Autoplay = true; o.AutoplayFast = true; o.ConsentRegion = "eu"; o.AutoplayInput = device; });
        var gc = h.Controller;
        var input = h.Host.Engine.Input;
        bool pointerUsed = false;
        h.Host.AdvanceUntil(() =>
        {
            // The flag is only ever switched on, so a single check with another device is
            // remembered to the end of the run.
            pointerUsed |= input.lastDevice != device;
            return gc.starsAwarded[2] > 0;
        }, 6000);
        Assert.False(pointerUsed);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.AdConsent, 0)); // the terms dialog was answered
        // The run stops as soon as the third level has any stars, so this also demands the full
        // three on each of the first three levels.
        Assert.Equal([3, 3, 3], gc.starsAwarded[..3]);
        Assert.Equal(new[] { ScreenNames.MainMenu, ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1, ScreenNames.GameScreen },
            h.Host.Engine.Screens.History);
    }

    [Theory]
    [InlineData(new[] { "--autoplay", "--autoplay-input", "joystick" }, "--autoplay-input needs mouse, keyboard or gamepad (got \"joystick\")")]
    [InlineData(new[] { "--autoplay", "--autoplay-input" }, "--autoplay-input needs mouse, keyboard or gamepad (got \"\")")]
    [InlineData(new[] { "--autoplay-input", "gamepad" }, "--autoplay-input only applies with --autoplay")]
    public void A_bad_autoplay_input_is_a_usage_error(string[] args, string message)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Equal(message, error);
        // Goes through the real entry point as well, where the same arguments must end with exit
        // code 2.
        Assert.Equal(2, Program.Main(args));
    }

    /// <summary>In each round, where the grid's ring starts each puzzle and how many frames a direction reached the game.</summary>
    private sealed class RingTape : Component
    {
        public readonly List<(int start, int target, int pushes)> puzzles = new();
        private GamePlay? round;
        /// <summary>
        /// No count of completed puzzles equals -1, so the first puzzle seen is taken as new.
        /// </summary>
        private int puzzle = -1;

        public override void Update()
        {
            var engine = gameObject.Engine;
            var gp = engine.LiveComponents.OfType<GamePlay>().FirstOrDefault();
            var view = engine.LiveComponents.OfType<RoundView>().FirstOrDefault();
            var ring = engine.LiveComponents.OfType<GridRing>().FirstOrDefault();
            // Frames in which the right picture is missing or cannot be chosen yet are left out,
            // pushes included. A puzzle's start is therefore the ring's cell when the picture can
            // first be picked.
            if (gp == null || view == null || ring == null || view.RightButton() is not { } right || !right.interactable) return;
            if (gp != round || gp.puzzlesCompleted != puzzle)
            {
                (round, puzzle) = (gp, gp.puzzlesCompleted);
                // The target is the cell, numbered 0 to 8, whose button is the right one. First
                // throws if no cell has it.
                int target = Enumerable.Range(0, 9).First(c => view.ButtonInCell(c) == right);
                puzzles.Add((ring.cell, target, 0));
            }
            var input = engine.Input;
            // The four directions are joined by "or", so two pressed in the same frame, as on a
            // D-pad corner, count as one push.
            if (input.GetActionDown(GameAction.Up) || input.GetActionDown(GameAction.Down) ||
                input.GetActionDown(GameAction.Left) || input.GetActionDown(GameAction.Right))
                puzzles[^1] = puzzles[^1] with { pushes = puzzles[^1].pushes + 1 };
        }
    }

    [Fact]
    public void The_pad_bot_walks_the_grid_s_ring_straight_to_each_picture()
    {
        // A push moves the ring one cell, a corner of the D-pad across, so the fewest pushes are the larger of the
        // row and column distances: the bot makes no more than that.
        using var h = new MenuHarness(o => (o.Autoplay, o.AutoplayFast, o.AutoplayInput) = (true, true, InputDevice.Gamepad));
        var tape = new GameObject(h.Host.Engine, "RingTape").AddComponent<RingTape>();
        tape.gameObject.MakePersistent();
        h.Host.AdvanceUntil(() => h.Controller.starsAwarded[1] > 0, 6000);
        // Assert.All passes on an empty list, so this makes sure that the tape really recorded
        // something.
        Assert.True(tape.puzzles.Count >= 20);
        // Cells run row by row, so % 3 gives the column and / 3 the row. From cell 0 to cell 5 is
        // two columns and one row, so two pushes: one across the corner and one straight.
        Assert.All(tape.puzzles, p =>
            Assert.Equal(Math.Max(Math.Abs(p.start % 3 - p.target % 3), Math.Abs(p.start / 3 - p.target / 3)), p.pushes));
    }
}
