/*
 * Tests how the settings card scrolls inside its view by arrow keys, mouse wheel and drag.
 * OpenSettings starts a menu harness and opens the page; each test then moves the view and checks
 * its offset, which runs from 0 at the top to maxOffset at the bottom. After most moves
 * AssertRowsKeepToTheBand compares every row with the visible band that Band works out, so a row
 * is either fully visible or cannot be pressed.
 */
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Settings;

[Collection(DesignStatics.Name)]
public class SettingsScrollTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it; the tests do so with a using on
    /// the tuple's first part.
    /// </summary>
    private static (MainMenuHarness m, ScrollView view) OpenSettings()
    {
        var m = new MainMenuHarness();
        m.Press("SettingsButton");
        return (m, m.Object("Card").GetComponent<ScrollView>() ?? m.Host.Find<ScrollView>()!);
    }

    // The band in canvas units, worked out from the card's own rect.
    private static (float top, float bottom) Band(ScrollView view)
    {
        var card = view.gameObject.rect.WorldRect();
        // The view's top and bottom are measured from the card's middle. With the card at y 100
        // and 600 high, the middle is 400, and a top of 250 lies at 650.
        float middle = card.y + card.height / 2;
        return (middle + view.top, middle + view.bottom);
    }

    // A shown row lies wholly inside the band; a hidden one could not be pressed.
    private static void AssertRowsKeepToTheBand(MainMenuHarness m, ScrollView view)
    {
        var (top, bottom) = Band(view);
        foreach (var row in view.Rows)
        {
            foreach (var b in row.GetComponentsInChildren<Button>())
            {
                if (row.activeSelf)
                {
                    // Y grows upwards, so r.y is the lower edge and r.y plus the height the upper
                    // one; half a unit of slack allows for rounding.
                    var r = b.rect.ScaledWorldRect();
                    Assert.True(r.y >= bottom - 0.5f && r.y + r.height <= top + 0.5f, $"{b.gameObject.name} shows outside the view");
                }
                else
                {
                    Assert.Throws<UnreachablePressException>(() => PlayerReach.PressPoint(m.Host.Engine, b.gameObject));
                }
            }
        }
    }

    [Fact]
    public void The_card_is_taller_than_its_view_and_opens_at_the_top()
    {
        var (m, view) = OpenSettings();
        using var _ = m;
        Assert.True(view.maxOffset > 100);
        Assert.Equal(0, view.offset);
        Assert.True(m.Shown("MusicButton") && m.Shown("AccessibilityButton"));
        Assert.False(m.Shown("ResetButton"));
        AssertRowsKeepToTheBand(m, view);
    }

    [Fact]
    public void The_arrow_keys_reach_every_row_and_the_view_follows_the_ring()
    {
        var (m, view) = OpenSettings();
        using var _ = m;
        var ring = m.Host.Find<FocusRing>()!;
        var buttons = view.Rows.SelectMany(r => r.GetComponentsInChildren<Button>()).Select(b => b.gameObject).ToHashSet();
        var reached = new HashSet<GameObject>();
        m.Host.PressKey(Key.Down);
        // Thirty presses are the limit, so a ring that never gets to some button ends in the check
        // for missed ones instead of looping for ever.
        for (int i = 0; i < 30 && reached.Count < buttons.Count; i++)
        {
            var on = ring.focused?.gameObject;
            Assert.NotNull(on);
            if (buttons.Contains(on)) reached.Add(on);
            Assert.True(on.activeInHierarchy, $"the ring is on {on.name}, which is scrolled out");
            AssertRowsKeepToTheBand(m, view);
            m.Host.PressKey(Key.Down);
        }
        // The two switches share a row: Down takes the first, Right the second.
        var missed = buttons.Where(b => !reached.Contains(b) && b.name != "SoundButton").Select(b => b.name).ToList();
        Assert.Empty(missed);
        // With the last row reached, the view must have followed all the way down.
        Assert.Equal(view.maxOffset, view.offset, 0.01f);

        // And back up to the top.
        for (int i = 0; i < 30 && view.offset > 0; i++) m.Host.PressKey(Key.Up);
        Assert.Equal(0, view.offset);
        Assert.True(ring.focused!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_wheel_and_a_drag_move_the_view_within_its_bounds_and_a_drag_presses_nothing()
    {
        var (m, view) = OpenSettings();
        using var _ = m;
        m.Host.Scroll(-1);
        Assert.Equal(110, view.offset, 0.01f);
        // One notch is 110 units, so eleven would make 1210; the offset stops at maxOffset
        // instead.
        for (int i = 0; i < 10; i++) m.Host.Scroll(-1);
        Assert.Equal(view.maxOffset, view.offset, 0.01f);
        Assert.True(m.Shown("ResetButton"));
        AssertRowsKeepToTheBand(m, view);
        for (int i = 0; i < 12; i++) m.Host.Scroll(1);
        Assert.Equal(0, view.offset);

        // A drag that starts on the pause switch scrolls and leaves the switch as it was.
        bool before = m.Host.Settings().pauseOnFocusLoss.value;
        // Taken with the view back at the top; both drags start from this same point.
        var from = m.Object("PauseOnFocusButton").rect.center;
        m.Host.Drag(from, from + new System.Numerics.Vector2(0, 150));
        m.Host.Advance(0.3);
        // The content follows the pointer, so 150 up gives an offset of 150, within one unit.
        Assert.Equal(150, view.offset, 1f);
        Assert.Equal(before, m.Host.Settings().pauseOnFocusLoss.value);
        // Far longer than the content can move, so this checks the lower bound for drags too.
        m.Host.Drag(from, from + new System.Numerics.Vector2(0, 900));
        Assert.Equal(view.maxOffset, view.offset, 0.01f);
        AssertRowsKeepToTheBand(m, view);
    }
}
