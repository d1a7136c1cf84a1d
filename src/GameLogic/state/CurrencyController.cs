namespace GameLogic.State;

/// <summary>
/// The coin operations over the live controller's balance. Every change is saved before the
/// listeners hear of it.
/// </summary>
public static class CurrencyController
{
    /// <summary>Raised after every credit and every successful debit.</summary>
    public static List<Action> onBalanceChanged = [];

    /// <summary>Raised after every credit, with the amount credited.</summary>
    public static List<Action<int>> onBallanceIncreased = [];

    public static int GetBalance() => GameController.instance!.coins;

    /// <summary>Sets the balance (never below nothing) and saves; nobody is told.</summary>
    public static void SetBalance(int value)
    {
        GameController controller = GameController.instance!;
        controller.coins = Math.Max(0, value);
        controller.Save();
    }

    /// <summary>Adds the amount; a balance that would pass the integer limit stays at the limit instead of wrapping, and one that would go below nothing stays at 0.</summary>
    public static void CreditBalance(int value)
    {
        SetBalance(Saturate((long)GetBalance() + value));
        Raise(onBalanceChanged);
        Raise(onBallanceIncreased, value);
    }

    /// <summary>Takes the amount off when the balance covers it; otherwise changes nothing and returns false.</summary>
    public static bool DebitBalance(int value)
    {
        // In long arithmetic: a large amount must not wrap the difference into a large balance.
        long left = (long)GetBalance() - value;
        if (left < 0)
        {
            return false;
        }
        SetBalance(Saturate(left));
        Raise(onBalanceChanged);
        return true;
    }

    /// <summary>Tells the balance's listeners it changed some other way (a reset of all progress).</summary>
    public static void BalanceReplaced() => Raise(onBalanceChanged);

    private static int Saturate(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    // Listeners may add or remove themselves while being called, so a snapshot is walked.
    private static void Raise(List<Action> listeners)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (Action listener in listeners.ToArray())
        {
            listener();
        }
    }

    private static void Raise(List<Action<int>> listeners, int value)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (Action<int> listener in listeners.ToArray())
        {
            listener(value);
        }
    }
}
