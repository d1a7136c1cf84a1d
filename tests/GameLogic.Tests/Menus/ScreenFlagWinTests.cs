using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

/// <summary>
/// A launch opened straight on a selection screen, with no mode chosen in it, then a level won from
/// there: the level is in the save and the statistics under the mode the screens showed, after a relaunch.
/// </summary>
[Collection(DesignStatics.Name)]
public class ScreenFlagWinTests
{
    // Stored mode (-1: none stored), the mode that must be played.
    [Theory]
    [InlineData(ScreenNames.WorldSelect, -1, 0)]
    [InlineData(ScreenNames.WorldSelect, 2, 2)]
    [InlineData(ScreenNames.LevelSelect1, -1, 0)]
    [InlineData(ScreenNames.LevelSelect1, 1, 1)]
    [InlineData(ScreenNames.LevelSelect1, 3, 0)] // stored, but not open in the save
    [InlineData(ScreenNames.LevelSelect1, 9, 0)] // not a mode at all
    [InlineData(ScreenNames.MainMenu, 2, 2)]
    [InlineData(ScreenNames.ModeSelect, 2, 0)] // the first mode card chosen there
    [InlineData(ScreenNames.LevelSelect, 2, 0)] // the classic round plays in mode 0
    public void A_level_won_after_opening_on_a_screen_is_saved_under_the_stored_mode(string screen, int stored, int mode)
    {
        using var h = new MenuHarness();
        var gc = h.Controller;
        for (int m = 0; m < 3; m++)
        {
            gc.collectedItems[m] = true;
            Progress.LevelsOf(gc, m)![0] = true;
        }
        gc.Save();
        if (stored >= 0) h.Host.Engine.Prefs.SetInt(PrefKeys.SelectedMode, stored);
        h.Host.Engine.Prefs.SetInt(PrefKeys.SelectedWorld, 0);
        h.Relaunch(o => o.Screen = screen);
        gc = h.Controller;

        if (screen == ScreenNames.MainMenu)
        {
            // Through the menus as far as the world screen, without choosing a mode.
            h.Open(ScreenNames.WorldSelect);
        }
        if (h.Screen == ScreenNames.ModeSelect)
        {
            h.PressAndWait(h.Find<WorldSelectController>().firstWorldButton);
            h.Host.Step();
        }
        if (h.Screen == ScreenNames.WorldSelect)
        {
            Assert.StartsWith(new[] { "Normal", "Medium", "Hard", "Impossible" }[mode] + " - ", h.Find<WorldSelectController>().MenuTitle.text);
            h.PressAndWait(h.Find<WorldSelectController>().firstWorldButton);
        }
        if (h.Screen == ScreenNames.LevelSelect)
        {
            h.Host.Step();
            h.PressAndWait(h.Find<ClassicLevelSelectController>().levelButtons[0]);
            Assert.Equal(ScreenNames.ClassicGameScreen, h.Screen);
        }
        else
        {
            Assert.Equal(ScreenNames.LevelSelect1, h.Screen);
            h.Host.Step();
            h.PressAndWait(h.Find<LevelSelectConroller>().firstLevelButton);
            Assert.Equal(ScreenNames.GameScreen, h.Screen);
        }
        new GameObject(h.Host.Engine, "Bot").AddComponent<AutoplayBot>(b => { b.minDelay = 0; b.maxDelay = 0; });
        h.Host.AdvanceUntil(() => gc.Stats.History.Count > 0, 60 * 300);
        h.Host.Step(10);

        h.Relaunch();
        var save = h.ReadSave();
        Assert.True(Progress.StarsOf(gc = h.Controller, mode)![0] > 0);
        Assert.True(save.getStarsAwarded() is not null);
        int[] savedStars = mode switch { 0 => save.getStarsAwarded()!, 1 => save.getStarsAwarded1()!, 2 => save.getStarsAwarded2()!, _ => save.getStarsAwarded3()! };
        Assert.InRange(savedStars[0], 1, 3);
        bool[] savedLevels = mode switch { 0 => save.getLevels()!, 1 => save.getLevels1()!, 2 => save.getLevels2()!, _ => save.getLevels3()! };
        // The classic round opens no levels.
        Assert.Equal(screen != ScreenNames.LevelSelect, savedLevels[1]);
        var record = Assert.Single(gc.Stats.History);
        Assert.Equal((mode, 0), (record.mode, record.level));
        Assert.DoesNotContain(h.Log, l => l.Contains("Statistics file"));
    }
}
