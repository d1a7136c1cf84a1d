/*
 * Checks the forty-level grid of one world: numbers, locks, stars, best times, the mark on the
 * next level, and what a press leads to. Tests write progress into the harness's GameController,
 * then open the screen, mostly through OpenWorld, and read the LevelSelectConroller that results.
 * A grid slot counts from 0, and the level index is world * 40 + slot. Slot 0 has its own
 * firstLevelButton and firstLevelText, so levelButtons[i], levelName[i] and lockIcons[i] belong to
 * slot i + 1, while starsArrays and bestTimes are indexed by the slot itself.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

[Collection(DesignStatics.Name)]
public class LevelSelectTests
{
    /// <summary>
    /// The slot includes the first level, so slot 1 here goes with levelButtons[0].
    /// </summary>
    private static int StarsShown(LevelSelectConroller c, int slot) => c.starsArrays[slot].levelStars.Count(s => s.activeSelf);

    private static LevelSelectConroller OpenWorld(MenuHarness h, int world, int mode = 0)
    {
        // Mode goes straight into the controller and world into the stored preference. Both must
        // be set before Open, which loads the screen and runs two frames; progress flags and stars
        // likewise have to be in place before this helper is called.
        h.Controller.selectedMode = mode;
        h.Host.Engine.Prefs.SetInt(PrefKeys.SelectedWorld, world);
        h.Open(ScreenNames.LevelSelect1);
        return h.Find<LevelSelectConroller>();
    }

    [Fact]
    public void First_launch_shows_level_1_open_and_the_rest_of_world_1_locked()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.LevelSelect1);
        var c = h.Find<LevelSelectConroller>();
        Assert.Equal("World 1 - Select Level", c.MenuTitle.text);
        Assert.Equal("1", c.firstLevelText.text);
        Assert.True(c.firstLevelButton.interactable);
        // 39 buttons against 40 star rows, because the first level's button is held apart from the
        // array.
        Assert.Equal(39, c.levelButtons.Length);
        Assert.Equal(40, c.starsArrays.Length);
        for (int i = 0; i < 39; i++)
        {
            Assert.False(c.levelButtons[i].interactable);
            Assert.True(c.lockIcons[i].gameObject.activeSelf);
            Assert.False(c.levelName[i].gameObject.activeSelf);
        }
        Assert.All(Enumerable.Range(0, 40), k => Assert.Equal(0, StarsShown(c, k)));
    }

    [Fact]
    public void A_locked_cell_shows_its_lock_alone_and_the_grid_wears_its_world()
    {
        using var h = new MenuHarness();
        // World 6 starts at index 6 * 40 = 240, so 241 is slot 1: levelButtons[0] is open with two
        // stars and levelButtons[1], at index 242, stays locked.
        h.Controller.levels[241] = true;
        h.Controller.starsAwarded[241] = 2;
        var c = OpenWorld(h, 6);
        h.Host.Step();
        GameObject Details(Button b) => b.gameObject.Find("Details")!;
        // Open: number, stars and best-time line; locked: the lock, nothing else.
        Assert.True(Details(c.firstLevelButton).activeSelf);
        Assert.True(Details(c.levelButtons[0]).activeSelf);
        Assert.Equal(2, StarsShown(c, 1));
        Assert.False(Details(c.levelButtons[1]).activeSelf);
        Assert.True(c.lockIcons[1].gameObject.activeSelf);
        // With nothing else in the cell, the lock has to sit exactly at its anchor.
        Assert.Equal(System.Numerics.Vector2.Zero, c.lockIcons[1].rect.anchoredPosition);

        var background = c.gameObject.GetComponent<Image>()!;
        // The picture's name uses the world number as shown to the player, so world index 6 wears
        // world 7.
        Assert.Equal("world-7-honey", background.sprite?.name);
    }

    [Fact]
    public void World_3_starts_at_81_and_pressing_82_plays_level_index_81()
    {
        using var h = new MenuHarness();
        h.Controller.levels[81] = true;
        var c = OpenWorld(h, 2);
        Assert.Equal("World 3 - Select Level", c.MenuTitle.text);
        Assert.Equal("81", c.firstLevelText.text);
        Assert.True(c.firstLevelButton.interactable); // a world's first level is open whatever its flag says
        // The screen opens the first level without writing the flag, so merely viewing a world
        // does not change progress.
        Assert.False(h.Controller.levels[80]);
        Assert.Equal("82", c.levelName[0].text);
        Assert.True(c.levelButtons[0].interactable);
        Assert.False(c.lockIcons[0].gameObject.activeSelf);
        Assert.False(c.levelButtons[1].interactable);

        h.Host.Click(c.levelButtons[0]);
        Assert.True(h.SoundPlaying("Select"));
        // A press disables the buttons while its animation runs, so a second press cannot compete
        // with the level about to load.
        Assert.False(c.backButton.interactable);
        Assert.False(c.firstLevelButton.interactable);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.GameScreen, 60);
        // The label 82 turns into index 81, the same index whose flag was set above.
        Assert.Equal(81, h.Controller.currentLevel);
        Assert.Equal(ScreenNames.LevelSelect1, h.Host.Engine.Prefs.GetString(PrefKeys.LastLoadedScene));
    }

    [Fact]
    public void Each_slot_shows_as_many_stars_as_its_level_earned()
    {
        using var h = new MenuHarness();
        var gc = h.Controller;
        gc.selectedMode = 1;
        // World 1 starts at index 40, so these flags open slots 1 to 3; slot 0 needs none.
        gc.levels1[41] = gc.levels1[42] = gc.levels1[43] = true;
        gc.starsAwarded1[40] = 3;
        gc.starsAwarded1[41] = 2;
        gc.starsAwarded1[42] = 1;
        gc.starsAwarded1[43] = -2; // nothing shown for a count below 1
        gc.starsAwarded[41] = 3;   // another mode's stars stay out of it
        var c = OpenWorld(h, 1, mode: 1);
        // Slots 0 to 4 read indexes 40 to 44 of mode 1. Slot 1 shows 2, not the 3 that mode 0
        // holds at index 41, and slot 3 turns -2 into no stars.
        Assert.Equal(new[] { 3, 2, 1, 0, 0 }, Enumerable.Range(0, 5).Select(k => StarsShown(c, k)));
        var two = c.starsArrays[1].levelStars;
        // Stars fill from the left, which the count alone would not prove.
        Assert.True(two[0].activeSelf && two[1].activeSelf && !two[2].activeSelf);
    }

    // A hand-edited "SelectedWorld" outside 0..7 shows world 0 throughout: title, numbers and stars agree.
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void A_world_out_of_range_shows_world_1(int world)
    {
        using var h = new MenuHarness();
        h.Controller.levels[1] = true;
        // Slots 0 and 1 get different counts, so a grid that took its title from world 0 but its
        // stars from elsewhere would be caught. World 8 would begin at index 320, just past a
        // mode's last level.
        h.Controller.starsAwarded[0] = 2;
        h.Controller.starsAwarded[1] = 3;
        var c = OpenWorld(h, world);
        Assert.Equal("World 1 - Select Level", c.MenuTitle.text);
        Assert.Equal("1", c.firstLevelText.text);
        Assert.Equal("2", c.levelName[0].text);
        Assert.Equal(2, StarsShown(c, 0));
        Assert.Equal(3, StarsShown(c, 1));
    }

    [Theory]
    [InlineData(-1)] // no mode chosen in this launch
    [InlineData(4)]
    public void A_mode_out_of_range_shows_mode_0(int mode)
    {
        using var h = new MenuHarness();
        h.Controller.levels[1] = true;
        // Only mode 0 gets progress, so an open button with two stars proves that its arrays were
        // read.
        h.Controller.starsAwarded[1] = 2;
        var c = OpenWorld(h, 0, mode);
        Assert.True(c.levelButtons[0].interactable);
        Assert.Equal(2, StarsShown(c, 1));
    }

    // A level label that is no level number of a mode is ignored: the screen stays and is usable again.
    [Theory]
    [InlineData("Go")]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("321")]
    public void A_label_that_is_no_level_number_is_ignored(string label)
    {
        using var h = new MenuHarness();
        h.Controller.levels[1] = true;
        var c = OpenWorld(h, 0);
        h.Host.Click(c.firstLevelButton);
        Assert.False(c.levelButtons[0].interactable);
        // The label is changed after the click and before the animation ends. The number is read
        // from the text only when the level is about to load, so this bad label is the one that
        // gets parsed. "0" and "321" are numbers, but lie just outside 1 to 320.
        c.firstLevelText.text = label;
        h.Host.Step(60);
        Assert.Equal(ScreenNames.LevelSelect1, h.Screen);
        // Still -1: a rejected label must not leave a half-made choice behind.
        Assert.Equal(-1, h.Controller.currentLevel);
        Assert.Single(h.Log, l => l.Contains("not a level number"));
        Assert.True(c.backButton.interactable);
        Assert.True(c.firstLevelButton.interactable);
        Assert.True(c.levelButtons[0].interactable);
        // Making the screen usable again has to restore each button's own state; enabling them all
        // would open locked levels.
        Assert.False(c.levelButtons[1].interactable); // still locked

        // A valid label then works, showing that the rejected press left nothing blocking the next
        // one.
        c.firstLevelText.text = "1";
        h.Host.Click(c.firstLevelButton);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.GameScreen, 60);
        Assert.Equal(0, h.Controller.currentLevel);
    }

    [Fact]
    public void The_back_key_still_works_after_a_level_was_pressed()
    {
        using var h = new MenuHarness();
        var c = OpenWorld(h, 0);
        h.Host.Click(c.firstLevelButton);
        // Back is released with no frame in between, while the level press is still pending.
        h.Host.ReleaseBack();
        Assert.True(h.SoundPlaying("Close"));
        Assert.Equal(ScreenNames.WorldSelect, h.Screen);
        // Long enough for the pending level load to have fired; leaving the screen must have
        // cancelled it.
        h.Host.Step(60);
        Assert.Equal(ScreenNames.WorldSelect, h.Screen);
    }

    [Fact]
    public void A_relaunch_keeps_the_world_shown_and_the_stored_mode_but_forgets_the_choice_of_world()
    {
        using var h = new MenuHarness(o => o.GodMode = true);
        h.Controller.selectedMode = 1;
        h.Open(ScreenNames.WorldSelect);
        // worldButtons leaves out the first world, so entry 2 is world index 3, titled World 4.
        h.PressAndWait(h.Find<WorldSelectController>().worldButtons[2]);
        Assert.Equal(3, h.Controller.selectedWorld);

        h.Relaunch();
        // Set by hand here, so never stored: the relaunch takes mode 0.
        Assert.Equal(0, h.Controller.selectedMode);
        // The controller's choice is back to -1, yet the screen below still shows World 4, because
        // it takes the world from the stored preference.
        Assert.Equal(-1, h.Controller.selectedWorld);
        h.Open(ScreenNames.LevelSelect1);
        Assert.Equal("World 4 - Select Level", h.Find<LevelSelectConroller>().MenuTitle.text);
    }

    [Fact]
    public void Open_levels_show_their_best_average_under_the_stars_and_locked_ones_nothing()
    {
        using var h = new MenuHarness();
        var gc = h.Controller;
        gc.levels1[40] = gc.levels1[41] = true;
        // The error array is made as long as the times, one entry for each.
        LevelResult Finished(int mode, int level, params float[] times) =>
            new(new DateOnly(2026, 1, 1), mode, level, 3, 0, 10, times, new int[times.Length]);
        // The averages are (1.25 + 0.75) / 2 = 1.0 and 2.0. The lower one is the best, hence
        // "1.000 s" in slot 0.
        gc.Stats.Add(Finished(1, 40, 1.25f, 0.75f));
        gc.Stats.Add(Finished(1, 40, 2f));
        gc.Stats.Add(Finished(0, 41, 0.5f)); // another mode's level of the same number
        gc.Stats.Add(Finished(1, 43, 0.5f)); // locked in the save: a best from before a reset
        var c = OpenWorld(h, 1, mode: 1);
        // Slot 1 is open but only mode 0 has a time for index 41, slot 2 is locked without a time,
        // and slot 3 is locked although it has one.
        Assert.Equal(new[] { "1.000 s", "", "", "" }, c.bestTimes.Take(4).Select(t => t.text));
        // A locked cell shows its lock alone, no empty line under it.
        h.Host.Step();
        // The open slot 1 keeps its empty line active: visibility follows the lock, not whether
        // there is a time to show.
        Assert.Equal(new[] { true, true, false, false }, c.bestTimes.Take(4).Select(t => t.gameObject.activeInHierarchy));
    }

    /// <summary>
    /// The next level's index equals the number starred, and its slot is that index minus world *
    /// 40, if it falls within 0 to 39. Forty starred gives slot 0 in world 1 but no mark in world
    /// 0; twelve starred gives 12 - 80 in world 2, so no mark there either.
    /// </summary>
    public static TheoryData<string, int, int, int> NextLevelCases => new()
    {
        // case, world, levels starred from the mode's first, expected marked slot (-1: none)
        { "a new save: level 1", 0, 0, 0 },
        { "three done: level 4", 0, 3, 3 },
        { "the next world's first level after a world done", 1, 40, 0 },
        { "a world done: no mark", 0, 40, -1 },
        { "a world not reached yet: no mark", 2, 12, -1 },
    };

    [Theory]
    [MemberData(nameof(NextLevelCases))]
    public void The_grid_marks_the_next_level_to_play_and_the_keys_start_on_it(string name, int world, int starred, int slot)
    {
        using var h = new MenuHarness();
        var gc = h.Controller;
        // Stars cycle through 1, 2 and 3, so a level counts as done with any of them, and each
        // finished level opens the one after it as play would.
        for (int l = 0; l < starred; l++)
        {
            gc.starsAwarded[l] = 1 + l % 3;
            gc.levels[l + 1] = true;
        }
        var c = OpenWorld(h, world);
        var mark = h.Host.FindObject("NextLevelMark")!;
        Assert.True(c.nextSlot == slot, name);
        Assert.Equal(slot >= 0, mark.activeInHierarchy);
        if (slot < 0) return;
        var cell = h.Host.FindObject("Level" + (slot + 1))!;
        // The mark is compared by its horizontal centre, since it need not be as wide as the cell;
        // positions must agree to one decimal place.
        Assert.Equal(cell.rect.WorldRect().x + cell.rect.WorldRect().width / 2, mark.rect.WorldRect().x + mark.rect.WorldRect().width / 2, 1);
        Assert.Equal(cell.rect.WorldRect().y, mark.rect.WorldRect().y, 1);
        // The first Tab must land on the marked cell, not on the first button of the grid.
        h.Host.PressKey(Key.Tab);
        Assert.Same(cell, h.Host.Find<FocusRing>()!.focused?.gameObject);
    }
}
