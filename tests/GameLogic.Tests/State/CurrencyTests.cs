/*
 * Checks how sets, debits and credits of the coin balance reach the live controller, the save file
 * and the two static listener lists. The constructor launches a game in a harness of its own and
 * then hooks one recorder onto each list. A recorder reads the save file at the moment it is
 * called, so its line in `heard` shows both the order of the calls and that the new balance was
 * already on disk. Tests set a starting balance, run one operation and compare all three places.
 */
using GameLogic.State;

namespace GameLogic.Tests.State;

[Collection(DesignStatics.Name)]
public sealed class CurrencyTests : IDisposable
{
    private readonly StateHarness game = new();
    private readonly List<string> heard = [];
    private readonly GameController controller;

    public CurrencyTests()
    {
        controller = game.Launch();
        CurrencyController.onBalanceChanged.Add(() => heard.Add($"changed, saved {SavedCoins()}"));
        CurrencyController.onBallanceIncreased.Add(amount => heard.Add($"increased by {amount}, saved {SavedCoins()}"));
    }

    public void Dispose() => game.Dispose();

    private int SavedCoins() => game.ReadSave().getCoins();

    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, 51, false, 50)]
    [InlineData(50, 20, true, 30)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 1, false, 0)]
    [InlineData(10, -5, true, 15)]
    public void Debit_takes_coins_only_when_the_balance_covers_them(int balance, int amount, bool taken, int after)
    {
        // SetBalance tells no listener, so what `heard` holds at the end comes from the debit
        // alone.
        CurrencyController.SetBalance(balance);
        // An unsaved change shows whether the debit saved.
        controller.highScore = 9.5f;

        bool result = CurrencyController.DebitBalance(amount);

        Assert.Equal(taken, result);
        // A negative amount counts as covered: debiting -5 from 10 succeeds and leaves 15.
        Assert.Equal(after, CurrencyController.GetBalance());
        Assert.Equal(after, SavedCoins());
        Assert.Equal(taken ? 9.5f : 0f, game.ReadSave().getHighScore());
        Assert.Equal(taken ? [$"changed, saved {after}"] : Array.Empty<string>(), heard);
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(10, 0)]
    [InlineData(10, -3)]
    [InlineData(0, 250)]
    public void Credit_saves_then_tells_both_lists_in_order(int balance, int amount)
    {
        CurrencyController.SetBalance(balance);
        Assert.Empty(heard);
        // An unsaved change shows that even a credit of 0 saves.
        controller.highScore = 9.5f;

        CurrencyController.CreditBalance(amount);

        int after = balance + amount;
        Assert.Equal(after, controller.coins);
        Assert.Equal(9.5f, game.ReadSave().getHighScore());
        Assert.Equal([$"changed, saved {after}", $"increased by {amount}, saved {after}"], heard);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -30, 0)]
    [InlineData(5, int.MinValue, 0)]
    public void Credit_saturates_at_the_limits_instead_of_wrapping_or_going_below_nothing(int balance, int amount, int after)
    {
        // A plain int sum of int.MaxValue - 10 and 100 would wrap to a negative number; the credit
        // has to stop at int.MaxValue. In the other direction 10 - 30 stops at 0.
        CurrencyController.SetBalance(balance);
        CurrencyController.CreditBalance(amount);
        Assert.Equal(after, CurrencyController.GetBalance());
        Assert.Equal(after, SavedCoins());
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void No_operation_leaves_the_balance_negative(int value)
    {
        CurrencyController.SetBalance(value);
        Assert.Equal(0, CurrencyController.GetBalance());
        Assert.Equal(0, SavedCoins());
        // With 0 coins a debit of 1 is refused, while a debit of 0 is covered and succeeds.
        Assert.False(CurrencyController.DebitBalance(1));
        Assert.True(CurrencyController.DebitBalance(0));
        Assert.Equal(0, CurrencyController.GetBalance());
    }

    [Fact]
    public void Listeners_may_leave_while_being_called_and_empty_lists_are_skipped()
    {
        Action? leaver = null;
        leaver = () => CurrencyController.onBalanceChanged.Remove(leaver!);
        // The leaver goes in front of the recorder. When it removes itself, the recorder moves
        // from index 1 to 0, where a plain forward loop would skip it and a foreach over the live
        // list would throw.
        CurrencyController.onBalanceChanged.Insert(0, leaver);

        CurrencyController.CreditBalance(1);
        CurrencyController.onBalanceChanged.Clear();
        CurrencyController.onBallanceIncreased.Clear();
        CurrencyController.CreditBalance(1);

        Assert.Equal(2, controller.coins);
        Assert.Equal(["changed, saved 1", "increased by 1, saved 1"], heard);
    }
}
