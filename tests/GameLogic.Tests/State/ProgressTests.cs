/*
 * Checks the level arithmetic of Progress at the edges of worlds and of the mode, and the rule
 * that a star count only goes up.
 */
using GameLogic.State;

namespace GameLogic.Tests.State;

public class ProgressTests
{
    /// <summary>
    /// A world has 40 levels, so 39 closes world 0 and 40 opens world 1. Level 319 is 7 * 40 + 39,
    /// the last of both world 7 and the mode.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(39, 0, true, false)]
    [InlineData(40, 1, false, false)]
    [InlineData(279, 6, true, false)]
    [InlineData(280, 7, false, false)]
    [InlineData(319, 7, true, true)]
    public void A_level_knows_its_world_and_whether_it_closes_the_world_or_the_mode(int level, int world, bool lastOfWorld, bool lastOfMode)
    {
        Assert.Equal(world, Progress.WorldOf(level));
        Assert.Equal(lastOfWorld, Progress.IsLastOfWorld(level));
        Assert.Equal(lastOfMode, Progress.IsLastOfMode(level));
        // Clamp returns the level unchanged only if it lies within its world's first and last
        // level.
        Assert.Equal(level, Math.Clamp(level, Progress.FirstLevelOf(world), Progress.LastLevelOf(world)));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, true)]
    [InlineData(2, 2, 3, 3, true)]
    [InlineData(3, 2, 1, 3, false)] // a better earlier result stays
    [InlineData(2, 2, 2, 2, false)]
    public void Raising_stars_never_lowers_them(int before, int level, int stars, int after, bool changed)
    {
        var row = new int[5];
        row[level] = before;
        Assert.Equal(changed, Progress.RaiseStars(row, level, stars));
        Assert.Equal(after, row[level]);
    }

    [Fact]
    public void Raising_stars_outside_the_array_changes_nothing()
    {
        var row = new int[3];
        // Covers an index below the array, one equal to its length, and no array at all.
        Assert.False(Progress.RaiseStars(row, -1, 3));
        Assert.False(Progress.RaiseStars(row, 3, 3));
        Assert.False(Progress.RaiseStars(null, 0, 3));
        Assert.Equal(new int[3], row);
    }
}
