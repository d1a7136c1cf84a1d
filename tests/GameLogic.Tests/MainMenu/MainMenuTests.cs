/*
 * Drives the main menu as a player would, through MainMenuHarness: pages opening and closing, the
 * back key, the exit interstitial, the start button, the sample card and the rating prompt. Each
 * test boots its own game in its own data folder. Press clicks and then waits half a second for
 * the button's animation, while Host.Click leaves the test at the moment of the click, so the
 * choice between them decides what can be observed. Anything the menu needs before its first
 * frame, such as an ad fill rate, goes into beforeStart. The last test parses a command-line flag
 * and starts no game.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.MainMenu;

/// <summary>
/// The harness reaches the game through statics such as GameController.instance, so two of these
/// tests must not run at once. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(DesignStatics.Name)]
public class MainMenuTests
{
    /// <summary>
    /// The order is that of MainMenuHarness.Pages: start, info, settings, store, instructions.
    /// </summary>
    private static readonly bool[] StartOnly = { true, false, false, false, false };

    [Theory]
    [InlineData(0f, null)]
    [InlineData(0.5f, "Best Response Time: 0.500")]
    [InlineData(0.5124f, "Best Response Time: 0.512")]
    [InlineData(1.2346f, "Best Response Time: 1.235")]
    public void The_best_time_shows_with_three_decimals_and_a_zero_hides_it(float best, string? expected)
    {
        // The score is set between boot and the menu's first frame, so it is in place when the
        // menu starts. It is rounded, not cut: 1.2346 shows as 1.235.
        using var m = new MainMenuHarness(beforeStart: _ => GameController.instance!.highScore = best);
        var label = m.Menu.hiScoreText;
        Assert.Equal(expected != null, label.gameObject.activeSelf);
        // A null expectation means that the label is hidden, so its text does not matter.
        if (expected != null) Assert.Equal(expected, label.text);
    }

    [Fact]
    public void The_sample_card_rings_the_named_picture_and_shakes_another()
    {
        using var m = new MainMenuHarness();
        var card = m.Object("Hero");
        var demo = card.GetComponent<GameLogic.Menus.DemoCard>()!;
        var cat = card.Find("Tile1")!;
        var apple = card.Find("Tile0")!;
        var ring = card.Find("RightRing")!;
        Assert.Equal("Click the Cat", card.Find("Prompt")!.GetComponent<Text>()!.text);
        Assert.Equal("Cat", cat.Find("Picture")!.GetComponent<Image>()!.sprite!.name);
        Assert.False(ring.activeSelf);

        m.Host.Click(cat);
        Assert.True(ring.activeSelf);
        // The ring is a separate object that is moved onto the pressed tile.
        Assert.Equal(cat.rect.anchoredPosition, ring.rect.anchoredPosition);
        Assert.True(m.SoundPlaying("Correct"));
        Assert.False(demo.isShaking);

        // Taken before the wrong press, to prove that the shake moves the tile and then puts it
        // back exactly.
        var rest = apple.rect.anchoredPosition;
        m.Host.Click(apple);
        Assert.True(m.SoundPlaying("Wrong"));
        m.Host.Step(3);
        Assert.True(demo.isShaking);
        Assert.NotEqual(rest, apple.rect.anchoredPosition);
        // One second outlasts the shake. The ring is gone by then too, though this does not tell
        // whether the wrong press or the passing time hid it.
        m.Host.Advance(1);
        Assert.False(demo.isShaking);
        Assert.Equal(rest, apple.rect.anchoredPosition);
        Assert.False(ring.activeSelf);
        Assert.Equal(StartOnly, m.Pages()); // a toy: no page opens
    }

    [Fact]
    public void The_menu_opens_on_its_start_page_with_menu_music_coins_and_the_rewarded_button()
    {
        using var m = new MainMenuHarness();
        Assert.Equal(ScreenNames.MainMenu, m.Host.Engine.Screens.activeName);
        Assert.Equal(StartOnly, m.Pages());
        Assert.Equal("MenuMusic", m.PlayingMusic());
        // The stored preference stays "none" although the menu music is playing, so the two are
        // checked separately.
        Assert.Equal("none", m.Prefs.GetString(PrefKeys.CurrentMusic));
        Assert.Equal(60, m.Host.Engine.Clock.targetFrameRate);
        Assert.NotNull(m.Host.FindObject("CoinLabel"));
        Assert.NotNull(m.Host.FindObject("RewardedButton"));
    }

    [Fact]
    public void Each_button_opens_its_page_after_its_animation_and_the_close_buttons_walk_back()
    {
        using var m = new MainMenuHarness();
        m.Host.Click(m.Object("SettingsButton"));
        Assert.True(m.SoundPlaying("Select"));
        Assert.Equal(StartOnly, m.Pages()); // the animation runs first
        // Half a second covers the button's animation, the same wait that Press uses.
        m.Host.Advance(0.5);
        Assert.Equal(new[] { false, false, true, false, false }, m.Pages());
        // isMenuShowing is true while a page covers the start page and false again once it closes.
        Assert.True(m.Menu.isMenuShowing);
        m.Press("SettingsCloseButton");
        Assert.Equal(StartOnly, m.Pages());
        Assert.False(m.Menu.isMenuShowing);

        m.Press("ShopButton");
        Assert.Equal(new[] { false, false, false, true, false }, m.Pages());
        Assert.True(m.Shown("StoreCloseButton"));
        m.Press("StoreCloseButton");

        m.Press("InfoButton");
        Assert.Equal(new[] { false, true, false, false, false }, m.Pages());
        m.Press("HowToPlayButton");
        Assert.Equal(new[] { false, false, false, false, true }, m.Pages());
        // Click and not Press, because closing takes effect at once and the sound has to be caught
        // while it plays.
        m.Host.Click(m.Object("InstructionsCloseButton"));
        Assert.True(m.SoundPlaying("Close"));
        Assert.Equal(new[] { false, true, false, false, false }, m.Pages()); // back to the info page
    }

    [Fact]
    public void The_back_key_closes_any_page_to_the_start_page_even_the_instructions()
    {
        using var m = new MainMenuHarness();
        // The last pair is the special one: the close button on the instructions leads back to the
        // info page, but the back key goes straight to the start page.
        foreach (var (button, inner) in new[] { ("SettingsButton", (string?)null), ("ShopButton", null), ("InfoButton", null), ("InfoButton", "HowToPlayButton") })
        {
            m.Press(button);
            if (inner != null) m.Press(inner);
            m.Host.ReleaseBack();
            Assert.Equal(StartOnly, m.Pages());
        }
        // None of the four back presses may have counted as leaving the game.
        Assert.False(m.Host.Engine.QuitRequested);
    }

    [Fact]
    public void Back_on_the_start_page_quits_at_once_when_no_exit_interstitial_is_filled()
    {
        // With a fill rate of 0 no interstitial can be ready, and the two seconds give a load time
        // to end before back is pressed.
        using var m = new MainMenuHarness(beforeStart: h => h.ExitAds.FillRate = 0);
        m.Host.Advance(2);
        m.Host.ReleaseBack();
        Assert.True(m.Host.Engine.QuitRequested);
        Assert.Equal(0, m.Host.ExitAds.ShownCount);
    }

    [Fact]
    public void Back_on_the_start_page_shows_a_filled_exit_interstitial_and_closing_it_quits()
    {
        using var m = new MainMenuHarness(beforeStart: h => h.ExitAds.FillRate = 1);
        // Completes the pending load directly, so the test need not wait for it.
        m.Host.ExitAds.FinishLoads();
        m.Host.ReleaseBack();
        // Back shows the card and holds the quit until the card is answered.
        Assert.False(m.Host.Engine.QuitRequested);
        Assert.True(m.Shown(ExitInterstitials.CloseButtonName));
        Assert.Equal(1, m.Host.ExitAds.ShownCount);

        m.Host.Click(m.Object(ExitInterstitials.CloseButtonName)); // not before a second has passed
        Assert.False(m.Host.Engine.QuitRequested);
        m.Host.Advance(1);
        m.Host.Click(m.Object(ExitInterstitials.CloseButtonName));
        Assert.True(m.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_exit_card_asks_to_leave_stay_goes_back_to_the_menu_and_leave_quits()
    {
        using var m = new MainMenuHarness(beforeStart: h => h.ExitAds.FillRate = 1);
        m.Host.ExitAds.FinishLoads();
        m.Host.ReleaseBack();
        var card = m.Object("ExitInterstitial");
        Assert.Equal("Leave Picture Dash?", card.Find("Question")!.GetComponent<Text>()!.text);
        Assert.Equal("ExitStayButton", card.GetComponent<Modal>()!.first?.gameObject.name);

        // A press in the card's first half second is nobody's.
        m.Host.Click(m.Object("ExitStayButton"));
        Assert.True(m.Shown("ExitInterstitial"));
        m.Host.Advance(0.5);
        m.Host.Click(m.Object("ExitStayButton"));
        // The card is gone from the scene after the next frame.
        m.Host.Step();
        Assert.Null(m.Host.FindObject("ExitInterstitial"));
        Assert.False(m.Host.Engine.QuitRequested);
        Assert.Equal(StartOnly, m.Pages());
        // Staying must hand the menu back in a usable state, with its start button pressable.
        Assert.True(m.Menu.startButton.interactable);

        // The next back shows the card again; Leave quits as closing the ad does.
        m.Host.ExitAds.FinishLoads();
        m.Host.ReleaseBack();
        // The count covers both showings, so 2 means that staying did not use up the exit card for
        // good.
        Assert.Equal(2, m.Host.ExitAds.ShownCount);
        // Leave needs the same half second as Stay, while the close button in the test above needs
        // a full second.
        m.Host.Advance(0.5);
        m.Host.Click(m.Object("ExitLeaveButton"));
        Assert.True(m.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_exit_card_takes_every_press_while_it_is_up()
    {
        using var m = new MainMenuHarness(beforeStart: h => h.ExitAds.FillRate = 1);
        m.Host.ExitAds.FinishLoads();
        m.Host.ReleaseBack();
        // Clicks a point on the screen instead of naming the button, so whatever lies on top there
        // takes the press.
        m.Host.ClickAt(m.Object("SettingsButton").rect.center); // under the card
        Assert.Equal(StartOnly, m.Pages());
    }

    [Fact]
    public void Back_while_a_consent_dialog_is_up_does_nothing_and_after_it_closes_closes_the_page()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("PrivacyButton");
        Assert.True(m.Host.Consent.IsDialogVisible);
        // The key is swallowed: neither the dialog nor the settings page beneath it may close.
        m.Host.ReleaseBack();
        Assert.Equal(new[] { false, false, true, false, false }, m.Pages());
        Assert.True(m.Host.Consent.IsDialogVisible);
        m.Press(ConsentDialogs.ConsentCloseButtonName);
        Assert.False(m.Host.Consent.IsDialogVisible);
        m.Host.ReleaseBack();
        Assert.Equal(StartOnly, m.Pages());
    }

    [Fact]
    public void Back_while_the_first_start_terms_dialog_is_up_takes_the_exit_branch()
    {
        // The terms dialog differs from the consent dialog opened in settings, because back is not
        // swallowed here. The fill rate of 0 makes the exit immediate, so QuitRequested shows it
        // right away.
        using var m = new MainMenuHarness(ConsentDialogs.RegionEu, h => h.ExitAds.FillRate = 0);
        Assert.True(m.Host.Consent.IsDialogVisible);
        m.Host.ReleaseBack();
        Assert.True(m.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_start_button_animates_then_shows_the_loading_picture_and_loads_mode_select()
    {
        using var m = new MainMenuHarness();
        // The menu and its button image are held in variables so that they can still be read after
        // the screen has changed.
        var menu = m.Menu;
        var face = menu.startButton.gameObject.GetComponent<Image>()!;
        m.Host.Click(menu.startButton);
        Assert.True(m.SoundPlaying("Select"));
        Assert.Equal(ScreenNames.MainMenu, m.Host.Engine.Screens.activeName); // the animation runs first
        m.Host.Advance(0.5);
        Assert.NotNull(menu.LoadingImage);
        // The button's own image takes the loading picture; the check is for the same object, not
        // an equal one.
        Assert.Same(menu.LoadingImage, face.sprite);
        Assert.Equal(ScreenNames.ModeSelect, m.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void The_contact_button_opens_the_support_address()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        m.Press("ContactButton");
        Assert.Equal(new[] { MainMenuLayout.SupportLink }, m.Host.OpenedAddresses);
    }

    [Fact]
    public void Click_copies_the_confetti_into_the_screen_and_removes_it_after_twenty_and_a_half_seconds()
    {
        using var m = new MainMenuHarness();
        // A bare object replaces the real effect, so the test covers only the copying, the parent
        // and the lifetime.
        m.Menu.confettiExplosion = new Template("Confetti", (engine, parent) => parent != null ? new GameObject("Confetti", parent) : new GameObject(engine, "Confetti"));
        m.Menu.Click();
        var copy = m.Object("Confetti");
        Assert.Same(m.Menu.gameObject, copy.parent);
        // The two waits enclose the limit of 20.5 seconds: the copy is alive at 20.4 and destroyed
        // by 20.6.
        m.Host.Advance(20.4);
        Assert.False(copy.isDestroyed);
        m.Host.Advance(0.2);
        Assert.True(copy.isDestroyed);
    }

    [Fact]
    public void The_rating_prompt_comes_up_on_the_third_launch_once_five_levels_are_done()
    {
        // One star in each of five levels, saved during the first launch. The data folder outlives
        // Relaunch, so the later launches find the levels done.
        using var m = new MainMenuHarness(beforeStart: _ =>
        {
            var gc = GameController.instance!;
            for (int level = 0; level < 5; level++) gc.starsAwarded1[level] = 1; // any mode counts
            gc.Save();
        });
        // The levels are done already, but this is only launch one. Launch two stays quiet as
        // well, and the prompt appears on launch three.
        Assert.False(m.Host.Rating.IsVisible);
        m.Relaunch();
        Assert.False(m.Host.Rating.IsVisible);
        m.Relaunch();
        Assert.True(m.Shown(RatingPrompt.RateButtonName));
        m.Host.Click(m.Object(RatingPrompt.RateButtonName));
        Assert.Equal(new[] { MainMenuLayout.StoreLink }, m.Host.OpenedAddresses);
        m.Relaunch();
        // Once the rate button has been pressed, the fourth launch no longer asks.
        Assert.False(m.Host.Rating.IsVisible);
    }

    /// <summary>
    /// A flag without a value is reported like a wrong one, with an empty value in the message.
    /// Leaving the flag out is no error and gives a null region.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--consent-region", "eu" }, "eu", null)]
    [InlineData(new[] { "--consent-region", "other" }, "other", null)]
    [InlineData(new[] { "--consent-region", "us" }, null, "--consent-region needs eu or other (got \"us\")")]
    [InlineData(new[] { "--consent-region" }, null, "--consent-region needs eu or other (got \"\")")]
    [InlineData(new string[0], null, null)]
    public void The_consent_region_flag_takes_eu_or_other(string[] args, string? region, string? error)
    {
        var options = GameOptions.Parse(args, out var message);
        // Parse gives either an error or options, never both and never neither.
        Assert.Equal(error, message);
        Assert.Equal(error == null, options != null);
        if (options != null) Assert.Equal(region, options.ConsentRegion);
    }
}
