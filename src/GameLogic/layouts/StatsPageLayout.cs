/*
 * Builds the Stats page's objects and the round button that leads to it. Build hands the page to
 * the menu and the texts and chart area to a StatsView on the card; the figures start as "0" or
 * blank, because no progress is read here. The button reaches the page through two menu calls, one
 * on the press and one when its animation completes.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>The main menu's Stats page and the start page's button that opens it.</summary>
public static class StatsPageLayout
{
    //                    object, caption, x
    // The coin figure counts what levels paid, not rewarded videos: its caption says so.
    private static readonly (string name, string caption, float x)[] Totals =
        { ("Levels", "stats.levels", -190), ("Stars", "stats.stars", 0), ("Coins", "stats.coins", 190) };

    /// <summary>A round button like its neighbours on the start page, its icon three little bars.</summary>
    public static Button StartButton(GameObject page, StartingScript menu, float x, float y)
    {
        var b = Ui.Button(page, "StatsButton", "", x, y, 130, 130, Color.white, Color.white, onClick: menu.OpenStatsMenu);
        // Half of the 130 side, which makes the button a circle.
        b.targetGraphic!.cornerRadius = 65;
        float[] heights = { 30, 54, 42 };
        Color[] colors = { Color.FromHex("#2EC27E"), MainMenuLayout.Dusk, Color.FromHex("#F08A1C") };
        // The bars stand at x -24, 0 and 24, each 18 wide, so 6 units stay free between them.
        for (int i = 0; i < heights.Length; i++)
            ChartShapes.Bar(b.gameObject, "IconBar" + i, (i - 1) * 24, -30, 18, heights[i], colors[i]);
        Ui.Label(page, "StatsButtonLabel", "menu.stats", x, y - 90, 190, 44, 32, Color.white).shadowColor = new Color(0, 0, 0, 0.25f);
        // OpenStatsMenu runs on the press, while ShowStatsWindow waits for the button's animation
        // to complete.
        b.gameObject.AddComponent<ButtonAnimation>().onComplete.Add(menu.ShowStatsWindow);
        return b;
    }

    public static void Build(GameObject root, StartingScript menu)
    {
        var (page, card) = MainMenuPages.Page(root, "StatsPage", "stats.title", "StatsCloseButton", menu.CloseAMenu);
        menu.statsPage = page;
        var view = card.AddComponent<StatsView>(v => v.lineColor = MainMenuLayout.Dusk);

        // Filled in the order of Totals and then handed to the view by position, so the rows there
        // must stay levels, stars, coins.
        var totals = new Text[Totals.Length];
        for (int i = 0; i < Totals.Length; i++)
        {
            var tile = Ui.Image(card, Totals[i].name + "Tile", Totals[i].x, 300, 170, 130, MainMenuPages.Tile, null, 28).gameObject;
            totals[i] = Ui.Plain(tile, "Value", "0", 0, 16, 160, 64, 50, MainMenuPages.Ink);
            Ui.Label(tile, "Caption", Totals[i].caption, 0, -40, 164, 36, 24, MainMenuPages.SoftInk);
        }
        (view.levelsText, view.starsText, view.coinsText) = (totals[0], totals[1], totals[2]);

        Ui.Label(card, "BestHeading", "stats.best-heading", 0, 190, 560, 44, 32, MainMenuPages.Ink);
        view.modeBests = new Text[Progress.Modes];
        // Two columns filled row by row, with whole-number division picking the row: mode 0 lands
        // at (-145, 140), mode 3 at (145, 94).
        for (int m = 0; m < Progress.Modes; m++)
            view.modeBests[m] = Ui.Label(card, "ModeBest" + m, "", m % 2 == 0 ? -145 : 145, 140 - m / 2 * 46, 280, 40, 28, MainMenuPages.SoftInk);

        // The heading takes its number from StatsView.ChartLevels, so it follows a change of that
        // constant.
        Ui.Label(card, "ChartHeading", "", 0, 30, 560, 44, 32, MainMenuPages.Ink).SetText("stats.chart-heading", StatsView.ChartLevels);
        var frame = Ui.Image(card, "ChartFrame", 0, -150, 560, 270, MainMenuPages.Tile, null, 24).gameObject;
        // Set right of the frame's centre: 67 units stay free on the left for the seconds and 23
        // on the right.
        view.chartArea = Ui.Node(frame, "Chart", 22, 4, 470, 186);
        // The axes: seconds up the left from 0 at the base to the scale's top, the levels along the bottom.
        view.scaleText = Ui.Label(frame, "Scale", "", 16, -20, 120, 28, 22, MainMenuPages.SoftInk, TextAlign.Left, anchorX: 0, anchorY: 1);
        // With the pivot on the left edge, x 16 is where the label begins; a centred pivot would
        // start this 120 wide label at -44, outside the frame.
        view.scaleText.gameObject.rect.pivot = new System.Numerics.Vector2(0, 0.5f);
        var zero = Ui.Label(frame, "ScaleBase", "stats.scale-base", 16, 38, 60, 28, 22, MainMenuPages.SoftInk, TextAlign.Left, anchorX: 0, anchorY: 0);
        zero.gameObject.rect.pivot = new System.Numerics.Vector2(0, 0.5f);
        var along = Ui.Label(frame, "LevelsAxis", "stats.levels-axis", 0, -118, 500, 28, 22, MainMenuPages.SoftInk);
        view.axisLabels = [zero.gameObject, along.gameObject];
        // Created with its words in place over the middle of the chart, unlike the blank trend and
        // period lines below it.
        view.emptyText = Ui.Label(frame, "Empty", "stats.empty", 0, 0, 500, 60, 28, MainMenuPages.SoftInk);
        view.trendText = Ui.Label(card, "TrendText", "", 0, -330, 580, 44, 30, MainMenuPages.Ink);
        view.periodText = Ui.Label(card, "PeriodText", "", 0, -385, 580, 40, 26, MainMenuPages.SoftInk);
    }
}
