/*
 * Checks the response-time chart in two steps: first the placement arithmetic of ResponseBars
 * alone, then the objects the level complete page builds after a played level.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class ResponseChartTests
{
    // Times, wrong presses, best; the scale's top is the tallest of them (at least half a second) with 15 % room.
    [Theory]
    [InlineData(new[] { 2f }, new[] { 0 }, 1f, 2.3f)]                 // one puzzle
    [InlineData(new[] { 1f, 3f, 0.5f }, new[] { 1, 2, 1 }, null, 3.45f)] // every puzzle with a wrong press, no best yet
    [InlineData(new[] { 0f, 0f }, new[] { 0, 0 }, null, 0.575f)]      // answers before the timer ran
    [InlineData(new[] { 1f }, new[] { 0 }, 4f, 4.6f)]                 // a best above every bar still shows
    public void Bars_fit_the_chart_and_keep_their_wrong_presses(float[] times, int[] wrongAt, float? best, float top)
    {
        // Places the bars in an area 500 wide and 100 high, the limits used by the range checks
        // below.
        var (bars, bestHeight, scale) = ResponseBars.Place(times, wrongAt, best, 500, 100);
        Assert.Equal(top, scale, 4);
        Assert.Equal(times.Length, bars.Length);
        for (int i = 0; i < bars.Length; i++)
        {
            // Heights are shares of the scale's top: a 2 second answer under a top of 2.3 stands
            // about 87 high, and a time of 0 gives a flat bar.
            Assert.Equal(times[i] / top * 100, bars[i].height, 3);
            // A bar's x is its centre, so half the width is taken off or added to find its edges.
            Assert.InRange(bars[i].x - bars[i].width / 2, 0, 500);
            Assert.InRange(bars[i].x + bars[i].width / 2, 0, 500);
            Assert.InRange(bars[i].height, 0, 100);
            Assert.Equal(wrongAt[i], bars[i].wrong);
            if (i > 0) Assert.True(bars[i].x - bars[i].width / 2 > bars[i - 1].x + bars[i - 1].width / 2, "bars overlap");
        }
        // Without a best time the height must be null, not 0, which would put a line at the foot
        // of the chart.
        if (best is { } b) Assert.Equal(b / top * 100, bestHeight!.Value, 3);
        else Assert.Null(bestHeight);
    }

    [Fact]
    public void The_level_complete_page_draws_a_bar_per_puzzle_with_wrong_presses_marked_and_the_best_line()
    {
        using var h = new RoundHarness(0, 0);
        h.PressGo();
        // One wrong press on the first puzzle, none on the second and two on the third; later
        // puzzles are solved cleanly.
        h.PlayLevel(1, 0, 2);
        h.Host.Step();
        int puzzles = h.Round.puzzlesToCompleteLevel;
        var plot = h.Host.FindObject("Plot")!;
        var bars = plot.children.Where(c => c.name.StartsWith("Bar")).ToArray();
        Assert.Equal(puzzles, bars.Length);
        Assert.Equal(GameScreenStyle.Danger, bars[0].GetComponent<Image>()!.color);
        Assert.Equal(GameScreenStyle.Good, bars[1].GetComponent<Image>()!.color);
        // Marks are counted per wrong press, not per puzzle: 1 + 0 + 2 gives three.
        Assert.Equal(3, plot.children.Count(c => c.name.StartsWith("Wrong")));
        Assert.NotNull(plot.children.FirstOrDefault(c => c.name == "BestLine"));
        // Only the opening words are compared, since the time after them depends on how the level
        // was played.
        Assert.StartsWith("Level best:  ", h.Host.FindObject("BestLabel")!.GetComponent<Text>()!.text);
    }
}
