using System.Globalization;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// Runs "Level_Select_1": the forty levels of the world stored under "SelectedWorld" in the selected
/// mode, each with its number, lock and stars. A pressed level plays its animation with every other
/// button disabled; the animation's end (bound in the layout) starts the round on that level.
/// </summary>
public sealed class LevelSelectConroller : Component
{
    /// <summary>The star pictures of one level slot, first star first.</summary>
    public sealed class LevelStars
    {
        public GameObject[] levelStars = [];
    }

    public bool[] levels = [];
    /// <summary>Slots 1 .. N-1 (element i is slot i+1); slot 0 is <see cref="firstLevelButton"/>.</summary>
    public Button[] levelButtons = [];
    public Text[] levelName = [];
    public Image[] lockIcons = [];
    public Text firstLevelText = null!;
    public Button firstLevelButton = null!;
    public Button backButton = null!;
    private int FirstLevel;
    private int NumberOfLevelsInEachlevel = 40;
    public Text MenuTitle = null!;
    private int levelNumber;
    private int[] starsAwarded = [];
    /// <summary>Element k: the star pictures of slot k.</summary>
    public LevelStars[] starsArrays = [];
    /// <summary>Element k: the best-average line under slot k's stars.</summary>
    public Text[] bestTimes = [];
    /// <summary>The mark put on the next level to play (the first open one without stars); hidden when there is none.</summary>
    public GameObject? nextMark;
    /// <summary>The screen's focus ring, which starts on the next level to play.</summary>
    public FocusRing? focus;

    /// <summary>The slot of the next level to play in this world, or -1 when every open level has stars.</summary>
    public int nextSlot { get; private set; } = -1;

    public override void Start() => InitWorldMenu();

    public void InitWorldMenu()
    {
        var gc = GameController.instance!;
        // A mode not chosen in this launch (or out of range) shows mode 0, as the world screen does.
        int mode = Progress.IsMode(gc.selectedMode) ? gc.selectedMode : 0;
        starsAwarded = Progress.StarsOf(gc, mode)!;
        levels = Progress.LevelsOf(gc, mode)!;
        NumberOfLevelsInEachlevel = gc.numberOfLevelsInEachLevel;
        int w = ShownWorld(Engine.Prefs);
        FirstLevel = w * NumberOfLevelsInEachlevel + 1;

        firstLevelText.text = FirstLevel.ToString(CultureInfo.InvariantCulture);
        if (StarsAt(FirstLevel - 1) >= 1) ActivateStars(FirstLevel - 1, StarsAt(FirstLevel - 1));
        MenuTitle.SetText("select.level", w + 1);

        for (int i = 0; i < levelButtons.Length && i < NumberOfLevelsInEachlevel - 1; i++)
        {
            int level = FirstLevel + i;
            if (IsOpen(level))
            {
                if (i < lockIcons.Length) lockIcons[i].gameObject.SetActive(false);
                if (i < levelName.Length)
                {
                    levelName[i].text = (level + 1).ToString(CultureInfo.InvariantCulture);
                    levelName[i].gameObject.SetActive(true);
                }
                if (StarsAt(level) >= 1) ActivateStars(level, StarsAt(level));
            }
            else
            {
                levelButtons[i].interactable = false;
                if (i < lockIcons.Length) lockIcons[i].gameObject.SetActive(true);
                if (i < levelName.Length) levelName[i].gameObject.SetActive(false);
            }
        }
        ShowBestTimes(gc, mode, FirstLevel - 1);
        MarkNextLevel();
    }

    private void MarkNextLevel()
    {
        nextSlot = -1;
        for (int k = 0; k < NumberOfLevelsInEachlevel && k <= levelButtons.Length; k++)
        {
            int level = FirstLevel - 1 + k;
            if (IsOpen(level) && StarsAt(level) == 0)
            {
                nextSlot = k;
                break;
            }
        }
        var button = nextSlot == 0 ? firstLevelButton : nextSlot > 0 ? levelButtons[nextSlot - 1] : null;
        if (nextMark != null)
        {
            nextMark.SetActive(button != null);
            if (button != null) nextMark.rect.anchoredPosition = button.rect.anchoredPosition;
        }
        if (focus != null && button != null) focus.first = button;
    }

    // Each open level's best average time from the statistics; the first slot never locks.
    private void ShowBestTimes(GameController gc, int mode, int firstLevel)
    {
        for (int k = 0; k < bestTimes.Length; k++)
        {
            int level = firstLevel + k;
            float? best = k == 0 || IsOpen(level) ? gc.Stats.BestAverage(mode, level) : null;
            if (best is { } b) bestTimes[k].SetText("time.seconds", b);
            else bestTimes[k].text = "";
        }
    }

    /// <summary>A level's best average time as its slot shows it.</summary>
    public static TextKey BestTimeLine(float seconds) => TextKey.Of("time.seconds", seconds);

    /// <summary>
    /// The world from "SelectedWorld"; a value outside 0..7 (a hand-edited preference file) shows
    /// world 0 throughout, so the title, the levels and the star slots agree.
    /// </summary>
    /// <summary>The world this screen shows: the one stored under "SelectedWorld", or the first.</summary>
    public static int ShownWorld(PreferenceStore prefs)
    {
        int w = prefs.GetInt(PrefKeys.SelectedWorld, 0);
        return Progress.IsWorld(w) ? w : 0;
    }

    private bool IsOpen(int level) => level >= 0 && level < levels.Length && levels[level];

    private int StarsAt(int level) => level >= 0 && level < starsAwarded.Length ? starsAwarded[level] : 0;

    public void ActivateStars(int level, int starsAwarded)
    {
        int slot = level - NumberOfLevelsInEachlevel * ShownWorld(Engine.Prefs);
        if (slot < 0 || slot >= starsArrays.Length) return;
        var pictures = starsArrays[slot].levelStars;
        for (int s = 0; s < starsAwarded && s < pictures.Length; s++) pictures[s].SetActive(true);
    }

    public override void Update()
    {
        if (Engine.Input.GetActionDown(GameAction.Back)) GoToWorldSelect();
    }

    public void GoToWorldSelect()
    {
        AudioManager.instance?.PlaySound("Close");
        Engine.Screens.Load(ScreenNames.WorldSelect);
    }

    /// <summary>Bound to every level button (0 for the first, k for list element k-1).</summary>
    public void LoadGameScene(int buttonNumber)
    {
        AudioManager.instance?.PlaySound("Select");
        backButton.interactable = false;
        CardPress.Play(firstLevelButton, levelButtons, buttonNumber);
    }

    /// <summary>End of a level button's animation: the level is the number on the pressed button.</summary>
    public void GoToGameScene()
    {
        var label = Engine.selected?.GetComponentInChildren<Text>()?.text ?? "";
        levelNumber = int.TryParse(label, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
        // A label that is no level number of the mode would send the round outside its arrays.
        if (!Progress.IsLevel(levelNumber - 1))
        {
            Engine.Log.Write($"Level button label \"{label}\" is not a level number; press ignored");
            EnableButtons();
            return;
        }
        GameController.instance!.currentLevel = levelNumber - 1;
        Engine.Prefs.SetString(PrefKeys.LastLoadedScene, Engine.Screens.activeName);
        Engine.Screens.Load(ScreenNames.GameScreen);
    }

    // After an ignored press: the screen as it was before it, open levels pressable again.
    private void EnableButtons()
    {
        backButton.interactable = true;
        firstLevelButton.interactable = true;
        for (int i = 0; i < levelButtons.Length; i++) levelButtons[i].interactable = IsOpen(FirstLevel + i);
    }
}
