/*
 * Shows how a screen is added: a layout that builds it, a component that acts on it, and tests
 * that open and leave it. The layout is registered with the engine under a name, Load asks for
 * that name, and the engine calls the registered builder. The button and the back action both end
 * in CreditsScreen.GoBack, which loads the main menu. The regions are examples shown in the
 * guides, so a change here has to be made there too.
 */
#region doc: screen layout
using GameLogic;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

#endregion
using GameLogic.Tests;
using GameLogic.Tests.Layout;

namespace DocExamples;

#region doc: screen layout
/// <summary>"Credits": the selection screens' frame (background, back button, coins, title) and one line of text.</summary>
public static class CreditsLayout
{
    public const string ScreenName = "Credits";

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        var frame = MenuScreenFrame.Build(engine, settings, options, "Credits", "menu.info", "#58C4F6", "#7B5CF0");
        var credits = frame.root.AddComponent<CreditsScreen>();
        frame.back.onClick.AddListener(credits.GoBack);
        Ui.Label(frame.root, "CreditsLine", "menu.subtitle", 0, 0, 600, 80, 40, Color.white);
        // Gives the back action the same handler as the button, so the two ways out cannot drift
        // apart.
        frame.root.AddComponent<BackKey>(k => k.onBack = credits.GoBack);
    }
}
#endregion

#region doc: screen component
/// <summary>What the credits screen does: back to the main menu, by its button or the back action.</summary>
public sealed class CreditsScreen : Component
{
    public void GoBack() => Engine.Screens.Load(ScreenNames.MainMenu);
}
#endregion

[Collection(DesignStatics.Name)]
public sealed class ScreenRecipe
{
    #region doc: screen test
    [Fact]
    public void The_credits_screen_opens_by_name_and_its_back_button_returns_to_the_main_menu()
    {
        using var game = TestGame.Start();
        var settings = game.Settings();
        // Each test starts its own game, so the screen has to be registered again before Load can
        // find it by name.
        game.Engine.Screens.Register(CreditsLayout.ScreenName, e => CreditsLayout.Build(e, settings, new GameOptions()));
        game.Engine.Screens.Load(CreditsLayout.ScreenName);
        // Load takes effect at the end of the next frame, so one step is needed here, and another
        // after the click.
        game.Step();
        Assert.Equal("Credits", game.Engine.Screens.activeName);
        Assert.Equal("Spot it. Tap it. Fast!", game.FindObject("CreditsLine")!.GetComponent<Text>()!.text);
        Assert.Empty(LayoutCheck.Problems(game, "Credits"));   // on the canvas, inside its card, nothing overlapping
        game.Click(game.FindObject("BackButton")!);
        game.Step();
        Assert.Equal("Main_Menu", game.Engine.Screens.activeName);
    }
    #endregion

    [Fact]
    public void The_back_action_leaves_it_too()
    {
        using var game = TestGame.Start();
        var settings = game.Settings();
        game.Engine.Screens.Register(CreditsLayout.ScreenName, e => CreditsLayout.Build(e, settings, new GameOptions()));
        game.Engine.Screens.Load(CreditsLayout.ScreenName);
        game.Step();
        // Goes through the input action instead of the button, which tests the BackKey component.
        game.Press(GameAction.Back);
        game.Step();
        Assert.Equal(ScreenNames.MainMenu, game.Engine.Screens.activeName);
    }
}
