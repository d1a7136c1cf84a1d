using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// The game's side of input: the actions of this frame, the pointer, the device in use, the pads and the
/// binding table. It reads actions, never keys; what a host's devices did reaches it through the
/// <see cref="InputFeed"/>.
/// </summary>
public sealed class ActionReader
{
    internal readonly List<PointerEvent> pointerEvents = new();
    // Presses of each action not yet seen: a frame sees every action with one pending, and a second press
    // of the same action inside one frame waits for the next, so fast taps are never merged or lost.
    private readonly int[] pendingActions = new int[ActionCount];
    private int pendingTotal;
    private bool pointerDownThisFrame;

    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    /// <summary>Which keys and buttons trigger which action; the hosts read it on every press and release.</summary>
    public BindingTable bindings { get; set; } = BindingTable.Defaults();

    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>True once the host has reported a pointer at all (a touch or a mouse); until then nothing is under it.</summary>
    public bool hasPointer { get; private set; }

    internal void PointerDown(Vector2 canvasPoint)
    {
        lastDevice = InputDevice.Mouse;
        pointerPosition = canvasPoint;
        hasPointer = true;
        pointerDownThisFrame = true;
        pointerHeld = true;
        pointerEvents.Add(new PointerEvent(true, canvasPoint));
    }

    internal void PointerUp(Vector2 canvasPoint)
    {
        pointerPosition = canvasPoint;
        hasPointer = true;
        pointerHeld = false;
        pointerEvents.Add(new PointerEvent(false, canvasPoint));
    }

    /// <summary>A press and release at one point, seen together in the next frame: a click wherever it lands.</summary>
    /// <remarks>The game presses buttons for keys and pads this way too, so a tap leaves <see cref="lastDevice"/> as it was; a host reports a real click with <see cref="Click"/>.</remarks>
    internal void Tap(Vector2 canvasPoint)
    {
        var device = lastDevice;
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
        lastDevice = device;
    }

    /// <summary>A player's click quicker than a frame (a touchpad tap): a <see cref="Tap"/> by the mouse.</summary>
    internal void Click(Vector2 canvasPoint)
    {
        Tap(canvasPoint);
        lastDevice = InputDevice.Mouse;
    }

    internal void PointerMoved(Vector2 canvasPoint)
    {
        pointerPosition = canvasPoint;
        hasPointer = true;
    }

    /// <summary>True from a pointer press until its release: a drag is under way.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>Mouse wheel notches turned this frame; positive away from the player (scroll up).</summary>
    public float wheel { get; private set; }

    internal void Scroll(float notches) => wheel += notches;

    /// <summary>Whether the window has the keyboard focus; a host without windows always reports true.</summary>
    public bool focused { get; private set; } = true;

    /// <summary>The host reports the window gaining or losing focus .</summary>
    internal void SetFocused(bool hasFocus) => focused = hasFocus;

    /// <summary>A key went down: the actions bound to it that act on a press happen this frame.</summary>
    internal void KeyDown(Key key) => Pressed(Binding.Of(key));

    /// <summary>A key was let go: the actions bound to it that act on release (back) happen this frame.</summary>
    internal void KeyUp(Key key) => Released(Binding.Of(key));

    /// <summary>A mouse button other than the pointer's went down.</summary>
    internal void MouseButtonDown(MouseButtonId button) => Pressed(Binding.Of(button));

    internal void MouseButtonUp(MouseButtonId button) => Released(Binding.Of(button));

    /// <summary>Any device's key or button went down, looked up in <see cref="bindings"/>.</summary>
    internal void Pressed(Binding binding)
    {
        if (binding.device != InputDevice.Mouse) lastDevice = binding.device;
        if (captureDevice == binding.device)
        {
            // A key taken for the controls page does nothing else, on its press or its release.
            captureDevice = null;
            captured = binding;
            swallowRelease.Add(binding);
            return;
        }
        foreach (var action in bindings.ActionsOf(binding))
        {
            if (!BindingTable.ActsOnRelease(action)) Trigger(action);
        }
    }

    internal void Released(Binding binding)
    {
        if (swallowRelease.Remove(binding)) return;
        foreach (var action in bindings.ActionsOf(binding))
        {
            if (BindingTable.ActsOnRelease(action)) Trigger(action);
        }
    }

    /// <summary>The device of the last key, button or pointer press (the mouse until anything else is used): hints name it, the focus ring shows for keys and pads.</summary>
    public InputDevice lastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>True while the last input was a key or a pad's button, when a focus ring is drawn.</summary>
    public bool ringVisible => lastDevice != InputDevice.Mouse;

    /// <summary>Sets the device hints name, as a press of it would (bots choosing their device).</summary>
    internal void UseDevice(InputDevice device) => lastDevice = device;

    private InputDevice? captureDevice;
    private Binding? captured;
    private readonly HashSet<Binding> swallowRelease = new();

    /// <summary>The next key (or pad button) of <paramref name="device"/> is taken whole for a rebind: it triggers no action.</summary>
    public void BeginCapture(InputDevice device)
    {
        captureDevice = device;
        captured = null;
    }

    public void CancelCapture()
    {
        captureDevice = null;
        captured = null;
    }

    /// <summary>True while a capture waits for its key.</summary>
    public bool capturing => captureDevice != null;

    /// <summary>The key or button a capture took, once; null until then.</summary>
    public Binding? TakeCaptured()
    {
        var c = captured;
        captured = null;
        return c;
    }

    // Pads: the first to press drives; the others are ignored until it is lost.
    private readonly Dictionary<int, StickPush> sticks = new();
    private readonly HashSet<int> connectedPads = new();

