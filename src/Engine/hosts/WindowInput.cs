using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>Reads the window's mouse and keyboard once a frame and hands them to the engine in canvas units.</summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> KeyMap = new()
    {
        [KeyboardKey.One] = Key.Digit1, [KeyboardKey.Two] = Key.Digit2, [KeyboardKey.Three] = Key.Digit3,
        [KeyboardKey.Four] = Key.Digit4, [KeyboardKey.Five] = Key.Digit5, [KeyboardKey.Six] = Key.Digit6,
        [KeyboardKey.Seven] = Key.Digit7, [KeyboardKey.Eight] = Key.Digit8, [KeyboardKey.Nine] = Key.Digit9,
        [KeyboardKey.Kp1] = Key.Keypad1, [KeyboardKey.Kp2] = Key.Keypad2, [KeyboardKey.Kp3] = Key.Keypad3,
        [KeyboardKey.Kp4] = Key.Keypad4, [KeyboardKey.Kp5] = Key.Keypad5, [KeyboardKey.Kp6] = Key.Keypad6,
        [KeyboardKey.Kp7] = Key.Keypad7, [KeyboardKey.Kp8] = Key.Keypad8, [KeyboardKey.Kp9] = Key.Keypad9,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
    };

    private Vector2 lastMouse = new(float.NaN, float.NaN);

    /// <summary>True when the player asked for full screen to be toggled this frame (F11, Alt+Enter).</summary>
    public bool ToggleFullscreenRequested { get; private set; }

    /// <param name="view">The canvas in draw units.</param>
    public void Poll(InputState input, CanvasView view)
    {
        // The library scales the mouse by the display scale it saw at start-up but not after a resize;
        // unscaled, the mouse is in the window's own coordinates, which are the draw units.
        SetMouseScale(1, 1);
        var mouse = GetMousePosition();
        var canvasPoint = view.ToCanvas(mouse);
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            input.PointerMoved(canvasPoint);
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);
        if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(canvasPoint);
        if (IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(canvasPoint);

        // The queue keeps a press even when the key is let go again within the same frame.
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        ToggleFullscreenRequested = false;
        for (var raw = (KeyboardKey)GetKeyPressed(); raw != KeyboardKey.Null; raw = (KeyboardKey)GetKeyPressed())
        {
            if (raw == KeyboardKey.F11 || (alt && raw is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                ToggleFullscreenRequested = true;
                continue;
            }
            if (raw is KeyboardKey.Enter or KeyboardKey.KpEnter) input.KeyDown(Key.Enter);
            else if (raw == KeyboardKey.Tab) input.KeyDown(shift ? Key.BackTab : Key.Tab);
            else if (KeyMap.TryGetValue(raw, out var key)) input.KeyDown(key);
        }

        // The back key acts when let go, as on a phone.
        if (IsKeyReleased(KeyboardKey.Escape) || IsKeyReleased(KeyboardKey.Backspace)
            || IsMouseButtonReleased(MouseButton.Side) || IsMouseButtonReleased(MouseButton.Back))
            input.BackReleased();
    }
}
