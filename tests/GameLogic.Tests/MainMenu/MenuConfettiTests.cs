/*
 * Checks the confetti that the start page's title throws when pressed: every press adds a shower
 * of its own, and each shower disappears 20.5 seconds after its own press. The test presses twice,
 * five seconds apart, and counts the live showers as the clock advances.
 */
using GameLogic.Effects;
using GameLogic.Platform;

namespace GameLogic.Tests.MainMenu;

[Collection(DesignStatics.Name)]
public class MenuConfettiTests
{
    /// <summary>
    /// Showers are found by their component and not by name; destroyed objects are left out of the
    /// count.
    /// </summary>
    private static List<GameObject> Showers(MainMenuHarness m) =>
        m.Host.Engine.LiveComponents.OfType<ConfettiBurst>().Select(c => c.gameObject).Where(o => !o.isDestroyed).ToList();

    [Fact]
    public void Pressing_the_title_showers_confetti_kept_twenty_and_a_half_seconds_and_each_press_adds_a_copy()
    {
        using var m = new MainMenuHarness();
        var title = m.Object("StartPage").Find("Title")!;
        m.Host.Click(title);
        var first = Showers(m).Single();
        Assert.True(first.GetComponent<ConfettiBurst>()!.showerSeconds > 0);
        m.Host.Advance(5);
        m.Host.Click(title);
        Assert.Equal(2, Showers(m).Count);

        // Five seconds have passed already, so this brings the first shower to 20.4 seconds and
        // the next step to 20.6. The second is then only 15.6 seconds old and must still be there.
        m.Host.Advance(20.5 - 5 - 0.1);
        Assert.False(first.isDestroyed);
        m.Host.Advance(0.2);
        Assert.True(first.isDestroyed);
        Assert.Single(Showers(m));
        // Takes the second shower to 20.6 seconds, just past its own limit.
        m.Host.Advance(5);
        Assert.Empty(Showers(m));
    }
}
