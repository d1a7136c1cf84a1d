using System.Numerics;

namespace GameLogic.Platform;

/// <summary>Input of the current frame, filled by the host before the frame runs.</summary>
public sealed class InputState
{
    internal readonly List<PointerEvent> pointerEvents = new();
    private readonly HashSet<Key> keysDown = new();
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

    public void PointerDown(Vector2 canvasPoint)
    {
        pointerPosition = canvasPoint;
        hasPointer = true;
        pointerDownThisFrame = true;
        pointerHeld = true;
        pointerEvents.Add(new PointerEvent(true, canvasPoint));
    }

    public void PointerUp(Vector2 canvasPoint)
    {
        pointerPosition = canvasPoint;
        hasPointer = true;
        pointerHeld = false;
        pointerEvents.Add(new PointerEvent(false, canvasPoint));
    }

    /// <summary>A press and release at one point, seen together in the next frame: a click wherever it lands.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
    }

    public void PointerMoved(Vector2 canvasPoint)
    {
        pointerPosition = canvasPoint;
        hasPointer = true;
    }

    /// <summary>True from a pointer press until its release: a drag is under way.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>Mouse wheel notches turned this frame; positive away from the player (scroll up).</summary>
    public float wheel { get; private set; }

    public void Scroll(float notches) => wheel += notches;

    /// <summary>Whether the window has the keyboard focus; a host without windows always reports true.</summary>
    public bool focused { get; private set; } = true;

    /// <summary>The host reports the window gaining or losing focus (tests simulate it through here).</summary>
    public void SetFocused(bool hasFocus) => focused = hasFocus;

    /// <summary>A key went down: the actions bound to it that act on a press happen this frame.</summary>
    public void KeyDown(Key key)
    {
        keysDown.Add(key);
        Pressed(Binding.Of(key));
    }

    /// <summary>A key was let go: the actions bound to it that act on release (back) happen this frame.</summary>
    public void KeyUp(Key key) => Released(Binding.Of(key));

    /// <summary>A mouse button other than the pointer's went down.</summary>
    public void MouseButtonDown(MouseButtonId button) => Pressed(Binding.Of(button));

    public void MouseButtonUp(MouseButtonId button) => Released(Binding.Of(button));

    /// <summary>Any device's key or button went down, looked up in <see cref="bindings"/>.</summary>
    public void Pressed(Binding binding)
    {
        foreach (var action in bindings.ActionsOf(binding))
        {
            if (!BindingTable.ActsOnRelease(action)) Trigger(action);
        }
    }

    public void Released(Binding binding)
    {
        foreach (var action in bindings.ActionsOf(binding))
        {
            if (BindingTable.ActsOnRelease(action)) Trigger(action);
        }
    }

    /// <summary>An action happens in the next frame, whatever is bound to it (tests and bots press actions here).</summary>
    public void Trigger(GameAction action)
    {
        pendingActions[(int)action]++;
        pendingTotal++;
    }

    /// <summary>The back action (Escape, Backspace, the mouse's back button let go).</summary>
    public void BackReleased() => Trigger(GameAction.Back);

    /// <summary>
    /// The overlay that takes all input this frame (the topmost modal one), or null. While one is up the
    /// game under it sees no keys and no back key; the overlay reads them through <see cref="Modal"/>.
    /// </summary>
    public Modal? owner { get; internal set; }

    /// <summary>An action happening this frame, as the game sees it: never while an overlay owns the input.</summary>
    public bool GetActionDown(GameAction action) => owner == null && AnyLayerActionDown(action);

    /// <summary>A physical key pressed this frame, for tests of the hosts; the game reads actions instead.</summary>
    public bool GetKeyDown(Key key) => owner == null && keysDown.Contains(key);

    /// <summary>The back action this frame, as the game sees it: never while an overlay owns the input.</summary>
    public bool backReleased => GetActionDown(GameAction.Back);

    internal bool AnyLayerActionDown(GameAction action) => pendingActions[(int)action] > 0;

    internal bool AnyLayerAnyAction => pendingTotal > 0;

    /// <summary>True from a pointer press until the end of the frame it came in; a host's press is seen all through its frame.</summary>
    public bool pointerWentDown => pointerDownThisFrame;

    internal void EndFrame()
    {
        keysDown.Clear();
        pointerDownThisFrame = false;
        wheel = 0;
        if (pendingTotal == 0) return;
        for (int i = 0; i < pendingActions.Length; i++)
        {
            if (pendingActions[i] == 0) continue;
            pendingActions[i]--;
            pendingTotal--;
        }
    }

    internal readonly record struct PointerEvent(bool down, Vector2 position);
}
