/*
 * Drives the settings page through its music and sound switches and its reset question, then
 * compares three places: the live controller, the pictures and texts on the menu, and the save
 * read back from storage. Relaunch starts the game again on the same stored data, which shows what
 * really persisted. Consent answers live in the preferences and not in the save, so a reset has to
 * leave them alone. The tests that need earlier progress set it on GameController before the menu
 * starts, because the menu reads it at start.
 */
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.MainMenu;

/// <summary>
/// The tests reach the static GameController.instance, and xUnit does not run classes of one
/// collection in parallel with each other.
/// </summary>
[Collection(DesignStatics.Name)]
public class MenuSettingsTests
{
    /// <summary>
    /// Compared with Assert.Same, so the button must hold the very sprite object the menu keeps for
    /// that state.
    /// </summary>
    private static Picture? Face(MainMenuHarness m, GameObject button) => button.GetComponent<Image>()!.sprite;

    [Fact]
    public void Both_switches_turned_off_stay_off_in_their_pictures_and_the_save_after_a_relaunch()
    {
        using var m = new MainMenuHarness();
        Assert.Same(m.Menu.MusicOnSprite, Face(m, m.Menu.MusicButton));
        Assert.Same(m.Menu.SoundOnSprite, Face(m, m.Menu.SoundButton));
        m.Press("SettingsButton");
        m.Press("MusicButton");
        m.Press("SoundButton");
        Assert.Null(m.PlayingMusic());
        Assert.Same(m.Menu.MusicOffSprite, Face(m, m.Menu.MusicButton));
        Assert.Same(m.Menu.SoundOffSprite, Face(m, m.Menu.SoundButton));
        Assert.False(m.ReadSave().getIsMusicOn());
        Assert.False(m.ReadSave().getIsSoundsOn());

        // Both switches were saved as off, so the new menu has to pick its pictures and its
        // silence from the save, not from memory.
        m.Relaunch();
        Assert.Same(m.Menu.MusicOffSprite, Face(m, m.Menu.MusicButton));
        Assert.Same(m.Menu.SoundOffSprite, Face(m, m.Menu.SoundButton));
        Assert.Null(m.PlayingMusic());

        m.Press("SettingsButton");
        m.Press("MusicButton");
        Assert.Equal("MenuMusic", m.PlayingMusic());
        Assert.Same(m.Menu.MusicOnSprite, Face(m, m.Menu.MusicButton));
        Assert.True(m.ReadSave().getIsMusicOn());
    }

