/*
 * Checks the mapping between window pixels and the 720 by 1280 canvas, whose y axis points up
 * while the window's points down. Fit picks one scale and the offsets that centre the canvas, and
 * ToPixels and ToCanvas must then undo each other.
 */
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

public class CanvasViewTests
{
    /// <summary>
    /// The tighter side sets the scale. At 1920 by 1080 it is 1080 / 1280 = 0.84375, the canvas is
    /// 607.5 wide, and each side bar is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1.0, 0, 0)]
    [InlineData(540, 960, 0.75, 0, 0)]
    [InlineData(1920, 1080, 0.84375, 656.25, 0)]
    [InlineData(1080, 1080, 0.84375, 236.25, 0)]
    [InlineData(720, 2000, 1.0, 0, 360)]
    [InlineData(900, 500, 0.390625, 309.375, 0)]
    public void Fit_scales_uniformly_and_centres_with_bars(int w, int h, double scale, double offX, double offY)
    {
        var v = CanvasView.Fit(w, h);
        Assert.Equal(scale, v.scale, 5);
        Assert.Equal(offX, v.offsetX, 3);
        Assert.Equal(offY, v.offsetY, 3);
        // The canvas fills the window along one side exactly and never spills over either.
        var c = v.CanvasPixels;
        Assert.True(c.width <= w + 1e-3 && c.height <= h + 1e-3);
        Assert.True(Math.Abs(c.width - w) < 1e-3 || Math.Abs(c.height - h) < 1e-3);
    }

    [Fact]
    public void Canvas_y_up_maps_to_pixels_y_down()
    {
        var v = CanvasView.Fit(1920, 1080);
        // The bottom-left corner of the canvas is the bottom-left corner of its area in the window.
        Assert.Equal(new Vector2(656.25f, 1080), v.ToPixels(Vector2.Zero));
        // The top 100 units of the canvas must start at pixel row 0, so the flip has to account
        // for the rectangle's height.
        var top = v.ToPixels(new Rect(0, Canvas.Height - 100, 720, 100));
        Assert.Equal(0, top.y, 3);
        Assert.Equal(100 * 0.84375, top.height, 3);
    }

    [Theory]
    [InlineData(540, 960, 10f, 20f)]
    [InlineData(1920, 1080, 700f, 1270f)]
    [InlineData(333, 777, 360f, 640f)]
    public void Pixels_and_canvas_points_map_back_and_forth(int w, int h, float x, float y)
    {
        var v = CanvasView.Fit(w, h);
        var back = v.ToCanvas(v.ToPixels(new Vector2(x, y)));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void A_point_on_a_bar_is_outside_the_canvas()
    {
        var v = CanvasView.Fit(1920, 1080);
        // Points are not clamped: (10 - 656.25) / 0.84375 is about -766.
        var p = v.ToCanvas(new Vector2(10, 500));
        Assert.True(p.X < 0);
    }

    [Fact]
    public void A_window_of_no_size_still_gives_a_usable_view()
    {
        // A zero scale would make ToCanvas divide by zero.
        var v = CanvasView.Fit(0, 0);
        Assert.True(v.scale > 0 && float.IsFinite(v.offsetX) && float.IsFinite(v.offsetY));
    }
}
