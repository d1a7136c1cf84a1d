/*
 * Checks the focus ring on the real main menu and round pages, driven only through their
 * harnesses. The menu tests walk to a button with TabTo, open something with Enter, close it, and
 * expect the ring on the same button again. The round tests check that the game over page shows
 * its ring at once after keys but not after the mouse. The class shares an xUnit collection with
 * others that use DesignStatics, so they do not run in parallel.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.MainMenu;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Focus;

/// <summary>The keys' ring on the game's own pages: it comes back to what opened a page or dialog, and the round's pages have it.</summary>
[Collection(DesignStatics.Name)]
public class RingReturnTests
{
    /// <summary>
    /// Looks the ring up on each call, because a change of screen can bring a different FocusRing.
    /// </summary>
    private static string? Focused(MainMenuHarness m) => m.Host.Find<FocusRing>()!.focused?.gameObject.name;

    /// <summary>
    /// Walks by Tab as a player would, so it also proves that the button can be reached. The limit
    /// of 40 presses keeps a missing name from looping forever.
    /// </summary>
    private static void TabTo(MainMenuHarness m, string name) =>
        m.Host.RepeatUntil(() => Focused(m) == name, () => m.Host.PressKey(Key.Tab), maxTimes: 40);

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("InfoButton")]
    [InlineData("ShopButton")]
    [InlineData("StatsButton")]
    public void Closing_a_page_with_the_back_key_puts_the_ring_back_on_the_button_that_opened_it(string opener)
    {
        using var m = new MainMenuHarness();
        TabTo(m, opener);
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.6);
        Assert.False(m.Menu.startPage.activeSelf);
        // The ring must have left the opener while the page is open, or finding it there after
        // closing would prove nothing.
        Assert.NotEqual(opener, Focused(m));
        m.Host.ReleaseBack();
        m.Host.Step();
        Assert.True(m.Menu.startPage.activeSelf);
        Assert.Equal(opener, Focused(m));
    }

    [Fact]
    public void Closing_the_privacy_dialog_the_reset_question_and_the_settings_and_about_pages_puts_the_ring_back_on_their_openers()
    {
        using var m = new MainMenuHarness();
        TabTo(m, "SettingsButton");
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.6);
        TabTo(m, "PrivacyButton");
        m.Host.PressKey(Key.Enter);
        m.Host.Step(2);
        Assert.True(m.Host.Consent.IsDialogVisible);
        // No Tab is needed first, since the dialog puts the ring on its main button by itself.
        m.Host.PressKey(Key.Enter); // its main button: Done
        m.Host.Step(2);
        Assert.False(m.Host.Consent.IsDialogVisible);
        Assert.Equal("PrivacyButton", Focused(m));

        TabTo(m, "ResetButton");
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.5);
        // The question starts on its No button, so the Enter below declines and the settings page
        // stays as it was.
        Assert.Equal("ResetNoButton", Focused(m));
        m.Host.PressKey(Key.Enter);
        m.Host.Step(2);
        Assert.Equal("ResetButton", Focused(m));
        // Closes the settings page, so that the next walk starts from the start page, where
        // InfoButton is.
        m.Host.ReleaseBack();
        m.Host.Step();

        TabTo(m, "InfoButton");
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.6);
        Assert.True(m.Menu.infoPage.activeSelf);
        m.Host.ReleaseBack();
        m.Host.Step();
        Assert.Equal("InfoButton", Focused(m));
    }

    [Fact]
    public void The_game_over_page_shows_the_ring_on_Try_again_at_once_after_keys_and_it_walks_to_Levels()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        // Waits until the Go button has arrived at its place, X exactly 0, before the key is sent.
        h.Host.AdvanceUntil(() => gp.goButtonRect.anchoredPosition.X == 0, 120);
        // Starts the round by key and not by pointer. This is what lets the ring show as soon as
        // the round ends; the next test uses PressGo and expects it hidden.
        h.Host.PressKey(Key.Space);
        h.Host.AdvanceUntil(() => gp.gameOverPage.activeInHierarchy, 900);
        h.Host.Step();
        var ring = gp.gameOverPage.GetComponent<FocusRing>()!;
        Assert.Equal("RetryButton", ring.focused?.gameObject.name);
        Assert.True(ring.shown && h.Host.Engine.Input.ringVisible);
        h.Host.PressKey(Key.Down);
        var other = ring.focused!;
        Assert.NotEqual("RetryButton", other.gameObject.name);
        h.Host.PressKey(Key.Enter);
        h.Host.Step(3);
        // The button below is not checked by name; reaching the level select screen shows that it
        // was the one for Levels.
        Assert.Equal(ScreenNames.LevelSelect1, h.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void After_the_mouse_the_game_over_page_keeps_the_ring_hidden_until_a_key()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.Host.AdvanceUntil(() => gp.gameOverPage.activeInHierarchy, 900);
        h.Host.Step();
        var ring = gp.gameOverPage.GetComponent<FocusRing>()!;
        Assert.Null(ring.focused);
        h.Host.PressKey(Key.Tab);
        Assert.NotNull(ring.focused);
    }

    [Fact]
    public void Coming_back_from_the_classic_grid_puts_the_ring_on_the_button_the_player_left_from()
    {
        using var m = new MainMenuHarness();
        // Keeps the name and not the object, because the button is looked up again after the menu
        // has been left and reopened.
        string classic = m.Host.FindAll<Button>().First(b => b.gameObject.name.Contains("Classic", StringComparison.Ordinal) && b.gameObject.activeInHierarchy).gameObject.name;
        TabTo(m, classic);
        m.Host.PressKey(Key.Enter);
        m.Host.RepeatUntil(() => m.Host.Engine.Screens.activeName != ScreenNames.MainMenu, () => m.Host.Step(), maxTimes: 300);
        m.Host.Advance(0.6);
        // Shows the grid's own ring first, so the return is tested after the ring has been in use
        // on another screen.
        m.Host.PressKey(Key.Tab);
        Assert.NotNull(m.Host.Find<FocusRing>()!.focused);

        m.Host.ReleaseBack();
        m.Host.RepeatUntil(() => m.Host.Engine.Screens.activeName == ScreenNames.MainMenu, () => m.Host.Step(), maxTimes: 300);
        m.Host.Advance(0.6);
        // The first key after the return only shows the ring, so the button it lands on is the
        // remembered one.
        m.Host.PressKey(Key.Tab);
        Assert.Equal(classic, m.Host.Find<FocusRing>()!.focused?.gameObject.name);

        // Left by the mouse, the page starts as it always does.
        m.Host.Click(m.Host.FindObject(classic)!.GetComponent<Button>()!);
        m.Host.RepeatUntil(() => m.Host.Engine.Screens.activeName != ScreenNames.MainMenu, () => m.Host.Step(), maxTimes: 300);
        m.Host.Advance(0.6);
        m.Host.ReleaseBack();
        m.Host.RepeatUntil(() => m.Host.Engine.Screens.activeName == ScreenNames.MainMenu, () => m.Host.Step(), maxTimes: 300);
        m.Host.Advance(0.6);
        m.Host.PressKey(Key.Tab);
        // Enter left a button to return to, but a mouse click must not. The ring still appears on
        // Tab, only on another button.
        Assert.NotEqual(classic, m.Host.Find<FocusRing>()!.focused?.gameObject.name);
        Assert.NotNull(m.Host.Find<FocusRing>()!.focused);
    }
}
