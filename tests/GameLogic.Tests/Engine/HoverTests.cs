/*
 * Checks which button UiEvents.Hovered reports as the pointer moves, the button is disabled and a
 * cover is laid over it. The pointer is fed without stepping, so the answer must follow the
 * current state at once.
 */
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Engine;

public class HoverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_hovered_button_is_the_interactable_one_under_a_pointer_that_has_been_seen()
    {
        var b = Ui.Button(Ui.Fill(host.Engine, "Canvas"), "B", "", 0, 0, 200, 100, Color.white, Color.black);
        var middle = new Vector2(Canvas.Width / 2, Canvas.Height / 2);
        host.Step();
        Assert.Null(UiEvents.Hovered(host.Engine)); // no pointer yet: not even at the origin

        host.Engine.Feed.PointerMoved(middle);
        Assert.Same(b, UiEvents.Hovered(host.Engine));
        // The button reaches 100 to each side of its centre, so 150 to the right is outside it.
        host.Engine.Feed.PointerMoved(middle + new Vector2(150, 0));
        Assert.Null(UiEvents.Hovered(host.Engine));

        host.Engine.Feed.PointerMoved(middle);
        b.interactable = false;
        Assert.Null(UiEvents.Hovered(host.Engine));
        b.interactable = true;
        // A later root with the same sort order lies on top.
        var cover = Ui.Image(Ui.Fill(host.Engine, "Cover"), "Dim", 0, 0, Canvas.Width, Canvas.Height, Color.black);
        cover.raycastTarget = true;
        Assert.Null(UiEvents.Hovered(host.Engine)); // under a page that takes the presses
    }
}
