using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

/// <summary>
/// Taps quicker than a frame, as a touchpad or a scripted click gives them: the press and the release
/// arrive before the same frame, and the game still sees each tap.
/// </summary>
[Collection(DesignStatics.Name)]
public class SameFrameTapTests
{
    [Fact]
    public void Two_escape_taps_inside_one_frame_go_back_two_screens()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.WorldSelect);
        for (int i = 0; i < 2; i++)
        {
            h.Host.Engine.Feed.KeyDown(Key.Escape);
            h.Host.Engine.Feed.KeyUp(Key.Escape);
        }
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.MainMenu, 10);
        h.Host.Step(10);
        Assert.Equal(ScreenNames.MainMenu, h.Screen); // two taps, two screens: not a third back on the main menu
        Assert.False(h.Host.ExitAds.ShownCount > 0);
    }

    [Fact]
    public void A_click_on_the_shop_button_and_on_a_tab_inside_one_frame_each_opens_its_page()
    {
        using var h = new MenuHarness();
        var menu = h.Find<StartingScript>();
        void QuickClick(string name)
        {
            var at = h.Host.FindObject(name)!.rect.center;
            h.Host.Engine.Feed.PointerDown(at);
            h.Host.Engine.Feed.PointerUp(at);
        }
        QuickClick("ShopButton");
        h.Host.AdvanceUntil(() => menu.storePage.activeInHierarchy, 120);
        h.Host.Advance(1);
        Assert.False(h.Host.FindObject("IconEntry0")!.activeInHierarchy);
        QuickClick("IconsTab");
        h.Host.Step(2);
        Assert.True(h.Host.FindObject("IconEntry0")!.activeInHierarchy);
    }
}
