/*
 * Lays a level grid into a menu frame and hands its buttons, labels, locks and stars to the
 * LevelSelectConroller on the frame's root, whose methods answer the presses.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>"Level_Select_1": the forty levels of the chosen world in a 5 x 8 grid.</summary>
public static class LevelSelectLayout
{
    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        var frame = MenuScreenFrame.Build(engine, settings, options, "LevelSelect", "", "#58C4F6", "#7B5CF0");
        var c = frame.root.AddComponent<LevelSelectConroller>();
        frame.root.AddComponent<WorldBackdrop>(b =>
        {
            b.background = frame.root.GetComponent<Image>()!;
            b.looks = GameScreenStyle.WorldLooks();
            // A delegate, so the world is read from the preferences at each call, not fixed at
            // build.
            b.world = () => LevelSelectConroller.ShownWorld(engine.Prefs);
        });
        c.MenuTitle = frame.title;
        c.backButton = frame.back;
        frame.back.onClick.AddListener(c.GoToWorldSelect);

        var slots = LevelGridLayout.Build(frame.root, Progress.LevelsPerWorld, 1, c.LoadGameScene, c.GoToGameScene);
        c.firstLevelButton = slots.buttons[0];
        c.firstLevelText = slots.labels[0];
        // Slot 0 has its own fields, so index i in these three arrays is slot i + 1; bestTimes and
        // starsArrays keep index i for slot i.
        c.levelButtons = slots.buttons[1..];
        c.levelName = slots.labels[1..];
        // Only slot 0 has a null lock, so slicing from 1 makes the l! hold.
        c.lockIcons = slots.locks[1..].Select(l => l!).ToArray();
        frame.focus.first = c.firstLevelButton;
        c.bestTimes = slots.bestTimes;
        c.starsArrays = slots.stars.Select(s => new LevelSelectConroller.LevelStars { levelStars = s }).ToArray();
        c.nextMark = LevelGridLayout.NextMark(frame.root);
        c.focus = frame.focus;
    }
}
