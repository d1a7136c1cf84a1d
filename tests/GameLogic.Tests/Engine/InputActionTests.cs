using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Engine;

/// <summary>
/// Devices reach the game only as actions, through the binding table; a press and release that fall inside
/// one frame still count, and a second tap inside one frame is kept for the next.
/// </summary>
public sealed class InputActionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ActionTape tape;

    public InputActionTests()
    {
        tape = new GameObject(host.Engine, "tape").AddComponent<ActionTape>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Every action each frame, as "frame:Action".</summary>
    private sealed class ActionTape : Component
    {
        public readonly List<string> seen = new();

        public override void Update()
        {
            foreach (var a in Enum.GetValues<GameAction>())
            {
                if (Engine.Input.GetActionDown(a)) seen.Add($"{Engine.Clock.frameCount}:{a}");
            }
        }
    }

    /// <summary>A key pressed and let go before the next frame runs.</summary>
    private void TapInFrame(Key key)
    {
        host.Engine.Feed.KeyDown(key);
        host.Engine.Feed.KeyUp(key);
    }

    private List<string> Seen()
    {
        var s = tape.seen.ToList();
        tape.seen.Clear();
        return s;
    }

    /// <summary>The number the next frame runs as (the clock counts a frame when it ends).</summary>
    private long Frame => host.Engine.Clock.frameCount;

    /// <summary>The number the last frame ran as.</summary>
    private long Last => host.Engine.Clock.frameCount - 1;

    // Today's controls, as the README's table gives them.
    public static TheoryData<Binding, GameAction[]> DefaultRows => new()
    {
        { Binding.Of(Key.Digit1), [GameAction.Cell1, GameAction.Number1] },
        { Binding.Of(Key.Digit9), [GameAction.Cell9, GameAction.Number9] },
        { Binding.Of(Key.Keypad7), [GameAction.Cell1, GameAction.Number7] }, // the keypad's top row is the grid's
        { Binding.Of(Key.Keypad1), [GameAction.Cell7, GameAction.Number1] },
        { Binding.Of(Key.Keypad5), [GameAction.Cell5, GameAction.Number5] },
        { Binding.Of(Key.Space), [GameAction.Confirm] },
        { Binding.Of(Key.Enter), [GameAction.Confirm] },
        { Binding.Of(Key.Tab), [GameAction.NextTab] },
        { Binding.Of(Key.BackTab), [GameAction.PreviousTab] },
        { Binding.Of(Key.Up), [GameAction.Up] },
        { Binding.Of(Key.Left), [GameAction.Left] },
        { Binding.Of(Key.Escape), [GameAction.Back] },
        { Binding.Of(Key.Backspace), [GameAction.Back] },
        { Binding.Of(MouseButtonId.Side), [GameAction.Back] },
        { Binding.Of(MouseButtonId.Back), [GameAction.Back] },
        { Binding.Of(MouseButtonId.Left), [] }, // the pointer itself, never an action
        { Binding.Of(Key.F11), [] },            // full screen is the window's own
        { Binding.Of(Key.PageDown), [GameAction.NextPage] },
        { Binding.Of(PadButton.South), [GameAction.Confirm] },
        { Binding.Of(PadButton.East), [GameAction.Back] },
        { Binding.Of(PadButton.Start), [GameAction.Pause] },
        { Binding.Of(PadButton.DpadUp), [GameAction.Up] },
        { Binding.Of(PadButton.StickLeft), [GameAction.Left] },
        { Binding.Of(PadButton.LeftShoulder), [GameAction.PreviousPage] },
        { Binding.Of(PadButton.RightShoulder), [GameAction.NextPage] },
        { Binding.Of(PadButton.North), [] },
    };

    [Theory]
    [MemberData(nameof(DefaultRows))]
    public void The_default_table_is_todays_keys_and_mouse(Binding binding, GameAction[] actions)
    {
        Assert.Equal(actions, BindingTable.Defaults().ActionsOf(binding));
    }

    [Fact]
    public void A_key_pressed_and_let_go_inside_one_frame_acts_once_in_that_frame()
    {
        TapInFrame(Key.Escape);
        TapInFrame(Key.Enter);
        long f = Frame;
        host.Step(3);
        Assert.Equal([$"{f}:Confirm", $"{f}:Back"], Seen());
    }

    [Fact]
    public void A_held_key_acts_on_its_press_and_back_on_its_release()
    {
        host.Engine.Feed.KeyDown(Key.Space);
        host.Engine.Feed.KeyDown(Key.Escape);
        long pressed = Frame;
        host.Step(3);
        host.Engine.Feed.KeyUp(Key.Space);
        host.Engine.Feed.KeyUp(Key.Escape);
        long released = Frame;
        host.Step(2);
        Assert.Equal([$"{pressed}:Confirm", $"{released}:Back"], Seen());
    }

    [Fact]
    public void Taps_faster_than_frames_are_each_seen_in_a_frame_of_their_own()
    {
        for (int i = 0; i < 3; i++) TapInFrame(Key.Escape);
        host.Engine.Feed.MouseButtonDown(MouseButtonId.Back);
        host.Engine.Feed.MouseButtonUp(MouseButtonId.Back);
        long first = Frame;
        host.Step(6);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => $"{first + i}:Back"), Seen());
    }

    [Fact]
    public void A_pointer_press_and_release_inside_one_frame_is_a_click()
    {
        int clicks = 0;
        var root = Ui.Fill(host.Engine, "root");
        var button = Ui.Button(root, "B", "", 0, 0, 200, 100, Color.white, Color.black, onClick: () => clicks++);
        host.Step();
        host.Engine.Feed.PointerMoved(new Vector2(5, 5));
        host.Engine.Feed.PointerDown(button.rect.center);
        host.Engine.Feed.PointerUp(button.rect.center);
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_rebound_action_follows_its_new_key_and_keeps_its_other_devices()
    {
        var table = host.Engine.Input.bindings;
        int changes = 0;
        table.Changed += () => changes++;
        table.Set(GameAction.Back, InputDevice.Keyboard, [Binding.Of(Key.Backspace)]);
        table.Set(GameAction.Cell1, [Binding.Of(Key.Digit9)]);
        Assert.Equal(2, changes);
        Assert.Equivalent(new[] { Binding.Of(Key.Backspace), Binding.Of(MouseButtonId.Side), Binding.Of(MouseButtonId.Back), Binding.Of(PadButton.East) },
            table.BindingsOf(GameAction.Back), strict: true);

        host.PressKey(Key.Escape);
        host.PressKey(Key.Digit1);
        Assert.Equal([$"{Last}:Number1"], Seen());
        host.PressKey(Key.Backspace);
        Assert.Equal([$"{Last}:Back"], Seen());
        host.PressKey(Key.Digit9);
        Assert.Equal([$"{Last}:Cell1", $"{Last}:Cell9", $"{Last}:Number9"], Seen());
        host.Press(GameAction.Pause); // no key by default (the pad's Start), pressed as an action
        Assert.Equal([$"{Last}:Pause"], Seen());

        // A copy is a draft: editing it leaves the engine's table alone until it is taken.
        var draft = table.Clone();
        draft.Set(GameAction.Confirm, []);
        Assert.Equal(3, table.BindingsOf(GameAction.Confirm).Count); // Space, Enter and the pad's A
        table.CopyFrom(BindingTable.Defaults());
        Assert.Equal(3, changes);
        Assert.Equal([GameAction.Back], table.ActionsOf(Binding.Of(Key.Escape)));
    }

    // The stick as the README gives it: resting within a quarter of its travel, a push from half of it. Each
    // position is held for a frame; the count is how many times Right was pressed.
    [Theory]
    [InlineData(new[] { 0.24f, 0.49f, 0.49f }, 0)]           // a worn stick at rest, then a push short of half
    [InlineData(new[] { 0.51f }, 1)]                         // just past half the travel
    [InlineData(new[] { 0.3f, 0.3f, 0.3f }, 0)]              // off centre a little more than the dead zone: no push
    [InlineData(new[] { 0.9f, 0.6f, 0.4f, 0.9f }, 1)]        // easing off a held push is still the one push
    [InlineData(new[] { 0.9f, 0.2f, 0.9f }, 2)]              // back within the dead zone lets go
    [InlineData(new[] { 0.9f, 0f, 0.51f, 0f, 0.52f }, 3)]
    public void The_stick_rests_within_a_quarter_of_its_travel_and_pushes_from_half(float[] positions, int pushes)
    {
        var pad = host.Pad();
        foreach (float x in positions) pad.MoveStick(x, 0);
        pad.MoveStick(0, 0);
        Assert.Equal(pushes, tape.seen.Count(a => a.EndsWith(":Right")));
    }

    [Fact]
    public void A_second_pad_s_stick_is_ignored_while_the_first_pad_drives()
    {
        host.Pad(0).Press(PadButton.South); // the first pad to press drives
        host.Pad(1).MoveStick(0.9f, 0);
        host.Pad(1).MoveStick(0, 0);
        host.Pad(0).MoveStick(0.9f, 0);
        host.Pad(0).MoveStick(0, 0);
        Assert.Single(tape.seen, a => a.EndsWith(":Right"));
    }
}
