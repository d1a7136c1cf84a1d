using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Ads;

public sealed class ToastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Text? Shown() => host.FindObject("Toast")?.Find("Text")?.GetComponent<Text>();

    [Fact]
    public void Toasts_wait_their_turn_each_for_its_length_and_fade_out()
    {
        host.Step();
        host.Engine.Clock.timeScale = 0; // toasts run on unscaled time
        Toast.Show(host.Engine, "first", ToastPosition.Bottom, ToastLength.OneSecond);
        Toast.Show(host.Engine, "second", ToastPosition.Top, ToastLength.ThreeSeconds);
        var queue = Toast.QueueOf(host.Engine);
        Assert.Equal("first", Shown()!.text);
        Assert.Equal(1, queue.WaitingCount);

        host.Advance(0.5);
        float full = Shown()!.color.a;
        Assert.Equal(1f, full, 3);
        host.Advance(0.4);
        Assert.Equal("first", Shown()!.text);
        Assert.InRange(Shown()!.color.a, 0.01f, 0.5f);
        var bottom = host.FindObject("Toast")!.rect.WorldRect();
        Assert.True(bottom.y < Canvas.Height / 2);

        host.Advance(0.1);
        host.Step();
        Assert.Equal("second", Shown()!.text);
        Assert.True(host.FindObject("Toast")!.rect.WorldRect().y > Canvas.Height / 2);
        host.Advance(2.9);
        Assert.Equal("second", Shown()!.text);
        host.Advance(0.2);
        Assert.Null(Shown());
        Assert.Null(queue.Current);
        Assert.Equal(new[] { "first", "second" }, queue.History.Select(t => t.Text));
    }

    [Fact]
    public void A_toast_is_drawn_above_ads_and_takes_no_presses()
    {
        Toast.Show(host.Engine, "hello", ToastPosition.Bottom, ToastLength.TwoSeconds);
        var pill = host.FindObject("Toast")!;
        var image = pill.GetComponent<Image>()!;
        Assert.False(image.raycastTarget);
        Assert.True(image.cornerRadius >= pill.rect.size.Y / 2 - 0.01f);
        var layers = host.Engine.OverlayRoot.children.Select(c => c.name).ToArray();
        Assert.True(Array.IndexOf(layers, "Toasts") > Array.IndexOf(layers, "AdScreens"));
        Assert.Null(UiEvents.GraphicAt(host.Engine, pill.rect.center));
    }
}
