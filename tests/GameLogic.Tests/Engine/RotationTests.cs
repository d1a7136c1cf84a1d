/*
 * Checks that rects under rotation and scale are measured and clicked where they are drawn. Each
 * test builds nodes with Ui, sets rotation or localScale, then clicks canvas points given as
 * offsets from Middle and counts the button's callbacks. xUnit makes a new instance for each test
 * case, so each one has its own HeadlessHost, which Dispose ends.
 */
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Engine;

public class RotationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Vector2 Middle = new(Canvas.Width / 2, Canvas.Height / 2);

    [Fact]
    public void A_turned_button_takes_presses_where_it_is_drawn_not_where_it_would_lie_flat()
    {
        int clicks = 0;
        // A long thin bar across the middle, turned a quarter turn so it stands upright.
        var bar = Ui.Button(Ui.Fill(host.Engine, "Canvas"), "Bar", "", 0, 0, 300, 40, Color.white, Color.black, onClick: () => clicks++);
        bar.rect.rotation = 90;
        host.Step();

        // Upright, the bar reaches 20 to each side and 150 up and down, so 120 up is a hit. Lying
        // flat it would reach only 20 up.
        host.ClickAt(Middle + new Vector2(0, 120)); // on the upright bar
        Assert.Equal(1, clicks);
        host.ClickAt(Middle + new Vector2(120, 0)); // where the flat bar would be
        Assert.Equal(1, clicks);

        bar.rect.rotation = 45;
        // At 45 degrees the long axis runs through (100, 100), about 141 out and inside the half
        // length of 150. The point (100, -100) lies square to that axis, far past the half
        // thickness of 20.
        host.ClickAt(Middle + new Vector2(100, 100));
        Assert.Equal(2, clicks);
        host.ClickAt(Middle + new Vector2(100, -100));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Children_turn_with_their_parent_about_its_pivot_and_are_hit_and_clicked_there()
    {
        int clicks = 0;
        var parent = Ui.Node(host.Engine, "Parent", 0, 0, 100, 100);
        var child = Ui.Button(parent, "Child", "", 200, 0, 80, 80, Color.white, Color.black, onClick: () => clicks++);
        parent.rect.rotation = 90;
        host.Step();

        // Turned counter-clockwise a quarter turn, the child to the right now sits above.
        AssertNear(Middle + new Vector2(0, 200), child.rect.center);
        host.Click(child);
        Assert.Equal(1, clicks);
        host.ClickAt(Middle + new Vector2(200, 0));
        Assert.Equal(1, clicks);

        // Scaled twice as big as well: twice as far out, and twice the size to press.
        parent.rect.localScale = new Vector2(2, 2);
        AssertNear(Middle + new Vector2(0, 400), child.rect.center);
        // Doubled, the child reaches 80 from its centre, so 70 to the side hits; its plain half
        // width of 40 would miss.
        host.ClickAt(Middle + new Vector2(70, 400));
        Assert.Equal(2, clicks);
        Assert.Equal(90, child.rect.worldRotation, 3);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(30, 1, 1)]
    [InlineData(-135, 1, 1)]
    [InlineData(200, 0.5, 2)]
    public void Turning_a_drawn_point_back_gives_the_plain_point(float degrees, float sx, float sy)
    {
        var parent = Ui.Node(host.Engine, "Parent", 40, -30, 100, 60);
        parent.rect.rotation = degrees;
        parent.rect.localScale = new Vector2(sx, sy);
        var child = Ui.Node(parent, "Child", 70, 20, 50, 50);
        child.rect.rotation = 15;
        var plain = new Vector2(400, 700);
        // A turned child in an unevenly scaled parent is skewed, so the inverse has to undo each
        // step in reverse order.
        AssertNear(plain, child.rect.InverseTransformPoint(child.rect.TransformPoint(plain)));
        // Angles add up without wrapping: 200 and 15 give 215, not -145.
        Assert.Equal(degrees + 15, child.rect.worldRotation, 3);
    }

    [Fact]
    public void Unturned_objects_are_hit_as_before_and_a_zero_scale_hides_nothing_under_it()
    {
        var flat = Ui.Node(host.Engine, "Flat", 0, 0, 100, 100);
        Assert.False(flat.rect.isTurned);
        Assert.Equal(flat.rect.ScaledWorldRect().x + 50, flat.rect.center.X, 3);

        int clicks = 0;
        var squashed = Ui.Button(Ui.Fill(host.Engine, "Canvas"), "Squashed", "", 0, 0, 100, 100, Color.white, Color.black, onClick: () => clicks++);
        squashed.rect.rotation = 10;
        // A zero width cannot be divided out when a press is mapped back, and the press must still
        // end as a miss.
        squashed.rect.localScale = new Vector2(0, 1);
        host.Step();
        host.ClickAt(Middle + new Vector2(20, 0));
        Assert.Equal(0, clicks);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
