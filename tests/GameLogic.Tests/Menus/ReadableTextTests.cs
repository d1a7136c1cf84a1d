/*
 * Checks that text stays at or above a smallest size on the screens, the dialogs, the exit card
 * and the document reader. Each test brings one of them up in a headless game and calls
 * AssertReadable, which multiplies a label's font size by the vertical scale of its object and
 * every parent. A failure names the label's full path, its text and the size found.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

[Collection(DesignStatics.Name)]
public class ReadableTextTests
{
    // The window opens at 540 x 960, three quarters of the canvas: 16 canvas units draw as 12 pixels.
    private const float SmallestCanvasSize = 16;

    [Theory]
    [InlineData(ScreenNames.MainMenu)]
    [InlineData(ScreenNames.ModeSelect)]
    [InlineData(ScreenNames.WorldSelect)]
    [InlineData(ScreenNames.LevelSelect1)]
    [InlineData(ScreenNames.LevelSelect)]
    [InlineData(ScreenNames.GameScreen)]
    [InlineData(ScreenNames.ClassicGameScreen)]
    public void No_text_of_a_screen_or_its_pages_is_drawn_under_12_pixels_at_540_by_960(string screen)
    {
        using var game = TestGame.Start();
        game.Engine.Screens.Load(screen);
        game.Step(3);
        Assert.Equal(screen, game.Engine.Screens.activeName);
        // Without this, a screen that built no text at all would pass the size check.
        Assert.NotEmpty(game.FindAll<Text>());
        AssertReadable(game);
    }

    [Fact]
    public void No_text_of_the_dialogs_and_the_exit_card_is_drawn_under_12_pixels()
    {
        using var game = TestGame.Start(configure: o => o.ConsentRegion = "eu");
        game.ExitAds.FillRate = 1;
        game.Step(2);
        Assert.True(game.Consent.IsDialogVisible); // the terms dialog
        AssertReadable(game);
        game.Click(game.FindObject(GameLogic.Platform.ConsentDialogs.TermsCloseButtonName)!);
        // The exit card's load is finished before back is released, so its appearance does not
        // depend on load timing.
        game.ExitAds.FinishLoads();
        game.ReleaseBack();
        Assert.NotNull(game.FindObject("ExitInterstitial"));
        AssertReadable(game);
        GameLogic.Platform.DocumentReader.Show(game.Engine, System.IO.Path.Combine(Pictures.AssetsRoot, "legal", "support.html"));
        game.Step();
        AssertReadable(game);
    }

    // Pages hidden now are checked too; a label hidden on its own is not drawn.
    private static void AssertReadable(GameLogic.Platform.Hosts.HeadlessHost game)
    {
        foreach (var t in game.FindAll<Text>().Where(t => t.gameObject.activeSelf))
        {
            float scale = 1;
            // Scales multiply up to the root: font size 20 under a parent scaled to 0.5 counts as
            // 10 and fails. The absolute value keeps a mirrored label from coming out negative.
            for (var o = t.gameObject; o != null; o = o.parent) scale *= Math.Abs(o.rect.localScale.Y);
            // The small allowance absorbs float rounding from the multiplied scales.
            Assert.True(t.fontSize * scale >= SmallestCanvasSize - 0.01f,
                $"{Path(t.gameObject)} \"{t.text}\" is {t.fontSize * scale:0.#} canvas units");
        }
    }

    private static string Path(GameObject o) => o.parent == null ? o.name : Path(o.parent) + "/" + o.name;
}