    [Fact]
    public void Turning_sounds_on_asks_for_its_click_while_sounds_are_still_off()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("SoundButton");
        m.Host.Advance(1); // let the click of turning off die away
        m.Host.Click(m.Object("SoundButton"));
        Assert.True(m.Controller.isSoundsOn);
        // The click is asked for before the flag changes. Turning on therefore asks while sounds
        // are off and stays silent, while turning off asks while they are on and is heard. Without
        // the second's wait above, the earlier click could still be playing and fail this check.
        Assert.False(m.SoundPlaying("Select"));
        m.Host.Click(m.Object("SoundButton"));
        Assert.True(m.SoundPlaying("Select")); // turning off clicks while still on
    }

    [Fact]
    public void Reset_asks_first_and_No_changes_nothing()
    {
        using var m = new MainMenuHarness(beforeStart: _ => GameController.instance!.coins = 40);
        // Puts the 40 coins into storage first, so the last check compares with a known save.
        m.Controller.Save();
        m.Press("SettingsButton");
        m.Press("ResetButton");
        Assert.True(m.Shown("ResetConfirmation"));
        Assert.Equal("Reset all progress?", m.Object("ResetConfirmation").Find("Card/Question")!.GetComponent<Text>()!.text);
        // ClickAt aims at a point on the screen, so whatever lies on top there takes the press;
        // music staying on shows that the question covers the switch.
        m.Host.ClickAt(m.Object("MusicButton").rect.center); // under the question: not pressable
        Assert.True(m.Controller.isMusicOn);
        m.Press("ResetNoButton");
        Assert.False(m.Shown("ResetConfirmation"));
        Assert.Equal(40, m.ReadSave().getCoins());
    }

    [Fact]
    public void Reset_leaves_a_first_run_save_and_keeps_consent_while_the_menu_keeps_its_old_look()
    {
        // Gives the fields checked after the reset a value a first run would not have: coins, a
        // best time, two extra open levels and stars. Music is switched off further down for the
        // same reason.
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu, _ =>
        {
            var gc = GameController.instance!;
            gc.coins = 75;
            gc.highScore = 0.75f;
            gc.levels[1] = gc.levels[2] = true;
            gc.starsAwarded[0] = 3;
            gc.Save();
        });
        m.Press(ConsentDialogs.TermsCloseButtonName);
        m.Press("SettingsButton");
        m.Press("PrivacyButton");
        // Moves the Ads answer to Yes, a decision that must still read Yes after the reset.
        m.Host.Click(m.Object("ConsentToggle_Ads"));
        m.Press(ConsentDialogs.ConsentCloseButtonName);
        m.Press("MusicButton");
        Assert.Equal("Best Response Time: 0.750", m.Menu.hiScoreText.text);

        m.Press("ResetButton");
        m.Press("ResetYesButton");

        var save = m.ReadSave();
        Assert.Equal(0, save.getCoins());
        Assert.Equal(0f, save.getHighScore());
        Assert.True(save.getLevels()![0]);
        // Levels 0, 1 and 2 could be open before the reset; a count of one together with the check
        // on index 0 proves that 1 and 2 are locked again.
        Assert.Equal(1, save.getLevels()!.Count(open => open));
        Assert.All(save.getStarsAwarded()!, s => Assert.Equal(0, s));
        Assert.True(save.getIsMusicOn());
        // The default of -1 tells a lost key from the stored 1 that closing the terms left behind.
        Assert.Equal(1, m.Prefs.GetInt(PrefKeys.AdConsent, -1));
        Assert.Equal(ConsentState.Yes, m.Host.Consent.GetConsentState("Ads"));
        // Nothing on the menu is refreshed until it starts again.
        Assert.Equal("Best Response Time: 0.750", m.Menu.hiScoreText.text);
        Assert.Same(m.Menu.MusicOffSprite, m.Menu.MusicButton.GetComponent<Image>()!.sprite);

        m.Relaunch();
        // With the high score back at 0 the menu hides the line instead of showing 0.000.
        Assert.False(m.Menu.hiScoreText.gameObject.activeSelf);
        Assert.Same(m.Menu.MusicOnSprite, m.Menu.MusicButton.GetComponent<Image>()!.sprite);
        Assert.Equal(0, m.Controller.coins);
        Assert.False(m.Host.Consent.IsDialogVisible); // "GamePlayed" stays too
    }

    [Fact]
    public void After_yes_the_question_says_the_reset_is_done_then_closes_by_itself_and_no_toast_lies_over_the_page()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("ResetButton");
        m.Host.Click(m.Object("ResetYesButton"));
        // One frame lets the press take effect; the card then changes its text and hides both
        // answers but stays open.
        m.Host.Step();
        var card = m.Object("ResetConfirmation");
        Assert.True(card.activeInHierarchy);
        Assert.Equal("All progress reset", card.Find("Card/Question")!.GetComponent<Text>()!.text);
        Assert.False(m.Shown("ResetYesButton"));
        Assert.False(m.Shown("ResetNoButton"));
        Assert.True(m.Shown("DoneMark"));
        Assert.Null(m.Host.FindObject("Toast"));
        // The two waits bracket the closing time: still open after 1.0 s, gone after 1.3 s, with
        // the settings page still showing.
        m.Host.Advance(1.0);
        Assert.True(card.activeInHierarchy);
        m.Host.Advance(0.3);
        Assert.False(card.activeInHierarchy);
        Assert.True(m.Menu.isMenuShowing);

        // Asked again, it asks afresh; the back key closes a "done" card at once.
        m.Press("ResetButton");
        Assert.Equal("Reset all progress?", card.Find("Card/Question")!.GetComponent<Text>()!.text);
        Assert.True(m.Shown("ResetYesButton"));
        m.Host.Click(m.Object("ResetYesButton"));
        m.Host.Step();
        // Back arrives one step after the reset, well before the card would close by itself, so
        // the key must have closed it.
        m.Host.ReleaseBack();
        Assert.False(card.activeInHierarchy);
        Assert.True(m.Menu.isMenuShowing);
    }

    [Fact]
    public void The_back_key_answers_the_question_No_before_it_closes_the_page()
    {
        using var m = new MainMenuHarness(beforeStart: _ => GameController.instance!.coins = 40);
        m.Controller.Save();
        m.Press("SettingsButton");
        m.Press("ResetButton");
        // One back press goes to the topmost thing. The first closes the question and leaves the
        // page and the 40 coins alone; the second closes the page.
        m.Host.ReleaseBack();
        Assert.False(m.Shown("ResetConfirmation"));
        Assert.True(m.Menu.isMenuShowing);
        Assert.Equal(40, m.ReadSave().getCoins());
        m.Host.ReleaseBack();
        Assert.False(m.Menu.isMenuShowing);
    }

    [Fact]
    public void A_question_left_open_when_its_page_closes_is_gone_on_the_next_visit()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("ResetButton");
        m.Menu.CloseAMenu(); // as the page's close would, were it reachable
        // No answer was given, so the question must be hidden by the closing or the reopening of
        // the page; otherwise it would meet the player again.
        m.Press("SettingsButton");
        Assert.False(m.Shown("ResetConfirmation"));
    }
}
