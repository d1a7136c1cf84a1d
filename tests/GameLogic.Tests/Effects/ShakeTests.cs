/*
 * Checks that ShakeMe moves a tile sideways around its rest position for a fixed time and puts it
 * back exactly. Tile builds the object and ShakeFrames steps the host until isShaking turns false,
 * checking the position at each frame; the tests then compare the frame count and the final place.
 * Interrupted cases (a second shake, a stopped clock, a hidden tile) must all end on the same rest
 * position.
 */
using System.Numerics;
using GameLogic.Effects;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Effects;

public class ShakeTests : IDisposable
{
    private const float Amount = 600;
    private const float RestX = 300;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private ShakeMe Tile()
    {
        var o = Ui.Node(host.Engine, "Tile", 0, 0, 100, 100);
        o.rect.position = new Vector3(RestX, 500, 0);
        var s = o.AddComponent<ShakeMe>(s => s.shakeAmt = Amount);
        host.Step();
        return s;
    }

    // Frames until the shake ends, checking each one stays within the jitter of the rest position.
    private int ShakeFrames(ShakeMe s, int cap = 200)
    {
        int frames = 0;
        bool moved = false;
        // The cap keeps a shake that never ends from hanging the test; the caller's check on the
        // frame count then fails instead.
        while (s.isShaking && frames < cap)
        {
            host.Step();
            frames++;
            float x = s.rect.position.X;
            // The jitter is bounded by frame time times amount, so at a sixtieth of a second and
            // 600 the tile stays within 10 units of 300. Only X may move.
            Assert.InRange(x, RestX - host.FrameTime * Amount - 1e-3f, RestX + host.FrameTime * Amount + 1e-3f);
            Assert.Equal(500, s.rect.position.Y, 3);
            moved |= MathF.Abs(x - RestX) > 1e-3f;
        }
        Assert.True(moved || !s.isShaking, "the tile never left its place while shaking");
        return frames;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_shake_jitters_about_the_rest_position_for_a_quarter_second_whatever_it_is_told(float waitTime)
    {
        var s = Tile();
        s.ShakeThis(waitTime);
        int frames = ShakeFrames(s);
        // Whole frames are counted, so the shake may overrun its duration by up to one frame but
        // may not fall short of it.
        Assert.InRange(frames * host.FrameTime, ShakeMe.Duration - 1e-4, ShakeMe.Duration + host.FrameTime + 1e-4);
        Assert.Equal(RestX, s.rect.position.X);
        host.Advance(1);
        Assert.Equal(RestX, s.rect.position.X);
    }

    [Fact]
    public void A_second_shake_during_the_first_keeps_the_first_rest_and_ends_where_it_rested()
    {
        var s = Tile();
        s.ShakeThis(0);
        host.Advance(0.1);
        Assert.NotEqual(RestX, s.rect.position.X); // jittered when the second one starts
        // The tile is off its place at this moment, so taking the current position as a new rest
        // would leave it displaced for good.
        s.ShakeThis(0);
        int frames = ShakeFrames(s);
        // It runs on a quarter second from the second press.
        Assert.InRange(frames * host.FrameTime, ShakeMe.Duration - 1e-4, ShakeMe.Duration + host.FrameTime + 1e-4);
        Assert.Equal(RestX, s.rect.position.X);
        host.Advance(0.5);
        Assert.Equal(RestX, s.rect.position.X);
    }

    [Fact]
    public void At_time_scale_zero_a_shake_stands_still_on_the_rest_position_and_does_not_end()
    {
        var s = Tile();
        s.ShakeThis(0);
        // The clock stops before the first shaking frame, so the tile has not yet moved and a zero
        // frame time leaves no room for jitter.
        host.Engine.Clock.timeScale = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Assert.Equal(RestX, s.rect.position.X);
        }
        Assert.True(s.isShaking);
        host.Engine.Clock.timeScale = 1;
        host.Advance(0.3);
        Assert.False(s.isShaking);
        Assert.Equal(RestX, s.rect.position.X);
    }

    [Fact]
    public void A_tile_hidden_mid_shake_is_back_on_its_place_when_it_shows_again()
    {
        var s = Tile();
        s.ShakeThis(0);
        host.Advance(0.1);
        s.gameObject.SetActive(false);
        // No frame runs between hiding and this check, so hiding itself has to restore the
        // position.
        Assert.Equal(RestX, s.rect.position.X);
        host.Advance(1);
        s.gameObject.SetActive(true);
        host.Step();
        Assert.False(s.isShaking);
        s.ShakeThis(0);
        ShakeFrames(s);
        Assert.Equal(RestX, s.rect.position.X);
    }

    [Fact]
    public void Without_an_amount_the_tile_stays_exactly_on_its_place()
    {
        var s = Tile();
        s.shakeAmt = 0;
        s.ShakeThis(0);
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Assert.Equal(RestX, s.rect.position.X);
        }
    }
}
