/*
 * Opens the accessibility card of the settings page in a main menu harness and checks what its
 * rows show, what reaches the preferences and what the settings hold after a relaunch. Each test
 * builds its own harness and presses objects by name, and Relaunch starts the game again on what
 * was stored before.
 */
using GameLogic.Menus;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Access;

/// <summary>
/// Classes that name the same xUnit collection run one after another, so these tests do not overlap
/// with the others in it.
/// </summary>
[Collection(DesignStatics.Name)]
public class AccessPanelTests
{
    private static void OpenAccess(MainMenuHarness h)
    {
        h.Press("SettingsButton");
        Assert.True(h.Shown("AccessibilityButton"));
        h.Press("AccessibilityButton");
        Assert.True(h.Shown("AccessCard"));
        Assert.False(h.Shown("AccessibilityButton"));
    }

    /// <summary>
    /// Single throws unless the row holds exactly one label named State, so a missing or doubled
    /// label fails here.
    /// </summary>
    private static string State(MainMenuHarness h, string row) =>
        h.Object(row).GetComponentsInChildren<GameLogic.Platform.Text>().Single(t => t.gameObject.name == "State").text;

    [Fact]
    public void Each_row_steps_through_its_values_stores_them_at_once_and_keeps_them_across_launches()
    {
        using var h = new MainMenuHarness();
        OpenAccess(h);
        Assert.Equal(("Normal", "Off", "100 %"), (State(h, "GameSpeedButton"), State(h, "ReducedMotionButton"), State(h, "TextSizeButton")));
        Assert.False(h.Prefs.HasKey(PrefKeys.GameSpeed)); // the defaults are today's game and store nothing

        string[] speeds = ["Relaxed x1.5", "Gentle x2", "Normal", "Relaxed x1.5"];
        // Four presses over three values: the third wraps from Gentle x2 back to Normal, and the
        // fourth shows that the cycle starts over.
        foreach (string s in speeds)
        {
            h.Press("GameSpeedButton");
            Assert.Equal(s, State(h, "GameSpeedButton"));
        }
        h.Press("ReducedMotionButton");
        h.Press("TextSizeButton");
        h.Press("TextSizeButton");
        Assert.Equal(("On", "150 %"), (State(h, "ReducedMotionButton"), State(h, "TextSizeButton")));
        // Read before the relaunch, so the presses themselves must have stored the values; two of
        // them took the text size from 100 through 125 to 150.
        Assert.Equal((1, 1, 150), (h.Prefs.GetInt(PrefKeys.GameSpeed), h.Prefs.GetInt(PrefKeys.ReducedMotion), h.Prefs.GetInt(PrefKeys.TextSize)));

        h.Relaunch();
        var settings = h.Host.Settings();
        Assert.Equal((GameSpeed.Relaxed, true, TextSize.Larger), (settings.gameSpeed.value, settings.reducedMotion.value, settings.textSize.value));
        OpenAccess(h);
        Assert.Equal(("Relaxed x1.5", "On", "150 %"), (State(h, "GameSpeedButton"), State(h, "ReducedMotionButton"), State(h, "TextSizeButton")));
    }

    [Fact]
    public void Back_leads_to_the_first_card_and_the_page_opens_on_it_again()
    {
        using var h = new MainMenuHarness();
        OpenAccess(h);
        h.Press("AccessBackButton");
        Assert.True(h.Shown("AccessibilityButton"));
        Assert.False(h.Shown("AccessCard"));

        h.Press("AccessibilityButton");
        h.Host.ReleaseBack(); // the back key closes the whole page, as on every page
        h.Host.Step();
        Assert.False(h.Menu.settingsPage.activeSelf);
        h.Press("SettingsButton");
        Assert.True(h.Shown("AccessibilityButton"));
        Assert.False(h.Host.Find<AccessPanel>()!.isShowingAccess);
    }

    [Theory]
    [InlineData("7", GameSpeed.Normal)]
    [InlineData("\"fast\"", GameSpeed.Normal)]
    [InlineData("2", GameSpeed.Gentle)]
    public void A_hand_edited_speed_that_names_no_speed_plays_at_the_normal_one(string stored, GameSpeed expected)
    {
        using var h = new MainMenuHarness();
        // 7 is a number no speed has and "fast" is not a number, while 2 shows that a valid value
        // is still read. A text size of 99 is not defined either, so it must come back as Normal.
        File.WriteAllText(Path.Combine(h.Dir, "prefs.json"), "{\"ConsentRegion\":\"other\",\"gameSpeed\":" + stored + ",\"textSize\":99}");
        h.Relaunch();
        Assert.Equal(expected, h.Host.Settings().gameSpeed.value);
        Assert.Equal(TextSize.Normal, h.Host.Settings().textSize.value);
    }
}
