/*
 * Checks the mode and world lists of a headless game: which cards are open, what they show and
 * what a press records. One controller type, WorldSelectController, serves both screens, so tests
 * look it up again after moving to another one. The first card is held apart in firstWorldButton,
 * which shifts the other arrays by one: worldButtons[i] and lockIcons[i] belong to flag i + 1.
 * Where a test sets flags, it does so before opening the screen that reads them.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

[Collection(DesignStatics.Name)]
public class WorldSelectTests
{
    /// <summary>
    /// A card counts as open when its button accepts presses. The harness method h.Open is
    /// something else: it goes to a screen.
    /// </summary>
    private static bool Open(Button b) => b.interactable;

    [Fact]
    public void First_launch_opens_only_normal_and_only_world_1()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.ModeSelect);
        var modes = h.Find<WorldSelectController>();
        // On this screen the controller works on the game's own array of mode flags and not on a
        // copy.
        Assert.Same(h.Controller.collectedItems, modes.modes);
        Assert.True(Open(modes.firstWorldButton));
        // Three buttons for four modes, since the first has its own field. The seven on the world
        // screen make eight worlds in the same way.
        Assert.Equal(3, modes.worldButtons.Length);
        Assert.All(modes.worldButtons, b => Assert.False(Open(b)));
        Assert.All(modes.lockIcons, l => Assert.True(l.gameObject.activeSelf));
        Assert.All(modes.worldTitleText, t => Assert.False(t.activeSelf));
        Assert.All(modes.worldName, n => Assert.False(n.activeSelf));
        Assert.Equal("Select Mode", modes.MenuTitle.text);

        h.Open(ScreenNames.WorldSelect);
        var worlds = h.Find<WorldSelectController>();
        Assert.Same(h.Controller.worlds, worlds.worlds);
        Assert.True(Open(worlds.firstWorldButton));
        Assert.Equal(7, worlds.worldButtons.Length);
        Assert.All(worlds.worldButtons, b => Assert.False(Open(b)));
        Assert.All(worlds.lockIcons, l => Assert.True(l.gameObject.activeSelf));
    }

    [Fact]
    public void A_locked_card_says_what_opens_it_beside_its_lock()
    {
        using var h = new MenuHarness();
        h.Controller.collectedItems[1] = true;
        h.Open(ScreenNames.ModeSelect);
        var modes = h.Find<WorldSelectController>();
        // Gives null when the lock is hidden, even if the text object still exists under it, so an
        // open card yields no reason.
        string? Reason(Image lockIcon) =>
            lockIcon.gameObject.activeInHierarchy ? lockIcon.gameObject.Find("Reason")?.GetComponent<Text>()?.text : null;
        // Medium is open: its lock and words are gone; Hard and Impossible name the mode before them.
        Assert.Equal([null, "Finish Medium to open", "Finish Hard to open"], modes.lockIcons.Select(Reason));

        h.Open(ScreenNames.WorldSelect);
        var worlds = h.Find<WorldSelectController>();
        // The lock at index i names World i + 1, the one before its card: index 0 sits on the
        // second world and index 6 on the eighth.
        Assert.Equal("Finish World 1 to open", Reason(worlds.lockIcons[0]));
        Assert.Equal("Finish World 7 to open", Reason(worlds.lockIcons[6]));
        h.Host.Click(worlds.worldButtons[2]);
        // Leaves time for a change of screen to happen, so that staying on this one means the
        // press was ignored.
        h.Host.Advance(1);
        Assert.Equal(ScreenNames.WorldSelect, h.Screen); // a locked card still takes no press
    }

    [Fact]
    public void An_open_entry_shows_its_title_and_name_and_hides_its_lock()
    {
        using var h = new MenuHarness();
        // Only the last mode is opened, which shows that a card follows its own flag and not those
        // before it: the first card of the array stays locked.
        h.Controller.collectedItems[3] = true;
        h.Open(ScreenNames.ModeSelect);
        var c = h.Find<WorldSelectController>();
        // Impossible is the third card of the list.
        Assert.True(Open(c.worldButtons[2]));
        Assert.False(c.lockIcons[2].gameObject.activeSelf);
        Assert.True(c.worldTitleText[2].activeSelf);
        Assert.True(c.worldName[2].activeSelf);
        Assert.False(Open(c.worldButtons[0]));
        Assert.False(c.worldTitleText[0].activeSelf);
    }

    // Mode chosen in this launch -> the title and the flags the world screen shows.
    [Theory]
    [InlineData(0, "Normal - Select World")]
    [InlineData(1, "Medium - Select World")]
    [InlineData(2, "Hard - Select World")]
    [InlineData(3, "Impossible - Select World")]
    [InlineData(-1, "Select World")] // nothing chosen yet: the laid-out title and mode 0's flags
    [InlineData(9, "Select World")]
    public void The_world_screen_names_the_mode_and_reads_its_flags(int mode, string title)
    {
        using var h = new MenuHarness();
        var gc = h.Controller;
        // Mirrors the fallback expected of the screen: -1 and 9 are not modes, so both read the
        // flags of mode 0.
        var flags = Progress.WorldsOf(gc, Progress.IsMode(mode) ? mode : 0)!;
        flags[4] = true;
        gc.selectedMode = mode;
        h.Open(ScreenNames.WorldSelect);
        var c = h.Find<WorldSelectController>();
        Assert.Equal(title, c.MenuTitle.text);
        Assert.Same(flags, c.worlds);
        // Flag 4 belongs to the button at index 3; its neighbour at 2 stays locked, which would
        // catch a shift by one.
        Assert.True(Open(c.worldButtons[3]));
        Assert.False(Open(c.worldButtons[2]));
    }

    [Fact]
    public void Pressing_world_6_disables_every_other_card_then_opens_its_level_screen()
    {
        // With god mode on, the later worlds can be pressed without any progress.
        using var h = new MenuHarness(o => o.GodMode = true);
        h.Controller.selectedMode = 2;
        h.Open(ScreenNames.WorldSelect);
        var c = h.Find<WorldSelectController>();
        // Index 4 is the sixth card. It is named World5 because names count from 0, and 5 is the
        // number recorded below.
        var card = c.worldButtons[4];
        Assert.Equal("World5", card.gameObject.name);
        h.Host.Click(card);
        Assert.True(h.SoundPlaying("Select"));
        Assert.True(card.gameObject.GetComponent<ButtonAnimation>()!.isPlaying);
        // The pressed card stays enabled while the others are turned off, and the screen changes
        // only later, after its animation has begun.
        Assert.True(Open(card));
        Assert.False(Open(c.firstWorldButton));
        Assert.All(c.worldButtons.Where(b => b != card), b => Assert.False(Open(b)));
        Assert.Equal(ScreenNames.WorldSelect, h.Screen);

        // This is World1, so had the press counted, the recorded world would be 1 and not 5.
        h.Host.Click(c.worldButtons[0]); // disabled: nothing happens
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.LevelSelect1, 60);
        Assert.Equal(5, h.Controller.selectedWorld);
        Assert.Equal(5, h.Host.Engine.Prefs.GetInt(PrefKeys.SelectedWorld, -1));
        Assert.Equal(2, h.Controller.selectedMode);
    }

    [Fact]
    public void Pressing_the_first_card_disables_the_whole_list()
    {
        using var h = new MenuHarness(o => o.GodMode = true);
        h.Open(ScreenNames.ModeSelect);
        var c = h.Find<WorldSelectController>();
        h.Host.Click(c.firstWorldButton);
        Assert.All(c.worldButtons, b => Assert.False(Open(b)));
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.WorldSelect, 60);
        Assert.Equal(0, h.Controller.selectedMode);
        // The fallback of -1 matters because the expected mode is 0: a key that was never written
        // must not pass as mode 0.
        Assert.Equal(0, h.Host.Engine.Prefs.GetInt(PrefKeys.SelectedMode, -1));
    }

    [Fact]
    public void A_mode_card_records_its_mode_and_a_locked_card_does_nothing()
    {
        using var h = new MenuHarness();
        h.Controller.collectedItems[1] = true;
        h.Open(ScreenNames.ModeSelect);
        var c = h.Find<WorldSelectController>();
        h.Host.Click(c.worldButtons[1]); // Hard, locked
        // Sixty frames are enough for an open card to change the screen in the other tests, so no
        // change here means that the press was refused.
        h.Host.Step(60);
        Assert.Equal(ScreenNames.ModeSelect, h.Screen);
        Assert.True(Open(c.firstWorldButton));
        // The key must not exist at all, which proves that a refused press does not record a mode.
        Assert.False(h.Host.Engine.Prefs.HasKey(PrefKeys.SelectedMode));

        h.PressAndWait(c.worldButtons[0]); // Medium
        Assert.Equal(ScreenNames.WorldSelect, h.Screen);
        Assert.Equal(1, h.Controller.selectedMode);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.SelectedMode, -1));
        Assert.Equal("Medium - Select World", h.Find<WorldSelectController>().MenuTitle.text);
    }

    [Fact]
    public void The_back_key_walks_from_worlds_to_modes_to_the_main_menu_with_the_close_sound()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.WorldSelect);
        h.Host.ReleaseBack();
        // Checked before the next step, which is the one that leaves this screen.
        Assert.True(h.SoundPlaying("Close"));
        h.Host.Step();
        Assert.Equal(ScreenNames.ModeSelect, h.Screen);
        // Gives the mode screen a frame of its own before the back key is released again.
        h.Host.Step();
        h.Host.ReleaseBack();
        h.Host.Step();
        Assert.Equal(ScreenNames.MainMenu, h.Screen);
    }

    [Fact]
    public void The_back_buttons_go_the_same_way_as_the_back_key()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.WorldSelect);
        h.PressAndWait(h.Host.FindObject("BackButton")!.GetComponent<Button>()!);
        Assert.Equal(ScreenNames.ModeSelect, h.Screen);
        // The button is looked up anew, because the one pressed before belonged to the screen just
        // left.
        h.PressAndWait(h.Host.FindObject("BackButton")!.GetComponent<Button>()!);
        Assert.Equal(ScreenNames.MainMenu, h.Screen);
    }

    [Fact]
    public void A_card_name_without_a_number_sends_world_0_on()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.WorldSelect);
        var c = h.Find<WorldSelectController>();
        // The world number is read from the name of the engine's selected object. World5 gives 5,
        // while this name has no digits and gives 0. Setting the selection by hand and calling the
        // method directly stands in for a click.
        h.Host.Engine.selected = new GameObject(h.Host.Engine, "WorldMap");
        c.GoToSelectedWorld();
        h.Host.Step();
        Assert.Equal(ScreenNames.LevelSelect1, h.Screen);
        Assert.Equal(0, h.Controller.selectedWorld);
    }

    // Digit key -> the world it picks on a god-mode world screen; locked worlds stay put.
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit8, 7)]
    [InlineData(Key.Keypad3, 2)]
    public void A_digit_key_picks_the_world_of_that_number(Key key, int world)
    {
        using var h = new MenuHarness(o => o.GodMode = true);
        h.Open(ScreenNames.WorldSelect);
        // Keys count from 1 and worlds from 0, so Digit8 picks world 7. The keypad digits follow
        // the same rule.
        h.Host.PressKey(key);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.LevelSelect1, 60);
        Assert.Equal(world, h.Controller.selectedWorld);
    }

    [Fact]
    public void A_digit_key_on_a_locked_mode_or_past_the_last_mode_does_nothing()
    {
        using var h = new MenuHarness();
        h.Open(ScreenNames.ModeSelect);
        // Digit2 means mode 1, which is locked on a first launch, and Digit6 lies beyond the four
        // modes.
        h.Host.PressKey(Key.Digit2);
        h.Host.PressKey(Key.Digit6);
        h.Host.Step(60);
        Assert.Equal(ScreenNames.ModeSelect, h.Screen);
        // A working key afterwards shows that the ignored ones did not leave the screen blocked.
        h.Host.PressKey(Key.Digit1);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.WorldSelect, 60);
        Assert.Equal(0, h.Controller.selectedMode);
    }

    [Fact]
    public void The_screens_show_the_players_coins()
    {
        using var h = new MenuHarness();
        CurrencyController.SetBalance(37);
        foreach (var screen in new[] { ScreenNames.ModeSelect, ScreenNames.WorldSelect, ScreenNames.LevelSelect1 })
        {
            h.Open(screen);
            // The label is found again on each pass, since every screen opened has its own.
            Assert.Equal("37", h.Host.FindObject("CoinText")!.GetComponent<Text>()!.text);
        }
    }
}
