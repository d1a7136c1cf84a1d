using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>The digit keys 1-8 (number row or keypad) pick the card of that number, through a tap at its centre as a pointer would.</summary>
public sealed class SelectKeys : Component
{
    /// <summary>Card k is picked by digit k+1.</summary>
    public Button[] picks = [];

    private static readonly Key[] Digits =
    {
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8,
    };

    private static readonly Key[] Keypad =
    {
        Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8,
    };

    public override void Update()
    {
        var input = gameObject.Engine.Input;
        for (int k = 0; k < Digits.Length && k < picks.Length; k++)
        {
            if (!input.GetKeyDown(Digits[k]) && !input.GetKeyDown(Keypad[k])) continue;
            var b = picks[k];
            if (IsLive(b) && b.interactable && b.gameObject.activeInHierarchy) input.Tap(b.rect.center);
            return;
        }
    }
}
