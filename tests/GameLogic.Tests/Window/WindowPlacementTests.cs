/*
 * Pins down how a window rectangle is fitted to a list of monitors and how it passes through the
 * preference store. The clamping tests supply made-up monitor lists, so the screens of the machine
 * play no part, and they compare whole placements, so the flag must come through with the numbers.
 * The storage tests each use a new temporary folder and delete it in a finally block, so a failed
 * assertion does not leave files for another run.
 */
using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

public class WindowPlacementTests
{
    /// <summary>
    /// The monitors touch at x = 1920; the second spans x 1920 to 3200 and is 56 px shorter.
    /// </summary>
    private static readonly MonitorArea[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    /// <summary>
    /// Each row is x, y, width, height before and then after. An edge that is hit fixes the result:
    /// 2660 is 1920 + 1280 - 540, and 1380, 120 is 1920 - 540, 1080 - 960.
    /// </summary>
    [Theory]
    // inside the first monitor: unchanged
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // hanging off the right edge of the second monitor: moved back in
    [InlineData(2900, 10, 540, 960, 2660, 10, 540, 960)]
    // taller than the second monitor: shrunk to it and moved up
    [InlineData(2000, 300, 540, 2000, 2000, 0, 540, 1024)]
    // a monitor that is gone (far right): placed on the one it overlaps most, else the first
    [InlineData(9000, 9000, 540, 960, 1380, 120, 540, 960)]
    // above the desktop: moved down
    [InlineData(300, -500, 540, 960, 300, 0, 540, 960)]
    // smaller than the minimum: grown to it
    [InlineData(10, 10, 50, 60, 10, 10, 270, 480)]
    public void Clamping_keeps_the_window_whole_on_one_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var p = new WindowPlacement(x, y, w, h, false).ClampTo(TwoMonitors, 270, 480);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), p);
    }

    /// <summary>
    /// The window spans x -1400 to -860, so 420 of its 540 px lie on the left monitor. That monitor
    /// is second in the list, so taking the first would fail here.
    /// </summary>
    [Fact]
    public void A_window_mostly_on_the_left_monitor_stays_there()
    {
        var monitors = new MonitorArea[] { new(0, 0, 1920, 1080), new(-1280, 56, 1280, 1024) };
        var p = new WindowPlacement(-1400, 100, 540, 960, true).ClampTo(monitors, 270, 480);
        Assert.Equal(new WindowPlacement(-1280, 100, 540, 960, true), p);
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_size_wins_over_the_minimum()
    {
        var p = new WindowPlacement(0, 0, 540, 960, false).ClampTo(new MonitorArea[] { new(0, 0, 200, 300) }, 270, 480);
        Assert.Equal(new WindowPlacement(0, 0, 200, 300, false), p);
    }

    [Fact]
    public void Placement_survives_a_restart_through_the_preference_store()
    {
        var dir = Path.Combine(Path.GetTempPath(), "placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "prefs.json");
            using (var log = new GameLog(null, false))
            {
                var prefs = new PreferenceStore(file, log);
                Assert.Null(WindowPlacement.Load(prefs));
                new WindowPlacement(-20, 35, 600, 900, true).Save(prefs);
            }
            // A second store on the same file proves the values were written out, not just held in
            // memory.
            using (var log = new GameLog(null, false))
                Assert.Equal(new WindowPlacement(-20, 35, 600, 900, true), WindowPlacement.Load(new PreferenceStore(file, log)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_partly_stored_placement_is_ignored()
    {
        var dir = Path.Combine(Path.GetTempPath(), "placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var log = new GameLog(null, false);
            var prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"), log);
            prefs.SetInt(WindowPlacement.KeyX, 10);
            prefs.SetInt(WindowPlacement.KeyWidth, 500);
            Assert.Null(WindowPlacement.Load(prefs));
        }
        finally { Directory.Delete(dir, true); }
    }
}
