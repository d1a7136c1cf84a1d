using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameLogic.Platform.Hosts;

/// <summary>
/// Reads the window's mouse and keyboard and hands them to the engine as device events in canvas units; the
/// engine's binding table makes actions of them. The library keeps only each button's state at its last poll,
/// so a press and release between two polls would vanish: the host samples several times a frame while it
/// waits (<see cref="Sample"/>), a key the queue reports pressed that is already up again is let go at once,
/// and a left click inside one poll is read from the library's gesture tracker.
/// </summary>
internal sealed class WindowInput(GameLog log)
{
    private static readonly Dictionary<KeyboardKey, Key> KeyMap = new()
    {
        [KeyboardKey.One] = Key.Digit1, [KeyboardKey.Two] = Key.Digit2, [KeyboardKey.Three] = Key.Digit3,
        [KeyboardKey.Four] = Key.Digit4, [KeyboardKey.Five] = Key.Digit5, [KeyboardKey.Six] = Key.Digit6,
        [KeyboardKey.Seven] = Key.Digit7, [KeyboardKey.Eight] = Key.Digit8, [KeyboardKey.Nine] = Key.Digit9,
        [KeyboardKey.Kp1] = Key.Keypad1, [KeyboardKey.Kp2] = Key.Keypad2, [KeyboardKey.Kp3] = Key.Keypad3,
        [KeyboardKey.Kp4] = Key.Keypad4, [KeyboardKey.Kp5] = Key.Keypad5, [KeyboardKey.Kp6] = Key.Keypad6,
        [KeyboardKey.Kp7] = Key.Keypad7, [KeyboardKey.Kp8] = Key.Keypad8, [KeyboardKey.Kp9] = Key.Keypad9,
        [KeyboardKey.Space] = Key.Space, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.PageUp] = Key.PageUp, [KeyboardKey.PageDown] = Key.PageDown, [KeyboardKey.Zero] = Key.Digit0,
    };

    static WindowInput()
    {
        // Letters, for keys a player binds; the library numbers them A to Z in a row.
        for (int i = 0; i < 26; i++) KeyMap[KeyboardKey.A + i] = Key.A + i;
    }

    // The library's pad buttons (its mapping database names them by place), ours alike.
    private static readonly (GamepadButton raw, PadButton button)[] PadMap =
    {
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleLeft, PadButton.Select), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    /// <summary>How many pads the library tracks.</summary>
    private const int MaxPads = 4;
    private readonly bool[] padPresent = new bool[MaxPads];

    // Mouse buttons besides the pointer's that the binding table may name.
    private static readonly MouseButtonId[] OtherButtons =
    {
        MouseButtonId.Right, MouseButtonId.Middle, MouseButtonId.Side, MouseButtonId.Extra, MouseButtonId.Forward, MouseButtonId.Back,
    };

    // Keys reported down and not yet up, with what they were reported as (Tab with Shift is BackTab).
    private readonly Dictionary<KeyboardKey, Key> held = new();
    private readonly List<KeyboardKey> letGo = new();
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private Vector2 lastDrag;

    private bool toggleFullscreen;

    /// <summary>True once after the player asked for full screen to be toggled (F11, Alt+Enter).</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = toggleFullscreen;
        toggleFullscreen = false;
        return asked;
    }

    /// <summary>
    /// Reads what changed at the library's last poll. Call exactly once after every poll: between two polls
    /// the library's edges stay the same, and a second call would press again.
    /// </summary>
    /// <param name="view">The canvas in draw units.</param>
    public void Sample(InputFeed input, CanvasView view)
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
        bool otherButtonMoved = false;
        foreach (var button in OtherButtons)
        {
            bool down = IsMouseButtonPressed((MouseButton)button), up = IsMouseButtonReleased((MouseButton)button);
            if (down) input.MouseButtonDown(button);
            if (up) input.MouseButtonUp(button);
            otherButtonMoved |= down || up || IsMouseButtonDown((MouseButton)button);
        }
        bool pressed = IsMouseButtonPressed(MouseButton.Left), released = IsMouseButtonReleased(MouseButton.Left);
        if (pressed) input.PointerDown(canvasPoint);
        if (released) input.PointerUp(canvasPoint);

        // The library keeps only each button's state at a poll, so a click whose press and release arrive in one
        // poll (a touchpad tap, a scripted click) leaves no edge at all. Its gesture tracker still shows it: a
        // press zeroes the drag vector, which every move of a free pointer sets to the pointer's place again.
        var drag = GetGestureDragVector();
        if (drag == Vector2.Zero && lastDrag != Vector2.Zero && !pressed && !released
            && !IsMouseButtonDown(MouseButton.Left) && !otherButtonMoved)
        {
            input.Click(canvasPoint);
        }
        lastDrag = drag;

        SamplePads(input);

        // Keys let go since the last poll; those pressed and let go within it are handled with the queue below.
        letGo.Clear();
        foreach (var raw in held.Keys)
        {
            if (!IsKeyDown(raw)) letGo.Add(raw);
        }
        foreach (var raw in letGo)
        {
            input.KeyUp(held[raw]);
            held.Remove(raw);
        }

        // The queue keeps a press even when the key is let go again before the poll.
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        for (var raw = (KeyboardKey)GetKeyPressed(); raw != KeyboardKey.Null; raw = (KeyboardKey)GetKeyPressed())
        {
            if (raw == KeyboardKey.F11 || (alt && raw is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                toggleFullscreen = true;
                continue;
            }
            Key key;
            if (raw == KeyboardKey.Tab) key = shift ? Key.BackTab : Key.Tab;
            else if (!KeyMap.TryGetValue(raw, out key)) continue;
            // A second press while the first is still held (a fast double tap inside one poll) lets the first go.
            if (held.Remove(raw, out var before)) input.KeyUp(before);
            input.KeyDown(key);
            if (IsKeyDown(raw)) held[raw] = key;
            else input.KeyUp(key);
        }
    }

    // Pads come and go while the game runs (the library watches for them at each poll).
    private void SamplePads(InputFeed input)
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            bool present = IsGamepadAvailable(pad);
            if (present != padPresent[pad])
            {
                padPresent[pad] = present;
                if (present) input.PadConnected(pad);
                else input.PadDisconnected(pad);
                log.Info(present ? $"Gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}" : $"Gamepad {pad} disconnected");
            }
            if (!present) continue;
            foreach (var (raw, button) in PadMap)
            {
                if (IsGamepadButtonPressed(pad, raw)) input.PadButtonDown(pad, button);
                if (IsGamepadButtonReleased(pad, raw)) input.PadButtonUp(pad, button);
            }
            input.PadStick(pad, GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
    }
}
