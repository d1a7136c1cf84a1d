/*
 * Checks toast timing, drawing order and placement on a headless host, reading back the scene
 * objects that a toast creates. xunit builds a new instance for each test case, so every case has
 * its own engine and toast queue, which Dispose ends. Time moves only when a test calls Step or
 * Advance, so the fade and the change of toast are checked at exact moments. World y grows upwards
 * here: a bottom toast has the smaller y.
 */
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Ads;

public sealed class ToastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives null as soon as any link is missing, so a null result means that no toast is on
    /// screen.
    /// </summary>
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

        // The first toast lasts one second: at 0.5 s it is still opaque, at 0.9 s it is fading,
        // and at 1.0 s plus one frame the second has replaced it.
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
        // 2.9 s is just short of the second toast's three seconds, and the next 0.2 s carries it
        // past them.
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
        // Later children of the overlay root are drawn over earlier ones, so the higher index is
        // the layer on top.
        Assert.True(Array.IndexOf(layers, "Toasts") > Array.IndexOf(layers, "AdScreens"));
        Assert.Null(UiEvents.GraphicAt(host.Engine, pill.rect.center));
    }

    // A screen packed with buttons has no clear band: the toast then goes to its usual place near its edge
    // (centred 230 units up from the bottom, or 170 down from the top), on the screen all the same.
    [Theory]
    [InlineData(ToastPosition.Bottom, 230f)]
    [InlineData(ToastPosition.Top, 1110f)]
    public void With_no_clear_band_a_toast_stays_at_its_usual_place_on_the_screen(ToastPosition position, float centre)
    {
        var screen = Ui.Fill(host.Engine, "Packed");
        // Rows are 80 apart and columns 180, with buttons 178 by 78, so only 2 units stay free
        // between neighbours and no toast fits there.
        for (int row = 0; row < 16; row++)
        for (int column = 0; column < 4; column++)
            Ui.Button(screen, $"B{row}_{column}", "", -270 + column * 180, -600 + row * 80, 178, 78, Color.black, Color.white);
        host.Step();
        Toast.Show(host.Engine, "no room", position, ToastLength.TwoSeconds);
        host.Step(2);
        var pill = host.FindObject("Toast")!.rect.WorldRect();
        Assert.Equal(centre, pill.y + pill.height / 2, 1);
        Assert.True(pill.y >= 0 && pill.y + pill.height <= Canvas.Height, $"the toast at {pill} is off the canvas");
        Assert.True(pill.x >= 0 && pill.x + pill.width <= Canvas.Width, $"the toast at {pill} is off the canvas");
    }
}
