/*
 * Plays through the shop, the main menu and a round to check that no confetti burst outlives the
 * page it was thrown on. Each test first asserts that exactly one burst is live, so that the zero
 * after the page change means something, and then moves on with real clicks. Live does the
 * counting for all of them.
 */
using GameLogic.Effects;
using GameLogic.Platform;
using GameLogic.Tests.MainMenu;
using GameLogic.Tests.Menus;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Effects;

/// <summary>Confetti stays on the page it was thrown on: it is gone as soon as the next page or the next puzzle shows.</summary>
[Collection(DesignStatics.Name)]
public class ConfettiStaysTests
{
    /// <summary>
    /// Leaves out bursts whose object is already destroyed, should the engine still list them.
    /// </summary>
    private static int Live(Platform.Hosts.HeadlessHost host) =>
        host.Engine.LiveComponents.OfType<ConfettiBurst>().Count(c => !c.gameObject.isDestroyed);

    [Fact]
    public void A_purchase_s_confetti_is_gone_when_the_shop_closes_and_settings_open()
    {
        using var h = new ShopHarness(before: gc => gc.coins = 500);
        h.Press(false, 5);
        Assert.Equal(1, Live(h.Host));
        h.Host.Click(h.Host.FindObject("StoreCloseButton")!);
        h.Host.Step();
        Assert.Equal(0, Live(h.Host));
        h.Host.Click(h.Host.FindObject("SettingsButton")!);
        h.Host.Advance(0.5);
        Assert.Equal(0, Live(h.Host));
    }

    [Fact]
    public void The_title_s_shower_ends_when_a_page_opens_and_does_not_come_back_with_the_start_page()
    {
        using var m = new MainMenuHarness();
        m.Host.Click(m.Object("StartPage").Find("Title")!);
        Assert.Equal(1, Live(m.Host));
        // Two seconds is far short of a shower's own run, so the zero below comes from the page
        // change and not from the shower running out.
        m.Host.Advance(2);
        m.Host.Click(m.Object("InfoButton"));
        m.Host.Advance(0.6);
        Assert.False(m.Menu.startPage.activeSelf);
        Assert.Equal(0, Live(m.Host));
        m.Host.ReleaseBack();
        m.Host.Step(2);
        Assert.True(m.Menu.startPage.activeSelf);
        Assert.Equal(0, Live(m.Host));
    }

    [Fact]
    public void A_perfect_level_s_confetti_is_gone_on_the_next_level_s_go_page()
    {
        using var h = new RoundHarness(0, 0);
        h.PressGo();
        // The condition also plays: it clicks the right button whenever there is one, until the
        // level's confetti appears or 3000 frames have passed.
        h.Host.AdvanceUntil(() =>
        {
            if (h.Round.gamePage.activeInHierarchy && h.Host.Find<GameLogic.Round.RoundView>()!.RightButton() is { } right) h.Host.Click(right);
            return Live(h.Host) > 0;
        }, 3000);
        h.WaitForNextButton();
        Assert.Equal(1, Live(h.Host));
        h.Host.Click(h.Round.NextLevelButton);
        h.Host.Step(2);
        // Either view proves that the next level is showing, so the zero is not read off the old
        // page.
        Assert.True(h.Round.startButton.gameObject.activeInHierarchy || h.Round.gamePage.activeInHierarchy);
        Assert.Equal(0, Live(h.Host));
    }
}
