using System.Numerics;

namespace GameLogic.Platform;

/// <summary>Input of the current frame, filled by the host before the frame runs.</summary>
public sealed class InputState
{
    internal readonly List<PointerEvent> pointerEvents = new();
    private readonly HashSet<Key> keysDown = new();
    private bool backReleasedThisFrame;
    private bool pointerDownThisFrame;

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

    public void KeyDown(Key key) => keysDown.Add(key);

    /// <summary>The back key (Escape, Backspace, the mouse's back button) was let go.</summary>
    public void BackReleased() => backReleasedThisFrame = true;

    /// <summary>
    /// The overlay that takes all input this frame (the topmost modal one), or null. While one is up the
    /// game under it sees no keys and no back key; the overlay reads them through <see cref="Modal"/>.
    /// </summary>
    public Modal? owner { get; internal set; }

    /// <summary>A key pressed this frame, as the game sees it: never while an overlay owns the input.</summary>
    public bool GetKeyDown(Key key) => owner == null && keysDown.Contains(key);

    /// <summary>The back key released this frame, as the game sees it: never while an overlay owns the input.</summary>
    public bool backReleased => owner == null && backReleasedThisFrame;

    internal bool AnyLayerKeyDown(Key key) => keysDown.Contains(key);

    internal bool AnyLayerBackReleased => backReleasedThisFrame;

    internal bool AnyLayerAnyKey => keysDown.Count > 0;

    /// <summary>True from a pointer press until the end of the frame it came in; a host's press is seen all through its frame.</summary>
    public bool pointerWentDown => pointerDownThisFrame;

    internal void EndFrame()
    {
        keysDown.Clear();
        backReleasedThisFrame = false;
        pointerDownThisFrame = false;
        wheel = 0;
    }

    internal readonly record struct PointerEvent(bool down, Vector2 position);
}
