using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>Reads the window's mouse and keyboard once a frame and hands them to the engine in canvas units.</summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey raw, Key key)[] Keys =
    {
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp1, Key.Keypad1), (KeyboardKey.Kp2, Key.Keypad2), (KeyboardKey.Kp3, Key.Keypad3),
        (KeyboardKey.Kp4, Key.Keypad4), (KeyboardKey.Kp5, Key.Keypad5), (KeyboardKey.Kp6, Key.Keypad6),
        (KeyboardKey.Kp7, Key.Keypad7), (KeyboardKey.Kp8, Key.Keypad8), (KeyboardKey.Kp9, Key.Keypad9),
        (KeyboardKey.Space, Key.Space),
    };

    private Vector2 lastMouse = new(float.NaN, float.NaN);

    /// <summary>True when the player asked for full screen to be toggled this frame (F11, Alt+Enter).</summary>
    public bool ToggleFullscreenRequested { get; private set; }

    /// <param name="view">The canvas in draw units.</param>
    /// <param name="unitsPerMouse">Draw units per unit of the reported mouse position.</param>
    public void Poll(InputState input, CanvasView view, Vector2 unitsPerMouse)
    {
        var mouse = GetMousePosition() * unitsPerMouse;
        var canvasPoint = view.ToCanvas(mouse);
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            input.PointerMoved(canvasPoint);
        }
        if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(canvasPoint);
        if (IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(canvasPoint);

        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool enter = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter);
        ToggleFullscreenRequested = IsKeyPressed(KeyboardKey.F11) || (alt && enter);
        if (enter && !alt) input.KeyDown(Key.Enter);
        foreach (var (raw, key) in Keys)
            if (IsKeyPressed(raw)) input.KeyDown(key);

        // The back key acts when let go, as on a phone.
        if (IsKeyReleased(KeyboardKey.Escape) || IsKeyReleased(KeyboardKey.Backspace)
            || IsMouseButtonReleased(MouseButton.Side) || IsMouseButtonReleased(MouseButton.Back))
            input.BackReleased();
    }
}
