/*
 * Checks that the main menu's coin label follows the balance through a confirmed reset: the
 * harness starts with 240 coins, the reset takes save and label to 0, a credit of 15 then shows,
 * and a second reset answered with No leaves 15.
 */
using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Settings;

[Collection(DesignStatics.Name)]
public class ResetCoinLabelTests
{
    [Fact]
    public void After_a_reset_the_coin_label_shows_the_new_balance_and_follows_later_changes()
    {
        using var m = new MainMenuHarness(beforeStart: _ => GameController.instance!.coins = 240);
        // Looks the label up afresh at each call, so no reference from before the reset is kept.
        Text Label() => m.Object("CoinText").GetComponent<Text>()!;
        Assert.Equal("240", Label().text);
        m.Press("SettingsButton");
        m.Press("ResetButton");
        m.Press("ResetYesButton");
        Assert.Equal(0, m.ReadSave().getCoins());
        Assert.Equal("0", Label().text);

        CurrencyController.CreditBalance(15);
        Assert.Equal("15", Label().text); // still listening after the reset
        m.Host.AdvanceUntil(() => !m.Shown("ResetConfirmation"), 120); // the card says it is done, then goes
        m.Press("ResetButton");
        m.Press("ResetNoButton");
        Assert.Equal("15", Label().text);
    }
}
