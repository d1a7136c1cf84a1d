using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Window;

public class FontLadderTests
{
    [Fact]
    public void Nearest_size_is_within_a_thirty_second_of_the_request()
    {
        for (float px = 1; px <= FontCache.MaxPixelSize; px += 0.37f)
        {
            int n = FontCache.Nearest(px);
            Assert.True(Math.Abs(n - px) <= Math.Max(0.5f, px / 32f) + 1e-3f, $"{px} -> {n}");
        }
    }

    [Fact]
    public void Floor_size_is_never_larger_than_the_request_and_is_on_the_ladder()
    {
        for (float px = 1; px <= FontCache.MaxPixelSize; px += 0.37f)
        {
            int f = FontCache.Floor(px);
            Assert.True(f <= px + 1e-3f, $"{px} -> {f}");
            Assert.Equal(f, FontCache.Nearest(f));
        }
    }

    [Fact]
    public void Resizing_through_every_size_touches_only_a_small_set_of_atlases()
    {
        var sizes = new HashSet<int>();
        for (float px = 1; px <= 400; px += 0.1f) sizes.Add(FontCache.Nearest(px));
        Assert.True(sizes.Count <= 90, $"{sizes.Count} sizes");
        Assert.Equal(FontCache.MaxPixelSize, sizes.Max());
    }

    // The game's font: a space is 0.1875 em, which loading rounds down (1 px at 8 px) until words run together.
    [Theory]
    [InlineData(6, 1, 2)]
    [InlineData(8, 1, 2)]
    [InlineData(12, 2, 3)]
    [InlineData(16, 3, 3)]  // already whole: kept
    [InlineData(48, 9, 9)]
    [InlineData(2, 0, 1)]   // never nothing at all
    public void A_space_keeps_at_least_its_true_width_at_every_size(int px, int loaded, int expected)
    {
        Assert.Equal(expected, FontCache.SpaceAdvance(px, 0.1875f, loaded));
        Assert.True(expected >= px * 0.1875f - 1e-3f);
    }

    // A size not loaded yet is drawn from the loaded one closest in ratio, the larger on a tie.
    [Theory]
    [InlineData(new[] { 24 }, 96, 24)]
    [InlineData(new[] { 16, 48 }, 30, 48)]    // 30/16 is further than 48/30
    [InlineData(new[] { 16, 48 }, 24, 16)]    // 24/16 = 1.5 < 48/24 = 2
    [InlineData(new[] { 20, 80 }, 40, 80)]    // equal ratios: the larger
    [InlineData(new[] { 12, 40, 64 }, 40, 40)]
    public void A_missing_size_is_drawn_from_the_nearest_loaded_one(int[] loaded, int wanted, int expected)
    {
        Assert.Equal(expected, FontCache.StandIn(loaded, wanted));
    }

    // Moving text is drawn scaled down from the next fixed size, never scaled up, and never from one over 1.5x away.
    [Theory]
    [InlineData(1, 12)]
    [InlineData(12, 12)]
    [InlineData(13, 16)]
    [InlineData(33, 48)]
    [InlineData(88, 96)]
    [InlineData(97, 128)]
    [InlineData(256, 256)]
    [InlineData(300, 256)]  // past the largest the largest draws, scaled up
    public void Animated_text_is_drawn_from_the_fixed_size_above_it(int px, int expected)
    {
        Assert.Equal(expected, FontCache.AnimationSize(px));
    }

    [Fact]
    public void A_text_growing_through_every_size_uses_only_the_fixed_sizes()
    {
        var used = new HashSet<int>();
        for (int px = 1; px <= FontCache.MaxPixelSize; px++)
        {
            int size = FontCache.AnimationSize(px);
            Assert.InRange(size, px, Math.Max(12, px * 1.5));
            used.Add(size);
        }
        Assert.Equal(10, used.Count);
    }

    // Moving text takes a loaded size that is as good as its animation size: from a tenth under it up to that size.
    [Theory]
    [InlineData(new[] { 88 }, 90, 96, 88)]
    [InlineData(new[] { 88 }, 96, 96, 88)]        // a tenth under is still close
    [InlineData(new[] { 88 }, 97, 128, null)]     // further under: the animation size is made
    [InlineData(new[] { 40, 44, 58 }, 41, 48, 40)] // the smallest that will do, a little under it
    [InlineData(new[] { 58 }, 40, 48, null)]      // above the animation size: too coarse to scale down from
    [InlineData(new int[0], 40, 48, null)]
    public void Moving_text_takes_a_loaded_size_close_above_it(int[] loaded, int px, int anchor, int? expected)
    {
        Assert.Equal(anchor, FontCache.AnimationSize(px));
        Assert.Equal(expected, FontCache.CloseAbove(loaded, px, anchor));
    }
}
