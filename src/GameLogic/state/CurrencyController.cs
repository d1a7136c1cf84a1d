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

    /// <summary>Sets the balance and saves; nobody is told.</summary>
    public static void SetBalance(int value)
    {
        GameController controller = GameController.instance!;
        controller.coins = value;
        controller.Save();
    }

    public static void CreditBalance(int value)
    {
        SetBalance(GetBalance() + value);
        Raise(onBalanceChanged);
        Raise(onBallanceIncreased, value);
    }

    /// <summary>Takes the amount off when the balance covers it; otherwise changes nothing and returns false.</summary>
    public static bool DebitBalance(int value)
    {
        int left = GetBalance() - value;
        if (left < 0)
        {
            return false;
        }
        SetBalance(left);
        Raise(onBalanceChanged);
        return true;
    }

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
