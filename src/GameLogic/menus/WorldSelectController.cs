using System.Globalization;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// Runs both "Mode_Select" and "World_Select": locks the entries not yet open, plays the pressed card's
/// animation with every other card disabled, and at the animation's end (bound in the layout) records
/// the choice and loads the next screen. The back key walks one screen back.
/// </summary>
public sealed class WorldSelectController : Component
{
    public bool[] worlds = [];
    public bool[] modes = [];
    /// <summary>The buttons of entries 1, 2, ... (entry e on element e-1).</summary>
    public Button[] worldButtons = [];
    public GameObject[] worldTitleText = [];
    public GameObject[] worldName = [];
    public Image[] lockIcons = [];
    public int worldNumber;
    /// <summary>The button of entry 0, which is never locked.</summary>
    public Button firstWorldButton = null!;
    private string scene = "";
    public Text MenuTitle = null!;

    public const string WorldButtonPrefix = "World";

    public override void Start()
    {
        scene = Engine.Screens.activeName;
        AudioManager.instance?.PlayMusic("MenuMusic");
        if (scene == ScreenNames.WorldSelect) InitWorldMenu();
        else InitModeMenu();
    }

    private void InitModeMenu()
    {
        modes = GameController.instance!.collectedItems;
        LockPass(modes);
    }

    public void InitWorldMenu()
    {
        int mode = GameController.instance!.selectedMode;
        var name = ModeNames.Of(mode);
        if (name != null) MenuTitle.SetText("select.world", TextKey.Of(name));
        // Before a mode is chosen in this launch the flags of mode 0 stand in.
        worlds = Progress.WorldsOf(GameController.instance, Progress.IsMode(mode) ? mode : 0)!;
        LockPass(worlds);
    }

    // Entry 0 is always open and never read; entry e drives element e-1. The mode screen has fewer
    // cards than flags, so the pass stops at whichever runs out first.
    private void LockPass(bool[] flags)
    {
        int count = Math.Min(flags.Length - 1, worldButtons.Length);
        for (int i = 0; i < count; i++)
        {
            if (flags[i + 1])
            {
                if (i < lockIcons.Length) lockIcons[i].gameObject.SetActive(false);
            }
            else
            {
                worldButtons[i].interactable = false;
                if (i < worldTitleText.Length) worldTitleText[i].SetActive(false);
                if (i < worldName.Length) worldName[i].SetActive(false);
            }
        }
    }

    public override void Update()
    {
        if (!Engine.Input.GetActionDown(GameAction.Back)) return;
        if (scene == ScreenNames.WorldSelect) GoToModeSelect();
        else GoToMainMenu();
    }

    /// <summary>Bound to every card: its animation plays and every other card is disabled.</summary>
    public void LoadWorld(int buttonNumber)
    {
        AudioManager.instance?.PlaySound("Select");
        CardPress.Play(firstWorldButton, worldButtons, buttonNumber);
    }

    /// <summary>End of a world card's animation: the world is the number in the pressed card's name.</summary>
    public void GoToSelectedWorld()
    {
        var rest = (Engine.selected?.name ?? "").Replace(WorldButtonPrefix, "", StringComparison.Ordinal);
        worldNumber = int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
        GameController.instance!.selectedWorld = worldNumber;
        Engine.Prefs.SetInt(PrefKeys.SelectedWorld, worldNumber);
        Engine.Screens.Load(ScreenNames.LevelSelect1);
    }

    /// <summary>End of a mode card's animation.</summary>
    public void GoToWorldSelect(int mode)
    {
        GameController.instance!.selectedMode = mode;
        Engine.Prefs.SetInt(PrefKeys.SelectedMode, mode);
        Engine.Screens.Load(ScreenNames.WorldSelect);
    }

    public void GoToMainMenu()
    {
        AudioManager.instance?.PlaySound("Close");
        Engine.Screens.Load(ScreenNames.MainMenu);
    }

    public void GoToModeSelect()
    {
        AudioManager.instance?.PlaySound("Close");
        Engine.Screens.Load(ScreenNames.ModeSelect);
    }
}
