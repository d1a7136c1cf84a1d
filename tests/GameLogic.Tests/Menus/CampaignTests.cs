/*
 * Lets the autoplay bot play the real game through its menus and checks the progress, the screens
 * visited and how the run ends. Campaign sets the options that start it at mode select; the last
 * test leaves the screen unset and so starts from the main menu. A test advances the host until a
 * star count, a screen or a quit request appears, with a limit on the wait. Star and level arrays
 * count from 0 and a world holds 40 levels, so index 40 is the first level of world 2.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

[Collection(DesignStatics.Name)]
public class CampaignTests
{
    /// <summary>
    /// With errors left at 0 the bot answers without mistakes, which gives the three stars a level
    /// that the tests count on.
    /// </summary>
    private static void Campaign(GameOptions o, double errors = 0)
    {
        o.Autoplay = true;
        o.AutoplayFast = true;
        o.AutoplayErrors = errors;
        o.Screen = ScreenNames.ModeSelect;
    }

    [Fact]
    public void The_campaign_plays_world_1_through_the_screens_and_the_save_shows_world_2_open()
    {
        // Forty levels make hundreds of saves: they go through the writer thread, read once it is drained.
        using var h = new MenuHarness(o => Campaign(o), backgroundWriter: true);
        var gc = h.Controller;
        // Index 39 is the last level of world 1. Its stars arrive before the screen changes, so
        // both are awaited; the limit allows 600 for each of forty levels.
        h.Host.AdvanceUntil(() => gc.starsAwarded[39] > 0 && h.Screen == ScreenNames.LevelSelect1, 40 * 600);
        h.Host.Step(); // the level screen starts
        Assert.Equal(ScreenNames.LevelSelect1, h.Screen);
        Assert.Equal("World 2 - Select Level", h.Find<LevelSelectConroller>().MenuTitle.text);

        // Read from storage and not from the controller, so this also proves that the queued
        // writes arrived.
        var save = h.ReadSave();
        var stars = save.getStarsAwarded()!;
        Assert.All(Enumerable.Range(0, 40), l => Assert.Equal(3, stars[l]));
        Assert.Equal(0, stars[40]);
        Assert.True(save.getWorlds()![1]);
        Assert.False(save.getWorlds()![2]);
        Assert.True(save.getLevels()![40]);
        // 40 levels at 10 coins each.
        Assert.Equal(400, save.getCoins());
        // It went through the menus: mode, world, level, then the round for all forty levels.
        Assert.Equal(new[] { ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1, ScreenNames.GameScreen, ScreenNames.LevelSelect1 },
            h.Host.Engine.Screens.History);

        // Then on into world 2.
        h.Host.AdvanceUntil(() => gc.starsAwarded[40] > 0, 1200);
    }

    [Fact]
    public void The_campaign_quits_with_its_figures_once_the_last_level_of_impossible_is_done()
    {
        // Started without autoplay, so that a nearly finished save can be prepared before the bot
        // sees it.
        using var h = new MenuHarness();
        var gc = h.Controller;
        for (int m = 0; m < Progress.Modes; m++)
        {
            Array.Fill(Progress.StarsOf(gc, m)!, 2);
            Array.Fill(Progress.LevelsOf(gc, m)!, true);
            Array.Fill(Progress.WorldsOf(gc, m)!, true);
            gc.collectedItems[m] = true;
        }
        // The one level without stars, the last of the last mode; the bot has to find it among
        // 1280.
        gc.starsAwarded3[319] = 0;
        gc.coins = 1000;
        gc.Save();
        h.Relaunch(o => Campaign(o));
        // The relaunch starts a new controller, and the old reference would show the state before
        // it.
        gc = h.Controller;
        h.Host.AdvanceUntil(() => h.Host.Engine.QuitRequested, 3000);
        Assert.Equal(0, h.Host.Engine.ExitCode);
        Assert.Equal(3, gc.starsAwarded3[319]);
        Assert.Equal(3, gc.selectedMode);
        // Worlds count from 0 too: level index 319 / 40 = 7.
        Assert.Equal(7, gc.selectedWorld);
        var bot = h.Find<CampaignBot>();
        // 4 modes of 320 levels make 1280. Of these 1279 keep their 2 stars and the last earns 3,
        // and its 10 coins join the 1000 saved. The frame count varies, so only the text around it
        // is checked.
        Assert.StartsWith($"Campaign complete: 1 levels played, 1280 levels with stars, {1279 * 2 + 3} stars, 1010 coins, ", bot.result);
        Assert.EndsWith(" frames", bot.result);
    }

    [Fact]
    public void A_lost_level_is_played_again_until_it_is_won()
    {
        using var h = new MenuHarness(o => Campaign(o, errors: 0.3), backgroundWriter: true);
        var gc = h.Controller;
        // Waits for the third level, so the bot must have won the two before it despite its
        // mistakes.
        h.Host.AdvanceUntil(() => gc.starsAwarded[2] > 0, 20_000);
        var history = h.Host.Engine.Screens.History;
        // Each loss reloads the game screen for the level again ("try again").
        Assert.True(history.Count(s => s == ScreenNames.GameScreen) > 1);
        Assert.True(gc.starsAwarded[0] > 0 && gc.starsAwarded[1] > 0);
        Assert.Equal(ScreenNames.GameScreen, h.Screen);
    }

    [Fact]
    public void A_campaign_that_cannot_reach_its_next_level_says_so_and_fails()
    {
        using var h = new MenuHarness(o => Campaign(o));
        var gc = h.Controller;
        // Stars on indexes 0 to 4 make index 5 the next to play; the message counts from 1 and
        // calls it level 6.
        for (int l = 0; l < 5; l++) gc.starsAwarded[l] = 1;
        gc.levels[5] = false; // a save whose next level never opened
        h.Host.AdvanceUntil(() => h.Host.Engine.QuitRequested, 600);
        // A nonzero exit code lets whoever started the run tell a stuck campaign from a finished
        // one.
        Assert.Equal(1, h.Host.Engine.ExitCode);
        Assert.StartsWith("Campaign stopped: level 6 of mode 0 is locked", h.Find<CampaignBot>().result);
    }

    [Theory]
    [InlineData("TermsCloseButton")]
    [InlineData("RatingNeverButton")]
    [InlineData("ExitAdCloseButton")]
    public void Dialogs_are_closed_before_anything_under_them_is_pressed(string closeName)
    {
        using var h = new MenuHarness(o => Campaign(o));
        var dialog = Ui.Fill(h.Host.Engine.OverlayRoot, "TestDialog");
        // Makes the full-screen dialog catch clicks, so the menu under it is really covered.
        dialog.AddComponent<Image>().raycastTarget = true;
        var close = Ui.Button(dialog, closeName, "OK", 0, -200, 200, 90, Color.white, Color.black,
            onClick: () => dialog.SetActive(false));
        // While the close button is disabled the bot can do nothing but wait. Still being on mode
        // select after the wait shows that it did not press through the dialog.
        close.interactable = false;
        h.Host.Advance(4);
        Assert.Equal(ScreenNames.ModeSelect, h.Screen);
        close.interactable = true;
        h.Host.AdvanceUntil(() => !dialog.activeSelf, 10);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.WorldSelect, 120);
    }

    [Fact]
    public void From_the_main_menu_it_closes_the_terms_and_presses_start_then_plays_level_1()
    {
        // Sets the options by hand because Campaign would skip the main menu; the "eu" region
        // makes the terms appear on the first start.
        using var h = new MenuHarness(o => { o.Autoplay = true; o.AutoplayFast = true; o.ConsentRegion = "eu"; });
        var gc = h.Controller;
        h.Host.AdvanceUntil(() => gc.starsAwarded[0] > 0, 3000);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.AdConsent, 0)); // the terms dialog of the first start was closed
        Assert.Equal(new[] { ScreenNames.MainMenu, ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1, ScreenNames.GameScreen },
            h.Host.Engine.Screens.History);
    }
}
