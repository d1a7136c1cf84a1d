using System.Globalization;
using System.Numerics;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The level-complete page's chart of the round just finished: a bar per puzzle's response time, red with
/// a dot per wrong press where the player slipped, and the level's best average as a line across.
/// Drawn afresh whenever the round hands it a new result.
/// </summary>
public sealed class ResponseChart : Component
{
    public RoundController round = null!;
    /// <summary>The plot area: bars stand on its bottom edge.</summary>
    public GameObject area = null!;
    public Text bestLabel = null!;
    public Color barColor = Color.white;
    public Color wrongColor = Color.white;
    public Color bestColor = Color.FromHex("#F08A1C");

    private LevelResult? shown;

    public override void Update()
    {
        var result = round.lastResult;
        if (result is null || ReferenceEquals(result, shown)) return;
        shown = result;
        Draw(result, GameController.instance?.Stats.BestAverage(result.mode, result.level));
    }

    private void Draw(LevelResult result, float? best)
    {
        ChartShapes.Clear(area);
        var size = area.rect.size;
        var (bars, bestHeight, _) = ResponseBars.Place(result.times, result.wrongAt, best, size.X, size.Y - 14);
        float left = -size.X / 2, baseY = -size.Y / 2;
        for (int i = 0; i < bars.Length; i++)
        {
            var b = bars[i];
            var bar = ChartShapes.Bar(area, "Bar" + i, left + b.x, baseY, b.width, b.height, b.wrong > 0 ? wrongColor : barColor);
            // One dot per wrong press above its bar; more than three would not fit a narrow bar.
            for (int w = 0; w < Math.Min(b.wrong, 3); w++)
                ChartShapes.Dot(area, $"Wrong{i}_{w}", new Vector2(left + b.x, baseY + Math.Max(b.height, 3) + 7 + w * 9), 7, wrongColor);
            _ = bar;
        }
        if (bestHeight is { } h)
            ChartShapes.Segment(area, "BestLine", new Vector2(left, baseY + h), new Vector2(-left, baseY + h), 3, bestColor);
        if (best is { } v) bestLabel.SetText("complete.level-best", v);
        else bestLabel.text = "";
    }
}
