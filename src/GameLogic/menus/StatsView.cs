using System.Globalization;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The main menu's Stats page: totals, each mode's best time and a line chart of the average response
/// time of the last levels with its trend. Filled afresh each time the page opens.
/// </summary>
public sealed class StatsView : Component
{
    public const int ChartLevels = 50;

    public Text levelsText = null!;
    public Text starsText = null!;
    public Text coinsText = null!;
    public Text[] modeBests = [];
    public GameObject chartArea = null!;
    public Text trendText = null!;
    public Text scaleText = null!;
    public Text emptyText = null!;
    /// <summary>The days the charted levels were played on, in the language's short dates.</summary>
    public Text? periodText;
    /// <summary>The axes' other words (the base's "0 s", what runs along the bottom); shown with a chart only.</summary>
    public GameObject[] axisLabels = [];
    /// <summary>Levels it takes before the chart shows a trend: fewer say too little.</summary>
    public const int TrendFrom = 20;
    public Color lineColor = Color.black;
    public Color trendColor = Color.FromHex("#F08A1C");

    private long drawnFor = -1;

    public override void OnEnable() => drawnFor = -1;

    public override void Update()
    {
        var gc = GameController.instance;
        if (gc == null) return;
        var stats = gc.Stats;
        if (drawnFor == stats.levelsFinished) return;
        drawnFor = stats.levelsFinished;
        Fill(stats);
    }

    private void Fill(StatsBook stats)
    {
        levelsText.text = Count(stats.levelsFinished);
        starsText.text = Count(stats.starsEarned);
        coinsText.text = Count(stats.coinsEarned);
        for (int m = 0; m < modeBests.Length; m++)
        {
            float? best = stats.BestOfMode(m);
            modeBests[m].SetText("stats.mode-best", TextKey.Of(ModeNames.Of(m)!), best is { } b ? LevelSelectConroller.BestTimeLine(b) : TextKey.Of("stats.no-best"));
        }
        DrawChart(stats.LastAverages(ChartLevels));
        ShowPeriod(stats);
    }

    private void ShowPeriod(StatsBook stats)
    {
        if (periodText == null) return;
        var history = stats.History;
        if (history.Count == 0)
        {
            periodText.text = "";
            return;
        }
        var first = history[Math.Max(0, history.Count - ChartLevels)].date;
        var last = history[^1].date;
        if (first == last) periodText.SetText("stats.day", first);
        else periodText.SetText("stats.period", first, last);
    }

    private void DrawChart(float[] averages)
    {
        ChartShapes.Clear(chartArea);
        var size = chartArea.rect.size;
        var (points, from, to, top) = TrendPoints.Place(averages, size.X, size.Y);
        var origin = -size / 2;
        for (int i = 1; i < points.Length; i++)
            ChartShapes.Segment(chartArea, "Line" + i, origin + points[i - 1], origin + points[i], 4, lineColor);
        for (int i = 0; i < points.Length; i++)
            ChartShapes.Dot(chartArea, "Point" + i, origin + points[i], points.Length > 25 ? 7 : 11, lineColor);
        bool trend = points.Length >= TrendFrom;
        if (trend)
            ChartShapes.Segment(chartArea, "TrendLine", origin + from, origin + to, 3, trendColor);
        bool empty = points.Length == 0;
        emptyText.gameObject.SetActive(empty);
        // An empty chart has no scale to label.
        scaleText.gameObject.SetActive(!empty);
        foreach (var label in axisLabels) label.SetActive(!empty);
        scaleText.SetText("stats.scale", top);
        if (empty) trendText.text = "";
        else if (!trend) trendText.SetText(TrendPoints.TooFew, TrendFrom);
        else
        {
            var line = TrendPoints.Describe(StatsBook.Trend(averages), points.Length);
            trendText.SetText(line.id, line.args);
        }
    }

    // Grouped as the language writes thousands ("1,280", "1.280").
    private string Count(long n) => n.ToString("N0", Engine.Strings.Table.Culture);
}
