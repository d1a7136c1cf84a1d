/*
 * Checks frame time statistics: nearest-rank percentiles, and the skipping of the first warm-up
 * frames.
 */
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

public class FrameTimesTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(1, 1)]
    public void Percentiles_use_the_nearest_rank(double percent, double expected)
    {
        // The samples run from 100 down to 1, so Percentile has to order them itself.
        var samples = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToArray();
        Assert.Equal(expected, FrameTimes.Percentile(samples, percent));
    }

    [Fact]
    public void Warm_up_frames_are_left_out()
    {
        var t = new FrameTimes { warmupFrames = 2 };
        t.Add(500, 400);
        t.Add(300, 200);
        t.Add(16.7, 3);
        Assert.Equal(new[] { 16.7 }, t.IntervalsMs);
        // With no samples the percentile is 0 instead of an index error.
        Assert.Equal(0, FrameTimes.Percentile(Array.Empty<double>(), 99));
    }
}
