using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Keyboard play through the pointer's path: 1-9 and the keypad press the grid by where a tile is drawn (number
/// keys 1 2 3 and keypad 7 8 9 are the top row); Space or Enter presses the go, next-level, replay or try-again button.
/// </summary>
public sealed class RoundKeys : Component
{
    public RoundView view = null!;

    // Grid cell pressed by each key: number keys read like a phone pad, the keypad like its own layout.
    private static readonly (Key key, int cell)[] GridKeys =
    {
        (Key.Digit1, 0), (Key.Digit2, 1), (Key.Digit3, 2),
        (Key.Digit4, 3), (Key.Digit5, 4), (Key.Digit6, 5),
        (Key.Digit7, 6), (Key.Digit8, 7), (Key.Digit9, 8),
        (Key.Keypad7, 0), (Key.Keypad8, 1), (Key.Keypad9, 2),
        (Key.Keypad4, 3), (Key.Keypad5, 4), (Key.Keypad6, 5),
        (Key.Keypad1, 6), (Key.Keypad2, 7), (Key.Keypad3, 8),
    };

    public override void Update()
    {
        foreach (var (key, cell) in GridKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            var b = view.ButtonInCell(cell);
            if (b != null) PlayerTap.Tap(b);
            return;
        }
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
        {
            var b = view.ConfirmButton();
            if (b != null) PlayerTap.Tap(b);
        }
    }
}
