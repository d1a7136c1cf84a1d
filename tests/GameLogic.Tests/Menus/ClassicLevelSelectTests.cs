/*
 * Drives the classic level screen in a headless game, checking what its forty buttons show and
 * where they lead. Each test starts its own game, prepares the static GameController.instance,
 * brings the screen up, then clicks and steps frames before reading objects back by name. The
 * collection attribute keeps these tests from running in parallel with others of the same
 * collection, which matters because the controller is static.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

[Collection(DesignStatics.Name)]
public class ClassicLevelSelectTests
{
    private static Button Level(HeadlessHost game, int number) =>
        game.FindObject("Level" + number)!.GetComponent<Button>()!;

    [Fact]
    public void The_main_menu_button_leads_to_forty_open_levels_with_mode_0_stars()
    {
        using var game = TestGame.Start();
        var gc = GameController.instance!;
        // Star arrays count from 0 and button names from 1, so index 0 feeds Level1 and index 39
        // feeds Level40.
        gc.starsAwarded[0] = 3;
        gc.starsAwarded[39] = 1;
        gc.starsAwarded1[1] = 2; // another mode's stars stay off this screen
        game.Click(game.FindObject("ClassicButton")!);
        game.Step();
        Assert.Equal(ScreenNames.LevelSelect, game.Engine.Screens.activeName);
        Assert.Equal("Classic - Select Level", game.FindObject("MenuTitle")!.GetComponent<Text>()!.text);

        // Counts the active objects among Star0 to Star2 under the button's Details, so a missing
        // star object fails the test instead of counting as unlit.
        int Stars(int number) => Enumerable.Range(0, 3).Count(s => game.FindObject("Level" + number)!.Find("Details/Star" + s)!.activeSelf);
        Assert.Equal(3, Stars(1));
        Assert.Equal(0, Stars(2));
        Assert.Equal(1, Stars(40));
        for (int n = 1; n <= 40; n++)
        {
            Assert.True(Level(game, n).interactable, $"level {n}");
            Assert.Equal(n.ToString(), Level(game, n).gameObject.GetComponentInChildren<Text>()!.text);
        }
        Assert.Null(game.FindObject("Level41"));
    }

    [Fact]
    public void A_level_starts_the_classic_game_screen_and_back_comes_home()
    {
        using var game = TestGame.Start();
        var gc = GameController.instance!;
        // A mode other than 0 is chosen first, so the round's mode 0 below cannot simply be the
        // selected mode carried over.
        gc.selectedMode = 2;
        game.Engine.Screens.Load(ScreenNames.LevelSelect);
        game.Step();
        game.Click(Level(game, 25));
        game.AdvanceUntil(() => game.Engine.Screens.activeName == ScreenNames.ClassicGameScreen, 300);
        game.Step();
        var round = game.Find<GamePlay1>()!;
        Assert.Null(game.Find<GamePlay>());
        // Button 25 must arrive as index 24 and be shown as 25 again.
        Assert.Equal(24, round.currentLevel);
        Assert.Equal(0, round.mode);
        Assert.Equal("Level 25", round.LevelText.text);

        game.Click(game.FindObject("BackButton")!);
        game.Step();
        Assert.Equal(ScreenNames.LevelSelect, game.Engine.Screens.activeName);
        game.ReleaseBack();
        game.Step();
        Assert.Equal(ScreenNames.MainMenu, game.Engine.Screens.activeName);
    }
}
