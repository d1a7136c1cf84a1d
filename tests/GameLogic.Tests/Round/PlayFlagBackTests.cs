/*
 * Opens a level directly through the start options, goes back, and checks that level select shows
 * the world holding that level.
 */
using GameLogic.Layouts;
using GameLogic.Menus;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class PlayFlagBackTests
{
    /// <summary>
    /// The rows fit 40 levels to a world: index 45 falls in world 2, whose first label is 41, and
    /// index 300 in world 8, starting at 281.
    /// </summary>
    [Theory]
    [InlineData(3, 300, "World 8 - Select Level", "281")]
    [InlineData(1, 45, "World 2 - Select Level", "41")]
    [InlineData(0, 0, "World 1 - Select Level", "1")]
    public void Back_from_a_level_opened_by_flag_shows_that_levels_world(int mode, int level, string title, string firstLabel)
    {
        using var h = new RoundHarness(mode, level, o => o.GodMode = true);
        h.Host.ReleaseBack();
        h.Host.Step(2);

        Assert.Equal("Level_Select_1", h.Host.Engine.Screens.activeName);
        var select = h.Host.Find<LevelSelectConroller>()!;
        Assert.Equal(title, select.MenuTitle.text);
        Assert.Equal(firstLabel, select.firstLevelText.text);
    }
}
