using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Settings;

public class FocusPauseTests
{
    private static RoundHarness RoundWithOption(bool on) =>
        new(0, 0, beforeHost: host => host.Settings().pauseOnFocusLoss.Set(on));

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
        r.Host.Advance(10); // away for a while: the timer stands
        Assert.Equal(left, r.Round.timeLeft);
        Assert.False(r.Round.gameOver);

        r.Host.SetFocus(true);
        Assert.True(CardShown(r)); // coming back alone does not close it
        var right = r.RightButton();
        r.Host.ClickAt(right.rect.center); // the press lands on the card, not on the picture under it
        Assert.False(CardShown(r));
        Assert.Equal(0, r.Round.puzzlesCompleted);
        Assert.Equal(1, r.Host.Engine.Clock.timeScale);
        r.Host.Advance(0.5);
        Assert.True(r.Round.timeLeft < left);
    }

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

    [Theory]
    [InlineData(Key.Digit5)]
    [InlineData(Key.Space)]
    [InlineData(Key.Left)]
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
        r.Host.ReleaseBack();
        r.Host.Step();
        Assert.False(CardShown(r));
        Assert.Equal(ScreenNames.GameScreen, r.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void Focus_loss_with_the_option_off_before_go_or_after_the_round_changes_nothing()
    {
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
        Assert.Null(m.Host.FindObject("PausedCard"));
        m.Host.SetFocus(true);
        m.Press("SettingsButton");
        Assert.True(m.Shown("SettingsPage"));
    }
}
