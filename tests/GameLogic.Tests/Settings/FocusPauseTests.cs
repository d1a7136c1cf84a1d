/*
 * Checks the paused card, which comes up when the window loses focus or the pause action is used
 * during a running round. While the card is open the time scale is 0 and the round's timer stands;
 * closing it sets the scale back to 1. The tests take focus away with SetFocus, then close the
 * card with a click, a key, the back key or its own buttons, and make sure the same input does not
 * also reach the round under it. Other tests cover when the card must not appear: before go, after
 * the round, on the menu or with the option off.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Settings;

[Collection(DesignStatics.Name)]
public class FocusPauseTests
{
    /// <summary>
    /// Sets the option through beforeHost, so it has its value before the test presses go.
    /// </summary>
    private static RoundHarness RoundWithOption(bool on) =>
        new(0, 0, beforeHost: host => host.Settings().pauseOnFocusLoss.Set(on));

    /// <summary>
    /// Looks the card up at each call, so the answer also holds after the screen has been loaded
    /// again. The card must exist, shown or not, so this is not for the menu.
    /// </summary>
    private static bool CardShown(RoundHarness r) => r.Host.FindObject("PausedCard")!.activeInHierarchy;

    [Fact]
    public void A_lost_focus_in_a_round_stops_the_clock_until_a_press_closes_the_card()
    {
        using var r = RoundWithOption(true);
        r.PressGo();
        r.Host.Advance(0.5);
        r.Host.SetFocus(false);
        Assert.True(CardShown(r));
        Assert.Equal(0, r.Host.Engine.Clock.timeScale);
        float left = r.Round.timeLeft;
        // Ten seconds is far more than the level's time, so a timer that still ran would have lost
        // the round.
        r.Host.Advance(10); // away for a while: the timer stands
        Assert.Equal(left, r.Round.timeLeft);
        Assert.False(r.Round.gameOver);

        r.Host.SetFocus(true);
        Assert.True(CardShown(r)); // coming back alone does not close it
        // Clicks a point on the screen and not the button itself, so the card on top takes the
        // press. The picture there is the right one, so a press that slipped through would show as
        // a solved puzzle.
        var right = r.RightButton();
        r.Host.ClickAt(right.rect.center); // the press lands on the card, not on the picture under it
        Assert.False(CardShown(r));
        Assert.Equal(0, r.Round.puzzlesCompleted);
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
        r.Host.Advance(0.5);
        // Shows that the timer goes on from where it stood and is not filled up again.
        Assert.True(r.Round.timeLeft < left);
    }

    /// <summary>
    /// The option rules only the pause on lost focus; the pause action works without it and
    /// switches between paused and running.
    /// </summary>
    [Fact]
    public void The_pause_action_pauses_a_running_round_even_with_the_option_off_and_again_resumes_it()
    {
        using var r = RoundWithOption(false);
        r.Host.Press(GameAction.Pause); // before go: nothing to pause
        Assert.False(CardShown(r));
        r.PressGo();
        r.Host.Press(GameAction.Pause);
        Assert.True(CardShown(r));
        Assert.Equal(0, r.Host.Engine.Clock.timeScale);
        r.Host.Press(GameAction.Pause);
        Assert.False(CardShown(r));
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
    }

    /// <summary>
    /// These keys also act in a round: 5 presses the middle cell, and Space and Enter press the
    /// chosen picture. The counts of wrong and solved must therefore both stay as they were.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit5)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_closes_the_card_without_pressing_a_picture(Key key)
    {
        using var r = RoundWithOption(true);
        r.PressGo();
        r.Host.SetFocus(false);
        r.Host.SetFocus(true);
        int wrongBefore = r.Round.numberWrong;
        r.Host.PressKey(key);
        Assert.False(CardShown(r));
        Assert.Equal(wrongBefore, r.Round.numberWrong);
        Assert.Equal(0, r.Round.puzzlesCompleted);
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void The_back_key_closes_the_card_and_stays_in_the_round()
    {
        using var r = RoundWithOption(true);
        r.PressGo();
        r.Host.SetFocus(false);
        // During play the back key leaves for level selection, so the screen's name shows that the
        // card used the key up.
        r.Host.ReleaseBack();
        r.Host.Step();
        Assert.False(CardShown(r));
        Assert.Equal(ScreenNames.GameScreen, r.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void Focus_loss_with_the_option_off_before_go_or_after_the_round_changes_nothing()
    {
        // Has a block of its own, so this round is disposed of before the next harness is built.
        using (var off = RoundWithOption(false))
        {
            off.PressGo();
            off.Host.SetFocus(false);
            Assert.False(CardShown(off));
            Assert.Equal(1, off.Host.Engine.Clock.timeScale);
        }

        using var r = RoundWithOption(true);
        r.Host.SetFocus(false); // before go
        Assert.False(CardShown(r));
        r.Host.SetFocus(true);
        r.PressGo();
        // Plays the level to its end; with no round running, losing focus has nothing to pause
        // even with the option on.
        r.PlayLevel();
        r.WaitForNextButton();
        r.Host.SetFocus(false); // on the level-complete page
        Assert.False(CardShown(r));
        r.Host.SetFocus(true);
        Assert.True(r.Round.NextLevelButton.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_option_changed_while_a_round_is_on_screen_counts_from_then_on()
    {
        using var r = RoundWithOption(false);
        r.PressGo();
        // Set after go, so the round must look at the option when focus is lost and not only when
        // the screen starts.
        r.Host.Settings().pauseOnFocusLoss.Set(true);
        r.Host.SetFocus(false);
        Assert.True(CardShown(r));
        r.Host.SetFocus(true);
        r.Host.PressKey(Key.Space);
        Assert.False(CardShown(r));

        r.Host.Settings().pauseOnFocusLoss.Set(false);
        r.Host.SetFocus(false);
        Assert.False(CardShown(r));
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void The_classic_round_pauses_the_same_way()
    {
        // The classic round has its own play object, so the time is read from r.Classic; the card
        // and the clock are the same ones.
        using var r = new RoundHarness(0, 0, o => o.PlayClassic = true, beforeHost: host => host.Settings().pauseOnFocusLoss.Set(true));
        r.PressGo();
        r.Host.SetFocus(false);
        Assert.True(CardShown(r));
        float left = r.Classic.timeLeft;
        r.Host.Advance(5);
        Assert.Equal(left, r.Classic.timeLeft);
        r.Host.PressKey(Key.Enter);
        Assert.False(CardShown(r));
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void Focus_loss_on_the_menu_changes_nothing()
    {
        using var m = new MainMenu.MainMenuHarness(beforeStart: h => h.Settings().pauseOnFocusLoss.Set(true));
        m.Host.SetFocus(false);
        m.Host.Advance(1);
        Assert.Equal(1, m.Host.Engine.Clock.timeScale);
        // The menu has no paused card at all, not even a hidden one.
        Assert.Null(m.Host.FindObject("PausedCard"));
        m.Host.SetFocus(true);
        // Opening the settings page shows that the menu still takes input after focus has gone and
        // come back.
        m.Press("SettingsButton");
        Assert.True(m.Shown("SettingsPage"));
    }

    /// <summary>
    /// Walks the card's buttons with the arrow keys, compares their sizes, and closes the card with
    /// Enter on the focused button.
    /// </summary>
    [Fact]
    public void The_card_offers_Resume_first_then_Restart_Home_and_the_switches_and_the_arrows_walk_them()
    {
        using var r = RoundWithOption(true);
        r.PressGo();
        r.Host.SetFocus(false);
        r.Host.SetFocus(true);
        var card = r.Host.FindObject("PausedCard")!;
        var ring = card.GetComponent<FocusRing>()!;
        r.Host.PressKey(Key.Down); // the ring starts on Resume: Down goes to Restart, and the card stays
        Assert.True(CardShown(r));
        Assert.Equal("RestartButton", ring.focused?.gameObject.name);
        r.Host.PressKey(Key.Down);
        Assert.Equal("HomeButton", ring.focused?.gameObject.name);
        // Two steps up undo the two steps down, from Home over Restart to Resume.
        r.Host.PressKey(Key.Up);
        r.Host.PressKey(Key.Up);
        Assert.Equal("ResumeButton", ring.focused?.gameObject.name);
        // Resume is the card's largest button and the card hides the round whole.
        var resume = r.Host.FindObject("ResumeButton")!.rect.WorldRect();
        foreach (var name in new[] { "RestartButton", "HomeButton", "PausedMusicButton", "PausedSoundButton" })
        {
            var other = r.Host.FindObject(name)!.rect.WorldRect();
            // Compares areas, so a button that is wider but much lower does not count as larger.
            Assert.True(resume.width * resume.height > other.width * other.height, name);
        }
        // Full alpha means that nothing of the pictures can be studied while the clock stands.
        Assert.Equal(1f, card.GetComponent<Image>()!.color.a);
        r.Host.PressKey(Key.Enter);
        Assert.False(CardShown(r));
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void Restart_starts_the_level_again_and_Home_goes_to_the_main_menu_with_the_clock_running()
    {
        using var r = RoundWithOption(true);
        r.PressGo();
        r.Host.SetFocus(false);
        // The same screen is loaded again, so its name cannot prove a restart; one more load in
        // the history does.
        int loads = r.Host.Engine.Screens.History.Count;
        r.Host.Click(r.Host.FindObject("RestartButton")!);
        r.Host.Step(2);
        Assert.Equal(loads + 1, r.Host.Engine.Screens.History.Count);
        Assert.Equal(ScreenNames.GameScreen, r.Host.Engine.Screens.activeName);
        // The pause had set the scale to 0; a new screen that kept it would stand still.
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
        Assert.True(r.Round.startButton.gameObject.activeSelf);

        // Gives focus back, so that the next SetFocus(false) is again a change from focused to not
        // focused.
        r.Host.SetFocus(true);
        r.PressGo();
        r.Host.SetFocus(false);
        r.Host.Click(r.Host.FindObject("HomeButton")!);
        r.Host.Step(2);
        Assert.Equal(ScreenNames.MainMenu, r.Host.Engine.Screens.activeName);
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
    }

    [Fact]
    public void The_card_s_switches_turn_the_music_and_the_sounds_off_and_on_and_show_it()
    {
        using var r = RoundWithOption(true);
        r.PressGo();
        r.Host.Step();
        // The name of the track is kept to check that switching the music back on brings the same
        // one.
        string? track = r.PlayingMusic();
        Assert.NotNull(track);
        r.Host.SetFocus(false);
        var settings = r.Round.settings;
        var musicIcon = r.Host.FindObject("PausedMusicButton")!.Find("Icon")!.GetComponent<Image>()!;
        // The picture for music on, compared by reference: switching off must replace it and
        // switching on must bring the same object back.
        var musicOn = musicIcon.sprite;
        r.Host.Click(r.Host.FindObject("PausedMusicButton")!);
        // A frame has to pass before the music and the icon are checked against the new setting.
        r.Host.Step();
        Assert.False(settings.music.value);
        Assert.Null(r.PlayingMusic());
        Assert.NotSame(musicOn, musicIcon.sprite);
        Assert.True(CardShown(r));
        r.Host.Click(r.Host.FindObject("PausedMusicButton")!);
        r.Host.Step();
        Assert.True(settings.music.value);
        Assert.Equal(track, r.PlayingMusic());
        Assert.Same(musicOn, musicIcon.sprite);

        r.Host.Click(r.Host.FindObject("PausedSoundButton")!);
        r.Host.Step();
        Assert.False(settings.sound.value);
        // The switches act on the settings only; unlike a press elsewhere, they leave the card
        // open and the round paused.
        Assert.True(CardShown(r));
    }
}
