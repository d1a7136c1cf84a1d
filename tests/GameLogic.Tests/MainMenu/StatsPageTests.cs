/*
 * Feeds finished levels into the controller's Stats and checks what the statistics page makes of
 * them: totals, the best time of each mode, the chart and the trend line. Levels are added before
 * the page is opened, and a frame is stepped before the chart is read. Chart parts are counted by
 * the start of their object names. The wording of the trend is also tested alone, through
 * TrendPoints.Describe, with no page at all.
 */
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.MainMenu;

[Collection(DesignStatics.Name)]
public class StatsPageTests
{
    /// <summary>
    /// Passes the same time twice, so the level's average is exactly the given number. Date and
    /// remaining figures are fixed, as the tests vary mode, level, time, stars and coins.
    /// </summary>
    private static LevelResult Finished(int mode, int level, float average, int stars = 3, int coins = 10) =>
        new(new DateOnly(2026, 1, 1), mode, level, stars, 0, coins, [average, average], [0, 0]);

    private static string Text(MainMenuHarness m, string name) => m.Object(name).GetComponent<Text>()!.text;

    private static string TileValue(MainMenuHarness m, string tile) =>
        m.Object(tile).children.First(c => c.name == "Value").GetComponent<Text>()!.text;

    /// <summary>
    /// Matches the start of the name, so "Line" does not count the "TrendLine" object as well.
    /// </summary>
    private static int Children(MainMenuHarness m, string prefix) => m.Object("Chart").children.Count(c => c.name.StartsWith(prefix));

    [Fact]
    public void The_page_shows_totals_each_modes_best_and_the_last_fifty_levels_with_their_trend()
    {
        using var m = new MainMenuHarness();
        var stats = m.Controller.Stats;
        // 60 levels getting slower by 0.01 s a level; mode 2's best is its level 7.
        for (int i = 0; i < 60; i++) stats.Add(Finished(i % 2 == 0 ? 0 : 2, i % 40, 1 + i * 0.01f, stars: 2, coins: 5));
        // One fast level at the end gives mode 2 its best of 0.500 s, against 1.01 s or more for
        // its others, and takes the default 3 stars and 10 coins.
        stats.Add(Finished(2, 7, 0.5f));

        m.Press("StatsButton");
        Assert.True(m.Menu.statsPage!.activeSelf);
        Assert.False(m.Menu.startPage.activeSelf);
        m.Host.Step();
        // 60 + 1 levels, 60 * 2 + 3 = 123 stars and 60 * 5 + 10 = 310 coins: the totals cover all
        // 61 levels, not just those the chart shows.
        Assert.Equal(("61", "123", "310"), (TileValue(m, "LevelsTile"), TileValue(m, "StarsTile"), TileValue(m, "CoinsTile")));
        // Mode 0's fastest is its first level, at 1 + 0 * 0.01 s. Mode 1 was never played and
        // shows a dash, not a zero.
        Assert.Equal("Normal:  1.000 s", Text(m, "ModeBest0"));
        Assert.Equal("Medium:  -", Text(m, "ModeBest1"));
        Assert.Equal("Hard:  0.500 s", Text(m, "ModeBest2"));
        Assert.Equal(StatsView.ChartLevels, Children(m, "Point"));
        // Neighbouring points are joined, so n points need n - 1 lines.
        Assert.Equal(StatsView.ChartLevels - 1, Children(m, "Line"));
        Assert.Equal(1, Children(m, "TrendLine"));
        // The single fast level at the end must not outweigh the steady rise before it.
        Assert.Contains("slower", Text(m, "TrendText"));
        Assert.False(m.Shown("Empty"));

        m.Host.ReleaseBack();
        Assert.True(m.Menu.startPage.activeSelf);
        Assert.False(m.Menu.statsPage!.activeSelf);
    }

    [Fact]
    public void With_no_levels_or_one_the_chart_still_draws_and_says_so()
    {
        using var m = new MainMenuHarness();
        m.Press("StatsButton");
        m.Host.Step();
        Assert.True(m.Shown("Empty"));
        Assert.Equal(0, Children(m, "Point"));
        Assert.Equal("Normal:  -", Text(m, "ModeBest0"));

        m.Press("StatsCloseButton");
        // Added while the page is closed; opening it again has to rebuild the chart. One point has
        // no neighbour to join and is far too little for a trend.
        m.Controller.Stats.Add(Finished(0, 0, 1.5f));
        m.Press("StatsButton");
        m.Host.Step();
        Assert.False(m.Shown("Empty"));
        Assert.Equal(1, Children(m, "Point"));
        Assert.Equal(0, Children(m, "TrendLine"));
        Assert.Equal("A trend shows from 20 levels on", Text(m, "TrendText"));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(19, true, false)]
    [InlineData(20, true, true)]
    public void The_axes_are_labelled_with_a_chart_and_a_trend_shows_from_twenty_levels_on(int levels, bool axes, bool trend)
    {
        using var m = new MainMenuHarness();
        // The rows sit at no levels and on both sides of the limit: 19 draws axes without a trend,
        // 20 draws both.
        for (int i = 0; i < levels; i++) m.Controller.Stats.Add(Finished(0, i, 1 + i * 0.01f));
        m.Press("StatsButton");
        m.Host.Step();
        // An empty chart shows no stray scale.
        Assert.Equal(axes, m.Shown("Scale"));
        Assert.Equal(axes, m.Shown("ScaleBase"));
        Assert.Equal(axes, m.Shown("LevelsAxis"));
        Assert.Equal(trend ? 1 : 0, Children(m, "TrendLine"));
        Assert.Equal(trend, Text(m, "TrendText").StartsWith("Trend:"));
        Assert.Equal("Coins from levels", m.Object("CoinsTile").Find("Caption")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_page_opens_and_closes_by_keyboard()
    {
        using var m = new MainMenuHarness();
        var ring = m.Host.Find<FocusRing>()!;
        // Puts the ring on its first stop before the search, so that meeting StartButton later
        // means a full round.
        m.Host.PressKey(Key.Tab);
        m.Host.RepeatUntil(() => ring.focused?.gameObject.name == "StatsButton", () =>
        {
            m.Host.PressKey(Key.Tab);
            Assert.NotEqual("StartButton", ring.focused?.gameObject.name); // went round without finding it
        }, maxTimes: 30);
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.5);
        Assert.True(m.Menu.statsPage!.activeSelf);
        m.Host.PressKey(Key.Tab);
        Assert.Equal("StatsCloseButton", ring.focused?.gameObject.name);
        m.Host.PressKey(Key.Enter);
        // The press lands in one frame and the page has changed by the next.
        m.Host.Step(2);
        Assert.True(m.Menu.startPage.activeSelf);
    }

    // Slope in seconds per level, levels, what the page says.
    [Theory]
    [InlineData(-0.0112f, 50, "Trend: 0.112 s faster every 10 levels")]
    [InlineData(0.002f, 50, "Trend: 0.020 s slower every 10 levels")]
    [InlineData(0.00001f, 50, "Trend: steady")]
    [InlineData(0f, 1, "Finish more levels to see a trend")]
    public void The_trend_reads_as_faster_slower_or_steady(float slope, int levels, string line)
    {
        // A Strings of its own, set to the built-in English, keeps the expected text independent
        // of the game's language. Slopes are shown per ten levels: -0.0112 * 10 gives 0.112 s
        // faster, while 0.00001 * 10 = 0.0001 s would round to 0.000 and reads as steady.
        var english = new Strings();
        english.Use(Languages.BuiltInEnglish());
        Assert.Equal(line, TrendPoints.Describe(slope, levels).Resolve(english));
    }
}
