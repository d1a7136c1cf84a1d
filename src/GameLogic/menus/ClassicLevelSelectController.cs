using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// Runs "Level_Select": the classic round's forty levels, every one playable, each with the stars the
/// round has recorded in mode 0's stars array. A pressed level plays its animation with every other button
/// disabled; the animation's end (bound in the layout) starts the classic game screen on that level.
/// </summary>
public sealed class ClassicLevelSelectController : Component
{
    /// <summary>The mode whose stars array the classic round plays and writes.</summary>
    public const int RoundMode = 0;

    /// <summary>Slot k's button; slot k is level index k.</summary>
    public Button[] levelButtons = [];
    /// <summary>Slot k's filled star pictures, first star first.</summary>
    public GameObject[][] levelStars = [];
    public Button backButton = null!;

    private int pressed = -1;

    public override void Start()
    {
        var stars = Progress.StarsOf(GameController.instance!, RoundMode) ?? [];
        for (int k = 0; k < levelStars.Length; k++)
        {
            int earned = k < stars.Length ? Math.Clamp(stars[k], 0, Progress.MaxStars) : 0;
            for (int s = 0; s < levelStars[k].Length; s++) levelStars[k][s].SetActive(s < earned);
        }
    }

    public override void Update()
    {
        if (Engine.Input.GetActionDown(GameAction.Back) && pressed < 0) GoToMainMenu();
    }

    public void GoToMainMenu()
    {
        AudioManager.instance?.PlaySound("Close");
        Engine.Screens.Load(ScreenNames.MainMenu);
    }

    /// <summary>Bound to level button <paramref name="slot"/>.</summary>
    public void LevelPressed(int slot)
    {
        if (pressed >= 0 || slot < 0 || slot >= levelButtons.Length) return;
        pressed = slot;
        AudioManager.instance?.PlaySound("Select");
        backButton.interactable = false;
        CardPress.Play(levelButtons[0], levelButtons[1..], slot);
    }

    /// <summary>End of a level button's animation: the classic round starts on the pressed level.</summary>
    public void StartLevel()
    {
        if (pressed < 0) return;
        var gc = GameController.instance!;
        gc.selectedMode = RoundMode;
        gc.selectedWorld = 0;
        gc.currentLevel = pressed;
        Engine.Prefs.SetString(PrefKeys.LastLoadedScene, Engine.Screens.activeName);
        Engine.Screens.Load(ScreenNames.ClassicGameScreen);
    }
}
