/*
 * Walks the selection screens with keys alone, following the FocusRing from card to card. The
 * first key on a screen only shows the ring at its starting place; later keys move it, and Enter
 * or Space presses the focused button. After each screen change the tests wait for the new screen,
 * step a frame and look up its ring before sending more keys.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

/// <summary>The whole way from the mode screen to a level by keyboard alone.</summary>
[Collection(DesignStatics.Name)]
public class SelectKeyboardTests
{
    [Fact]
    public void Arrows_and_enter_walk_from_a_mode_to_a_world_to_a_level()
    {
        // The walk goes through modes, worlds and levels that a new save keeps locked, and the
        // ring skips locked cards.
        using var h = new MenuHarness(o => o.GodMode = true);
        h.Open(ScreenNames.ModeSelect);
        var ring = h.Find<FocusRing>();
        h.Host.PressKey(Key.Down); // the ring shows on Normal, where it starts
        Assert.Same(h.Find<WorldSelectController>().firstWorldButton, ring.focused);
        h.Host.PressKey(Key.Down);
        h.Host.PressKey(Key.Down);
        Assert.Equal("Mode2", ring.focused!.gameObject.name);
        h.Host.PressKey(Key.Enter);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.WorldSelect, 60);
        Assert.Equal(2, h.Controller.selectedMode);
        h.Host.Step();

        // The ring is fetched again, since the one held so far came from the mode screen.
        ring = h.Find<FocusRing>();
        h.Host.PressKey(Key.Tab);
        h.Host.PressKey(Key.Down);  // two cards to a row: World0 -> World2
        h.Host.PressKey(Key.Right); // -> World3
        Assert.Equal("World3", ring.focused!.gameObject.name);
        h.Host.PressKey(Key.Space);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.LevelSelect1, 60);
        h.Host.Step();

        var levels = h.Find<LevelSelectConroller>();
        ring = h.Find<FocusRing>();
        h.Host.PressKey(Key.Right);
        Assert.Same(levels.firstLevelButton, ring.focused);
        // Down moves from slot 0 to slot 5 and Right to slot 6, which is levelButtons[5] because
        // the first level is not in the array.
        h.Host.PressKey(Key.Down);  // five to a row
        h.Host.PressKey(Key.Right);
        Assert.Same(levels.levelButtons[5], ring.focused);
        h.Host.PressKey(Key.Enter);
        h.Host.AdvanceUntil(() => h.Screen == ScreenNames.GameScreen, 60);
        Assert.Equal(126, h.Controller.currentLevel); // world 4 starts at index 120; slot 6
        Assert.Equal(2, h.Controller.selectedMode);
    }

    [Fact]
    public void The_ring_skips_locked_cards()
    {
        using var h = new MenuHarness();
        // Only world index 3 is opened besides the first, leaving two locked cards between them.
        // Its button is worldButtons[2], so the second Tab has to jump over entries 0 and 1.
        h.Controller.worlds[3] = true;
        h.Open(ScreenNames.WorldSelect);
        var ring = h.Find<FocusRing>();
        var c = h.Find<WorldSelectController>();
        h.Host.PressKey(Key.Tab);
        Assert.Same(c.firstWorldButton, ring.focused);
        h.Host.PressKey(Key.Tab);
        Assert.Same(c.worldButtons[2], ring.focused);
    }
}
