/*
 * Checks the two ways a round is played without a pointer: by the autoplay bot, which the harness
 * options switch on, and by keys that press a grid button by its position or the button that leads
 * on. Each test builds its own RoundHarness, advances frames until a condition holds, then reads
 * the round, the controller or the save file. A key's press reaches its button a frame later, so
 * the tests move on at least one frame before they check its effect.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class BotAndKeysTests
{
    [Fact]
    public void The_bot_plays_level_1_to_three_stars_and_the_save_file_says_so()
    {
        string dir;
        using (var h = new RoundHarness(0, 0, o => o.Autoplay = true))
        {
            dir = h.Dir;
            var gp = h.Round;
            // Level index 1 opens when index 0 is completed, so this flag tells that the bot has
            // finished the first level.
            h.Host.AdvanceUntil(() => h.Controller.levels[1], 60 * 60);
            Assert.Equal(0, gp.numberWrong);
            h.Host.Step(60 * 5);
            Assert.Equal("Level 2", gp.LevelText.text); // it pressed next level

            var save = h.ReadSave();
            Assert.Equal(3, save.getStarsAwarded()![0]);
            Assert.True(save.getLevels()![1]);
            Assert.Equal(10, save.getCoins());
            // The high score is the average response time in seconds, so lower is better and a
            // value under 0.4 would mean presses too quick for a person.
            Assert.InRange(save.getHighScore(), 0.4f, 0.9f); // human-like pauses
        }
    }

    [Fact]
    public void The_bot_makes_mistakes_only_when_told_and_presses_try_again_after_losing()
    {
        using var h = new RoundHarness(0, 0, o => { o.Autoplay = true; o.AutoplayErrors = 1; });
        // This keeps the first round, while h.Round is looked up anew; the two differ once the
        // screen has been reloaded.
        var gp = h.Round;
        h.Host.AdvanceUntil(() => gp.gameOverPage.activeSelf, 60 * 30);
        Assert.Equal(4, gp.numberWrong);
        Assert.Equal(0f, h.Host.Engine.Clock.timeScale);
        // It presses try again on the stopped clock, which reloads the screen.
        h.Host.AdvanceUntil(() => h.Round != gp, 60 * 3);
        h.Host.Step();
        Assert.Equal(1f, h.Host.Engine.Clock.timeScale);
        Assert.True(h.Round.startButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_bot_closes_an_ad_overlay_once_its_close_button_can_be_pressed()
    {
        using var h = new RoundHarness(0, 0, o => o.Autoplay = true);
        var overlay = Ui.Fill(h.Host.Engine.OverlayRoot, "TestAd");
        // The filled image takes the raycasts, so the start button beneath it can't be pressed
        // while the overlay is active.
        var blocker = overlay.AddComponent<Image>();
        blocker.raycastTarget = true;
        bool closed = false;
        var close = Ui.Button(overlay, AutoplayBot.AdCloseButtonName, "X", 300, 600, 80, 80, Color.white, Color.black,
            onClick: () => { closed = true; overlay.SetActive(false); });
        close.interactable = false;
        h.Host.Advance(3);
        Assert.True(h.Round.startButton.gameObject.activeSelf); // nothing under the ad was pressed
        Assert.False(closed);
        close.interactable = true;
        h.Host.Advance(1);
        Assert.True(closed);
        h.Host.AdvanceUntil(() => !h.Round.startButton.gameObject.activeSelf, 180);
    }

    /// <summary>
    /// Digits count from the top left, so 1 is button 0 and 3 is button 2. The keypad goes by where
    /// its keys lie: 7 to 9 are its top row, so 7 is button 0 and 9 is button 2.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit3, 2)]
    [InlineData(Key.Keypad7, 0)]
    [InlineData(Key.Keypad9, 2)]
    public void Keys_press_the_grid_by_position(Key key, int button)
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.Host.AdvanceUntil(() => gp.goButtonRect.anchoredPosition.X == 0, 120);
        h.Host.PressKey(Key.Space);
        h.Host.AdvanceUntil(() => !gp.gameOver, 60);
        // Read before the key is pressed, because a right press moves the round on to another
        // puzzle. Either outcome is accepted as long as it matches the button pressed.
        bool right = gp.correctChoice == button;
        h.Host.PressKey(key);
        h.Host.Step(); // the tap reaches the button in the next frame, as a pointer's would
        if (right) Assert.Equal(1, gp.puzzlesCompleted);
        else
        {
            Assert.Equal(1, gp.numberWrong);
            Assert.False(gp.buttons[button].gameObject.activeSelf);
        }
    }

    [Fact]
    public void Keys_for_hidden_buttons_do_nothing_and_enter_presses_next_level()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        h.Host.PressKey(Key.Digit5); // button 4 is not in layout 3
        // Keypad 2 lies in the middle of the bottom row, position 7 counted from 0, which is empty
        // as well.
        h.Host.PressKey(Key.Keypad2);
        h.Host.Step();
        Assert.Equal(0, gp.numberWrong);
        h.PlayLevel();
        h.WaitForNextButton();
        h.Host.PressKey(Key.Enter);
        h.Host.Step();
        Assert.Equal("Level 2", gp.LevelText.text);
    }

    [Fact]
    public void Space_presses_replay_when_next_level_is_not_offered()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        h.PressGo();
        // One wrong press costs the third star, and replay is only offered below three stars.
        h.PlayLevel(1);
        h.WaitForNextButton();
        gp.NextLevelButton.interactable = false;
        h.Host.PressKey(Key.Space);
        h.Host.Step();
        Assert.Equal(0, gp.currentLevel);
        Assert.Equal("Level 1", gp.LevelText.text);
    }
}
