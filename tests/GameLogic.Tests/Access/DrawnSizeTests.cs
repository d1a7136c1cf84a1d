using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Access;

/// <summary>
/// Small captions laid out as the window lays them out, with the real fonts' widths: a label that shrinks to fit
/// its rect must still come out at 12 px or more in a 540 x 960 window.
/// </summary>
[Collection(DesignStatics.Name)]
public class DrawnSizeTests
{
    private static float Scale(GameObject o)
    {
        float s = 1;
        for (var p = o; p != null; p = p.parent) s *= p.rect.localScale.Y;
        return s;
    }

    /// <summary>Framebuffer pixels per canvas unit in a 540 x 960 window.</summary>
    private const float PixelsPerUnit = 540f / Canvas.Width;

    /// <summary>The pixel size the label's lines come out at in a 540 x 960 window, picked the way the window's text drawer picks it.</summary>
    public static float DrawnPixels(Text label, float textScale, FontAdvances font)
    {
        float toPx = Scale(label.gameObject) * PixelsPerUnit;
        float ownPx = label.fontSize * toPx, requestedPx = TextGrowth.SizeFor(label.fontSize, textScale) * toPx;
        var size = label.gameObject.rect.size * toPx;
        TextMeasure measure = font.Width;
        int px = FontCache.Nearest(requestedPx);
        var lines = requestedPx > ownPx && label.fit != TextFit.Shrink
            ? TextLayout.FitGrown(label.text, px, Math.Min(px, ownPx), size.X, size.Y, label.lineSpacing, measure)
            : TextLayout.Fit(label.text, px, size.X, label.fit == TextFit.Shrink ? size.Y : 0, label.lineSpacing, measure);
        if (lines.fontSize < px)
        {
            // Shrunk to fit: the window steps down to a loaded size at or below the fit.
            px = FontCache.Floor(lines.fontSize);
            lines = TextLayout.Layout(label.text, px, size.X, measure);
        }
        // Every line inside the rect's width, and the block inside its height, or the size means nothing.
        Assert.All(lines.lines, l => Assert.True(measure(l, px) <= size.X + 0.5f, $"\"{l}\" runs out of {label.gameObject.name}"));
        Assert.True(TextLayout.Height(lines, label.lineSpacing) <= size.Y + 0.5f,
            $"\"{label.text}\" ({lines.lines.Count} lines at {px} px) runs out of {label.gameObject.name}'s rect");
        return px;
    }

    public static TheoryData<string, TextSize> Languages()
    {
        var data = new TheoryData<string, TextSize>();
        foreach (var code in GameLogic.State.Languages.Codes)
        {
            data.Add(code, TextSize.Normal);
            data.Add(code, TextSize.Larger);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Coins_from_levels_and_the_level_grid_times_are_drawn_at_12_px_or_more(string language, TextSize textSize)
    {
        using var game = TestGame.Start(null, o => { o.Language = language; o.GodMode = true; });
        game.Settings().textSize.Set(textSize);
        var font = FontAdvances.For(game.Engine.Strings.Table.FontFile);
        float scale = game.Engine.textScale;
        var small = new List<string>();
        void Check(Text label)
        {
            float drawn = DrawnPixels(label, scale, font);
            if (drawn < 12) small.Add($"{label.gameObject.name} \"{label.text}\" {drawn:0.0}");
        }

        game.Step(2);
        var coins = game.FindObject("CoinsTile")!.children.First(c => c.name == "Caption").GetComponent<Text>()!;
        Assert.False(string.IsNullOrEmpty(coins.text));
        Check(coins);

        game.Engine.Screens.Load(ScreenNames.LevelSelect);
        game.Step(3);
        var times = game.FindAll<Text>().Where(t => t.gameObject.name == "BestTime").ToList();
        Assert.NotEmpty(times);
        // The longest a best time gets: three decimals and two figures before the point.
        foreach (var best in new[] { 0.04, 12.345 })
        {
            times[0].SetText("time.seconds", best);
            Check(times[0]);
        }
        Assert.Empty(small);
    }
}
