using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Access;

[Collection(DesignStatics.Name)]
public class LabelSizeTests
{
    /// <summary>12 px in a 540 x 960 window, which shows the canvas at 540 / 720 of its size.</summary>
    public const float MinCanvasSize = 12f * Canvas.Width / 540f;

    private static float Scale(GameObject o)
    {
        float s = 1;
        for (var p = o; p != null; p = p.parent) s *= p.rect.localScale.Y;
        return s;
    }

    private static IEnumerable<GameObject> All(GameObject o) => o.children.SelectMany(All).Prepend(o);

    // Every label of the screen on any of its pages (hidden pages included); a label switched off itself is left out.
    private static List<string> TooSmall(HeadlessHost game) =>
        game.Engine.Roots.SelectMany(All)
            .SelectMany(o => o.componentList.OfType<Text>())
            .Where(t => t.gameObject.activeSelf)
            .Where(t => t.fontSize * Scale(t.gameObject) < MinCanvasSize - 0.01f)
            .Select(t => $"{game.Engine.Screens.activeName}/{t.gameObject.name} \"{t.text}\" {t.fontSize * Scale(t.gameObject):0.0}")
            .ToList();

    [Theory]
    [InlineData(ScreenNames.MainMenu)]
    [InlineData(ScreenNames.ModeSelect)]
    [InlineData(ScreenNames.WorldSelect)]
    [InlineData(ScreenNames.LevelSelect1)]
    [InlineData(ScreenNames.LevelSelect)]
    [InlineData(ScreenNames.GameScreen)]
    [InlineData(ClassicGameScreenLayout.ScreenName)]
    public void Every_label_is_at_least_12_px_in_a_540_by_960_window(string screen)
    {
        using var game = TestGame.Start(null, o => o.GodMode = true);
        game.Engine.Screens.Load(screen);
        game.Step(3);
        Assert.Equal(screen, game.Engine.Screens.activeName);
        Assert.Empty(TooSmall(game));
    }
}
