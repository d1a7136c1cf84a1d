/*
 * Checks where Continue leads and when the menu offers it. Finish builds progress straight in the
 * controller's arrays; ContinuePoint.Find is then asked directly with a hint, the mode and level
 * last played, or the progress is saved and the game relaunched so that the menu itself shows the
 * result. In the menu tests the stars come from the save and the hint from the preferences, so the
 * two can disagree, and several tests make them do so.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Access;

[Collection(DesignStatics.Name)]
public class ContinueTests
{
    // Stars on levels [0, starredTo) of a mode, each one opening the next as finishing it does.
    private static void Finish(GameController gc, int mode, int starredTo)
    {
        gc.collectedItems[mode] = true;
        var levels = Progress.LevelsOf(gc, mode)!;
        var stars = Progress.StarsOf(gc, mode)!;
        var worlds = Progress.WorldsOf(gc, mode)!;
        // Set before the loop, so a starredTo of 0 still gives an open mode with a playable first
        // level and no star, the state of a mode just unlocked.
        levels[0] = true;
        for (int l = 0; l < starredTo; l++)
        {
            // Runs through 1, 2, 3 and never gives 0, which would count as unfinished: level 0
            // gets 1 star, level 2 gets 3 and level 3 gets 1 again.
            stars[l] = 1 + l % 3;
            if (l + 1 < Progress.LevelsPerMode) levels[l + 1] = true;
            // Opens the world of the next level, which may be a new one; after the last level
            // there is no next, so the index is held at the last level.
            worlds[Progress.WorldOf(Math.Min(l + 1, Progress.LevelsPerMode - 1))] = true;
        }
    }

    /// <summary>
    /// With levels 0 to 4 starred, a hint at level 3 leads to 5, the first without a star. With all
    /// 320 starred there is no such level, so a hint at 100 leads to 101 and a hint at 319 looks to
    /// the next mode.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int> Cases => new()
    {
        // case, levels starred per mode (-1: mode closed), hint mode, hint level, expected mode, expected level (-1: mode screen)
        { "the first level without stars", [5, -1, -1, -1], 0, 3, 0, 5 },
        { "a next mode just opened, its first level lost once", [320, 0, -1, -1], 1, 0, 1, 0 },
        { "a hint in a mode the save has closed", [12, -1, -1, -1], 2, 77, 0, 12 },
        { "no hint: the highest mode with stars", [320, 40, -1, -1], -1, -1, 1, 40 },
        { "after the last level of a mode, the next one's first level", [320, 0, -1, -1], 0, 319, 1, 0 },
        { "after the last level of a mode, the next one's next level", [320, 7, -1, -1], 0, 319, 1, 7 },
        { "after the last level of a mode with the next one closed", [320, -1, -1, -1], 0, 319, 0, -1 },
        { "after the last level of the last mode", [320, 320, 320, 320], 3, 319, 3, -1 },
        { "every level starred: the one after the last played", [320, -1, -1, -1], 0, 100, 0, 101 },
        { "a hint level outside the mode", [320, -1, -1, -1], 0, 5000, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Continue_leads_to_the_next_level_to_play_in_the_mode_last_played(string name, int[] starred, int hintMode, int hintLevel,
        int mode, int level)
    {
        using var h = new MainMenuHarness();
        var gc = h.Controller;
        // A mode at -1 is skipped and stays as the new save has it, whereas 0 opens it without a
        // star.
        for (int m = 0; m < starred.Length; m++)
            if (starred[m] >= 0) Finish(gc, m, starred[m]);
        // The case's name goes with both sides, so a failure says which case and what was found.
        Assert.Equal((name, new ContinuePoint.Target(mode, level)), (name, ContinuePoint.Find(gc, hintMode, hintLevel)));
    }

    [Fact]
    public void A_save_without_a_star_has_no_Continue_whatever_the_hint_says()
    {
        using var h = new MainMenuHarness();
        Assert.False(h.Shown("ContinueButton"));
        Assert.Null(ContinuePoint.Find(h.Controller, 0, 0));
        Assert.Null(ContinuePoint.Find(h.Controller, 2, 50));
        // God mode opens everything but finishes nothing.
        h.Controller.UseNewGamevalues();
        Assert.Null(ContinuePoint.Find(h.Controller, 3, 10));
    }

    [Fact]
    public void One_press_opens_the_next_level_s_round_at_its_go_button_and_back_shows_its_world()
    {
        using var h = new MainMenuHarness();
        Finish(h.Controller, 0, 57);
        h.Controller.Save();
        h.Relaunch();
        Assert.True(h.Shown("ContinueButton"));

        h.Host.Click(h.Object("ContinueButton"));
        h.Host.Step(2);
        Assert.Equal(ScreenNames.GameScreen, h.Host.Engine.Screens.activeName);
        var round = h.Host.Find<GamePlay>()!;
        // Levels 0 to 56 are starred, so 57 is next. Its world is 1 counted from zero, which the
        // level screen's title below shows as World 2.
        Assert.Equal((0, 1, 57), (round.mode, round.currentWorld, round.currentLevel));
        h.Host.Advance(1.5);
        Assert.True(round.startButton.gameObject.activeInHierarchy);
        // gameOver is also true while the round waits for its go button; the hidden game over page
        // is what tells this from a lost round.
        Assert.True(round.gameOver);
        Assert.False(round.gameOverPage.activeSelf);

        // Playing it is remembered for the next Continue.
        h.Host.Click(round.startButton);
        h.Host.AdvanceUntil(() => !round.startButton.gameObject.activeSelf, 120);
        // The defaults of -1 keep a missing key from passing as mode 0.
        Assert.Equal((0, 57), (h.Prefs.GetInt(PrefKeys.LastPlayedMode, -1), h.Prefs.GetInt(PrefKeys.LastPlayedLevel, -1)));

        h.Host.ReleaseBack();
        h.Host.Step(2);
        Assert.Equal(ScreenNames.LevelSelect1, h.Host.Engine.Screens.activeName);
        Assert.Equal("World 2 - Select Level", h.Host.Find<LevelSelectConroller>()!.MenuTitle.text);
    }

    [Fact]
    public void Continue_after_the_last_mode_s_last_level_opens_the_mode_screen()
    {
        using var h = new MainMenuHarness();
        for (int m = 0; m < Progress.Modes; m++) Finish(h.Controller, m, Progress.LevelsPerMode);
        h.Controller.Save();
        h.Prefs.SetInt(PrefKeys.LastPlayedMode, 3);
        h.Prefs.SetInt(PrefKeys.LastPlayedLevel, 319);
        // The save and the hint must both be stored by now, since the menu starts again from them.
        h.Relaunch();
        h.Host.Click(h.Object("ContinueButton"));
        h.Host.Step(2);
        Assert.Equal(ScreenNames.ModeSelect, h.Host.Engine.Screens.activeName);
    }

    [Fact]
    public void A_damaged_save_that_was_started_afresh_hides_Continue_until_a_level_is_finished_again()
    {
        using var h = new MainMenuHarness();
        Finish(h.Controller, 0, 320);
        Finish(h.Controller, 1, 90);
        h.Controller.Save();
        h.Prefs.SetInt(PrefKeys.LastPlayedMode, 1);
        h.Prefs.SetInt(PrefKeys.LastPlayedLevel, 89);
        h.Relaunch();
        Assert.True(h.Shown("ContinueButton"));

        // The pattern takes in every file whose name starts with GameData.dat, so no copy beside
        // the save can bring the stars back. The hint lives in the preferences and survives, which
        // shows that a hint alone does not bring Continue back.
        foreach (string file in Directory.GetFiles(h.Dir, "GameData.dat*")) File.WriteAllBytes(file, [1, 2, 3, 4]);
        h.Relaunch();
        // Shows that the progress is really gone, so the hidden button is down to the fresh save.
        Assert.False(h.Controller.collectedItems[1]);
        Assert.False(h.Shown("ContinueButton"));
        Assert.Null(h.Host.Find<ContinueButton>()?.Target);
    }

    private static Rect At(MainMenuHarness h, string name) => h.Object(name).rect.WorldRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with one
    /// at x 0 and 10 wide and the other at x 10, the test 10 &lt; 10 fails.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void For_a_returning_player_Continue_is_the_main_button_with_Play_and_Classic_beside_each_other_under_it()
    {
        using var h = new MainMenuHarness();
        var newPlayer = (At(h, "StartButton"), At(h, "ClassicButton"));
        Assert.True(newPlayer.Item1.width * newPlayer.Item1.height > newPlayer.Item2.width * newPlayer.Item2.height, "Play is the new player's main button");
        Finish(h.Controller, 0, 9);
        h.Controller.Save();
        h.Relaunch();

        var (resume, play, classic) = (At(h, "ContinueButton"), At(h, "StartButton"), At(h, "ClassicButton"));
        Assert.True(resume.width * resume.height > 1.5f * play.width * play.height, $"Continue {resume} is not the main button beside Play {play}");
        Assert.Equal(play.height, classic.height);
        Assert.Equal(play.y, classic.y);
        // y grows upward, so the top edge of Play may at most touch the bottom edge of Continue.
        Assert.True(play.y + play.height <= resume.y, "Play and Classic sit under Continue");
        Assert.False(Overlap(play, classic) || Overlap(resume, play) || Overlap(resume, classic));
        Assert.Equal(Canvas.Width / 2, resume.x + resume.width / 2, 1);
        Assert.Equal("Play", h.Object("StartButton").Find("Caption")!.GetComponent<Text>()!.text);
        Assert.False(h.Shown("PlayLabel"));

        // The keys start on it, and Play still plays.
        h.Host.PressKey(Key.Tab);
        Assert.Same(h.Object("ContinueButton"), h.Host.Find<FocusRing>()!.focused?.gameObject);
        h.Host.Click(h.Object("StartButton"));
        h.Host.Advance(1);
        Assert.Equal(ScreenNames.ModeSelect, h.Host.Engine.Screens.activeName);
    }
}
