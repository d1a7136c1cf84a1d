/*
 * Writes the balance to the label once at Start, then again each time CurrencyController signals a
 * change.
 */
using System.Globalization;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Ads;

/// <summary>Shows the coin balance on a label and follows every change from start-up to destruction.</summary>
public sealed class CurrencyBalance : Component
{
    public Text? coinText;

    private Action? listener;

    public override void Start()
    {
        UpdateBalance();
        // Kept in a field so that OnDestroy removes the very delegate that was added, and removes
        // nothing if Start never ran.
        listener = OnBalanceChanged;
        CurrencyController.onBalanceChanged.Add(listener);
    }

    public override void OnDestroy()
    {
        if (listener != null)
        {
            CurrencyController.onBalanceChanged.Remove(listener);
        }
    }

    private void UpdateBalance()
    {
        if (coinText != null)
        {
            coinText.text = CurrencyController.GetBalance().ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnBalanceChanged() => UpdateBalance();
}