    /// <summary>The pad whose presses count, or null until one presses.</summary>
    public int? drivingPad { get; private set; }

    /// <summary>True in the frame after the driving pad was unplugged (a round pauses on it).</summary>
    public bool padLost => padLostFrames > 0;
    private int padLostFrames;

    /// <summary>Pads connected now, by the host's index.</summary>
    public IReadOnlyCollection<int> pads => connectedPads;

    /// <summary>Stick travel below which it counts as resting (a worn stick rests a little off centre).</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>A push counts from here, and ends again below <see cref="StickRelease"/>, so a stick near the edge does not flicker.</summary>
    public const float StickPress = 0.5f;
    public const float StickRelease = 0.35f;

    internal void PadConnected(int pad) => connectedPads.Add(pad);

    /// <summary>A pad went away: its stick and buttons are let go; if it was driving, the next pad to press drives.</summary>
    internal void PadDisconnected(int pad)
    {
        connectedPads.Remove(pad);
        if (sticks.Remove(pad, out var push) && pad == drivingPad) ReleasePushes(push, new StickPush());
        if (drivingPad == pad)
        {
            drivingPad = null;
            swallowRelease.RemoveWhere(b => b.device == InputDevice.Gamepad);
            padLostFrames = 1;
        }
    }

    /// <summary>A pad's button went down; only the driving pad's presses count.</summary>
    internal void PadButtonDown(int pad, PadButton button)
    {
        connectedPads.Add(pad);
        drivingPad ??= pad;
        if (pad != drivingPad) return;
        Pressed(Binding.Of(button));
    }

    internal void PadButtonUp(int pad, PadButton button)
    {
        if (pad != drivingPad) return;
        Released(Binding.Of(button));
    }

    /// <summary>Where a pad's left stick is, -1..1 each way (y grows downwards); a push past the dead zone presses a stick direction.</summary>
    internal void PadStick(int pad, float x, float y)
    {
        connectedPads.Add(pad);
        if (!float.IsFinite(x) || !float.IsFinite(y)) x = y = 0;
        if (MathF.Sqrt(x * x + y * y) < StickDeadZone) x = y = 0;
        var before = sticks.GetValueOrDefault(pad);
        var now = new StickPush(
            Push(before.up, -y), Push(before.down, y), Push(before.left, -x), Push(before.right, x));
        if (now == before) return;
        if (drivingPad == null && (now.up || now.down || now.left || now.right)) drivingPad = pad;
        sticks[pad] = now;
        if (pad != drivingPad) return;
        ReleasePushes(before, now);
        if (now.up && !before.up) Pressed(Binding.Of(PadButton.StickUp));
        if (now.down && !before.down) Pressed(Binding.Of(PadButton.StickDown));
        if (now.left && !before.left) Pressed(Binding.Of(PadButton.StickLeft));
        if (now.right && !before.right) Pressed(Binding.Of(PadButton.StickRight));
    }

    private static bool Push(bool was, float amount) => was ? amount > StickRelease : amount > StickPress;

    private void ReleasePushes(StickPush before, StickPush now)
    {
        if (before.up && !now.up) Released(Binding.Of(PadButton.StickUp));
        if (before.down && !now.down) Released(Binding.Of(PadButton.StickDown));
        if (before.left && !now.left) Released(Binding.Of(PadButton.StickLeft));
        if (before.right && !now.right) Released(Binding.Of(PadButton.StickRight));
    }

    private readonly record struct StickPush(bool up, bool down, bool left, bool right);

    /// <summary>An action happens in the next frame, whatever is bound to it (tests and bots press actions here).</summary>
    internal void Trigger(GameAction action)
    {
        // A press made while the components run (a bot's) is seen by all of them in the next frame.
        if (updating) pressedDuringUpdate.Add(action);
        else
        {
            pendingActions[(int)action]++;
            pendingTotal++;
        }
    }

    private bool updating;
    private readonly List<GameAction> pressedDuringUpdate = new();

    internal void BeginUpdates() => updating = true;

    /// <summary>The back action (Escape, Backspace, the mouse's back button let go).</summary>
    internal void BackReleased() => Trigger(GameAction.Back);

    /// <summary>
    /// The overlay that takes all input this frame (the topmost modal one), or null. While one is up the
    /// game under it sees no keys and no back key; the overlay reads them through <see cref="Modal"/>.
    /// </summary>
    public Modal? owner { get; internal set; }

    /// <summary>An action happening this frame, as the game sees it: never while an overlay owns the input.</summary>
    public bool GetActionDown(GameAction action) => owner == null && AnyLayerActionDown(action);

    /// <summary>The back action this frame, as the game sees it: never while an overlay owns the input.</summary>
    public bool backReleased => GetActionDown(GameAction.Back);

    internal bool AnyLayerActionDown(GameAction action) => pendingActions[(int)action] > 0;

    internal bool AnyLayerAnyAction => pendingTotal > 0;

    /// <summary>True from a pointer press until the end of the frame it came in; a host's press is seen all through its frame.</summary>
    public bool pointerWentDown => pointerDownThisFrame;

    internal void EndFrame()
    {
        if (padLostFrames > 0) padLostFrames--;
        pointerDownThisFrame = false;
        wheel = 0;
        updating = false;
        if (pendingTotal > 0)
        {
            for (int i = 0; i < pendingActions.Length; i++)
            {
                if (pendingActions[i] == 0) continue;
                pendingActions[i]--;
                pendingTotal--;
            }
        }
        foreach (var action in pressedDuringUpdate) Trigger(action);
        pressedDuringUpdate.Clear();
    }

    internal readonly record struct PointerEvent(bool down, Vector2 position);
}
