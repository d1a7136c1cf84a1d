/*
 * Builds the classic level selection from the shared menu frame and level grid. The controller is
 * added before the grid, whose presses call its methods, and then receives the grid's buttons and
 * stars.
 */
using GameLogic.Platform;
using GameLogic.Menus;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>"Level_Select": the classic round's forty levels in the level grid of "Level_Select_1".</summary>
public static class ClassicLevelSelectLayout
{
    public const string Title = "select.classic-level";

    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        var frame = MenuScreenFrame.Build(engine, settings, options, "ClassicLevelSelect", Title, "#FFB347", "#F0607E");
        var c = frame.root.AddComponent<ClassicLevelSelectController>();
        c.backButton = frame.back;
        frame.back.onClick.AddListener(c.GoToMainMenu);

        var slots = LevelGridLayout.Build(frame.root, GamePlay1.Levels, 1, c.LevelPressed, c.StartLevel);
        c.levelButtons = slots.buttons;
        c.levelStars = slots.stars;
        // Focus starts on the first level's button, so the grid must hold at least one.
        frame.focus.first = slots.buttons[0];
    }
}
