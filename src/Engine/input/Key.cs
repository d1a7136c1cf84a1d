namespace GameLogic.Platform;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    Space, Enter, Escape, Backspace, F11,
    /// <summary>Tab moves the focus ring forward; <see cref="BackTab"/> is Tab with Shift held.</summary>
    Tab, BackTab,
    Up, Down, Left, Right,
    PageUp, PageDown,
    /// <summary>Letters and the zero key, for keys a player binds on the controls page.</summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0,
}
