/*
 * Leaves a running round by its next button, back button or back key and checks which selection
 * screen appears and what is open on it. RoundHarness starts the round at a given mode and
 * zero-based level index. Finishing a level must update progress before the next screen is built,
 * so the tests read the new locks and titles straight from that screen.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Menus;

/// <summary>The ways out of the game screen land on the real selection screens.</summary>
[Collection(DesignStatics.Name)]
public class RouteTests
{
    [Fact]
    public void After_the_last_level_of_world_1_next_shows_world_2_with_level_41_open()
    {
        // Index 39 is level 40, the last of the first world, so next has to cross into another
        // world.
        using var h = new RoundHarness(0, 39);
        h.PressGo();
        h.PlayLevel();
        h.WaitForNextButton();
        h.Host.Click(h.Round.NextLevelButton);
        h.Host.Step(2);
        Assert.Equal(ScreenNames.LevelSelect1, h.Host.Engine.Screens.activeName);
        var c = h.Host.Find<LevelSelectConroller>()!;
        Assert.Equal("World 2 - Select Level", c.MenuTitle.text);
        Assert.Equal("41", c.firstLevelText.text);
        Assert.Equal(0, c.starsArrays[0].levelStars.Count(s => s.activeSelf));

        // Back goes up to the world screen, where worldButtons[0] is the second world because the
        // first has its own button.
        h.Host.ReleaseBack();
        h.Host.Step();
        var worlds = h.Host.Find<WorldSelectController>()!;
        Assert.True(worlds.worldButtons[0].interactable); // world 2 is open now
        Assert.False(worlds.worldButtons[1].interactable);
    }

    [Fact]
    public void After_the_last_level_of_normal_next_shows_the_modes_with_medium_open()
    {
        // Index 319 is level 320, the last of eight worlds of forty, so no world is left in this
        // mode.
        using var h = new RoundHarness(0, 319);
        h.PressGo();
        h.PlayLevel();
        h.WaitForNextButton();
        h.Host.Click(h.Round.NextLevelButton);
        h.Host.Step(2);
        Assert.Equal(ScreenNames.ModeSelect, h.Host.Engine.Screens.activeName);
        // The mode screen uses the same controller class as the world screen; here
        // firstWorldButton is Normal and worldButtons[0] is Medium.
        var c = h.Host.Find<WorldSelectController>()!;
        Assert.True(c.worldButtons[0].interactable);
        Assert.False(c.lockIcons[0].gameObject.activeSelf);
        Assert.False(c.worldButtons[1].interactable);
    }

    [Fact]
    public void The_game_screens_back_button_and_back_key_return_to_the_level_screen()
    {
        using var h = new RoundHarness(1, 85);
        // Index 85 lies in world 85 / 40 = 2, and the level screen takes its world from this
        // preference, so it is set to match the round.
        h.Host.Engine.Prefs.SetInt(PrefKeys.SelectedWorld, 2);
        h.Host.Click(h.Host.FindObject("BackButton")!);
        h.Host.Step(2);
        Assert.Equal(ScreenNames.LevelSelect1, h.Host.Engine.Screens.activeName);
        Assert.Equal("World 3 - Select Level", h.Host.Find<LevelSelectConroller>()!.MenuTitle.text);

        h.Host.Click(h.Host.Find<LevelSelectConroller>()!.firstLevelButton);
        h.Host.AdvanceUntil(() => h.Host.Engine.Screens.activeName == ScreenNames.GameScreen, 60);
        h.Host.Step();
        // The first button of world index 2 leads to index 80, shown as 81, and not back to the
        // round that was left.
        Assert.Equal("Level 81", h.Round.LevelText.text);
        h.Host.ReleaseBack();
        h.Host.Step();
        Assert.Equal(ScreenNames.LevelSelect1, h.Host.Engine.Screens.activeName);
    }
}
