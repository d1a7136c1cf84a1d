/*
 * Presses keys on a headless main menu and checks where the focus ring lands and what the focused
 * button does. Each test builds its own MainMenuHarness, sends keys through its Host and reads the
 * ring back by the name of the focused object. Tab follows a fixed order, arrows go by position,
 * and Enter or Space presses what is focused. Frames must be advanced before a press that animates
 * or closes something can be checked.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.MainMenu;

/// <summary>The menu by keyboard: the focus ring, Enter and Space through the same press as the mouse, and the back key.</summary>
[Collection(DesignStatics.Name)]
public class MenuKeyboardTests
{
    /// <summary>
    /// Gives null while nothing is focused, but a missing FocusRing throws.
    /// </summary>
    private static string? Focused(MainMenuHarness m) => m.Host.Find<FocusRing>()!.focused?.gameObject.name;

    [Fact]
    public void The_ring_starts_on_the_start_button_and_walks_the_start_page_in_reading_order()
    {
        using var m = new MainMenuHarness();
        m.Host.PressKey(Key.Tab);
        Assert.Equal("StartButton", Focused(m));
        var seen = new List<string?>();
        // The first Tab has already focused StartButton, so these four record the stops after it.
        for (int i = 0; i < 4; i++) { m.Host.PressKey(Key.Tab); seen.Add(Focused(m)); }
        Assert.Equal(new[] { "ClassicButton", "InfoButton", "SettingsButton", "ShopButton" }, seen);
        m.Host.PressKey(Key.Left);
        Assert.Equal("SettingsButton", Focused(m));
        // Up leaves the lower row for StartButton, not for the previous stop in Tab order.
        m.Host.PressKey(Key.Up);
        Assert.Equal("StartButton", Focused(m));
    }

    [Fact]
    public void Enter_opens_a_page_through_its_animation_Space_flips_a_switch_and_back_closes_the_page()
    {
        using var m = new MainMenuHarness();
        m.Host.PressKey(Key.Tab);
        m.Host.PressKey(Key.Right);
        Assert.Equal("ClassicButton", Focused(m));
        m.Host.PressKey(Key.Right); // nothing to the right of the classic button: on to the next in order
        Assert.Equal("InfoButton", Focused(m));
        m.Host.PressKey(Key.Right);
        Assert.Equal("SettingsButton", Focused(m));
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.5);
        Assert.True(m.Menu.settingsPage.activeSelf);

        // From the top of the page the number of stops before MusicButton does not matter; 30
        // bounds the walk.
        m.Host.RepeatUntil(() => Focused(m) == "MusicButton", () => m.Host.PressKey(Key.Tab), maxTimes: 30);
        m.Host.PressKey(Key.Space);
        m.Host.Step();
        Assert.False(m.Controller.isMusicOn);
        m.Host.ReleaseBack();
        Assert.True(m.Menu.startPage.activeSelf);
    }

    [Fact]
    public void A_dialog_takes_the_ring_on_its_main_button_and_Enter_closes_it()
    {
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu);
        Assert.Equal(ConsentDialogs.TermsCloseButtonName, Focused(m)); // shown at once: Enter answers it
        // Three Tabs over three buttons come back to the first, which shows that the ring cannot
        // leave the dialog for the menu beneath.
        m.Host.PressKey(Key.Tab);
        m.Host.PressKey(Key.Tab);
        m.Host.PressKey(Key.Tab);
        Assert.Equal(ConsentDialogs.TermsCloseButtonName, Focused(m)); // its three buttons only
        m.Host.PressKey(Key.Enter);
        m.Host.Step(2); // the press lands, then the dialog is gone
        Assert.False(m.Host.Consent.IsDialogVisible);
        Assert.Equal("StartButton", Focused(m));
    }

    [Fact]
    public void The_reset_question_starts_the_ring_on_No()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("ResetButton");
        m.Host.PressKey(Key.Down);
        Assert.Equal("ResetNoButton", Focused(m));
        m.Host.PressKey(Key.Left);
        Assert.Equal("ResetYesButton", Focused(m));
    }
}
