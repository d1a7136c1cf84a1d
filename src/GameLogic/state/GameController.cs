using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The one owner of everything the game remembers: progress in every mode, stars, coins, shop items,
/// switches and the picture order. Other parts read and write its fields through
/// <see cref="instance"/> and call <see cref="Save"/> after a change. The picture order's bookkeeping
/// is in GameController.PictureOrder.cs.
/// </summary>
public sealed partial class GameController : Component
{
    public static GameController? instance;

    public bool menuShowing;
    public GameData? data;
    public bool godMode;
    public int currentLevel = -1;
    public int selectedWorld = -1;
    public int selectedMode = -1;
    public int currentScore;
    public int numberOfLevelsInEachLevel = Progress.LevelsPerWorld;
    public bool isGameStartedFirstTime;
    public bool isMusicOn;
    public bool isSoundsOn;
    /// <summary>The timer style in use (0..7), an index into <see cref="players"/>.</summary>
    public int selectedPlayer;
    /// <summary>The icon style in use (0..7), an index into <see cref="weapons"/>.</summary>
    public int selectedWeapon;
    public int coins;
    public float highScore;
    /// <summary>The picture order's position: the next entry of <see cref="gameDataIntArray1"/> to draw.</summary>
    public int gameDataInt1;
    /// <summary>The picture order's length: the number of pictures in the set it was drawn for.</summary>
    public int gameDataInt2;
    /// <summary>Timer styles owned, by style.</summary>
    public bool[] players = [];
    /// <summary>Open levels of mode 0; levels1..3 are modes 1..3 (reach them by mode through <see cref="Progress.LevelsOf"/>).</summary>
    public bool[] levels = [];
    public bool[] levels1 = [];
    public bool[] levels2 = [];
    public bool[] levels3 = [];
    /// <summary>Icon styles owned, by style.</summary>
    public bool[] weapons = [];
    public bool[] achievements = [];
    /// <summary>The open modes, by mode (entries past the fourth are unused).</summary>
    public bool[] collectedItems = [];
    /// <summary>Open worlds of mode 0; worlds1..3 are modes 1..3 (<see cref="Progress.WorldsOf"/>).</summary>
    public bool[] worlds = [];
    public bool[] worlds1 = [];
    public bool[] worlds2 = [];
    public bool[] worlds3 = [];
    public bool[] gameDataBoolArray1 = [];
    /// <summary>The picture order: picture indices in the order the round draws them, from <see cref="gameDataInt1"/> on.</summary>
    public int[] gameDataIntArray1 = [];
    public int[] gameDataIntArray2 = [];
    /// <summary>Stars per level of mode 0 (0 = not completed); starsAwarded1..3 are modes 1..3 (<see cref="Progress.StarsOf"/>).</summary>
    public int[] starsAwarded = [];
    public int[] starsAwarded1 = [];
    public int[] starsAwarded2 = [];
    public int[] starsAwarded3 = [];
    public Deck<int>? deck;
    public int count;
    public bool reset;

    private SaveFile? saveFile;

    // The storage's writer decides when the disk is written; every controller of the game shares it, in order.
    private SaveFile Storage => saveFile ??= new SaveFile(Engine.DataPath, Engine.Storage, Engine.Writer, Engine.Log);

    /// <summary>Passes on how the background writes went (a failure shows the player a message).</summary>
    public override void Update() => saveFile?.ReportOutcomes();

    /// <summary>Progress handed to the writer reaches the disk before the controller goes.</summary>
    public override void OnDestroy() => saveFile?.Flush();

    public override void Awake()
    {
        if (IsLive(instance))
        {
            GameObject.Destroy(gameObject);
        }
        else
        {
            instance = this;
            gameObject.MakePersistent();
        }

        // A copy that is about to go still runs its creation step on its own fields.
        if (godMode)
        {
            UseNewGamevalues();
        }
        else
        {
            InitializeGameVariables();
        }
    }

    /// <summary>The creation step of normal play, and the main menu's reset.</summary>
    public void InitializeGameVariables()
    {
        if (!reset)
        {
            Load();
            isGameStartedFirstTime = data is null || data.getIsGameStartedFirstTime();
            if (data is not null && isGameStartedFirstTime)
            {
                // The game never writes the flag set, so one flipped bit would wipe all progress:
                // the file is kept for recovery by hand before the first-run values replace it.
                Storage.KeepAsideBeforeReset();
            }
        }

        if (isGameStartedFirstTime || data is null)
        {
            SetUp(godModeValues: false);
        }
        else
        {
            Restore(data);
        }
    }

    /// <summary>
    /// Until a mode is chosen: the stored "SelectedMode" when it is a mode open in the save, else mode 0, so
    /// every screen, the round, the save and the statistics agree on one mode.
    /// </summary>
    public void TakeStoredMode()
    {
        if (Progress.IsMode(selectedMode)) return;
        int stored = Engine.Prefs.GetInt(PrefKeys.SelectedMode, 0);
        selectedMode = Progress.IsMode(stored) && stored < collectedItems.Length && collectedItems[stored] ? stored : 0;
    }

    /// <summary>Sets the mode and level (and its world) the game screen is to play.</summary>
    public void ChooseLevel(int mode, int level)
    {
        selectedMode = mode;
        selectedWorld = Progress.WorldOf(level);
        currentLevel = level;
        // The level screen shows the stored world, so the back key lands on this level's world as the menus' path does.
        Engine.Prefs.SetInt(PrefKeys.SelectedWorld, selectedWorld);
    }

    /// <summary>The creation step with god mode on: everything open, without reading the file.</summary>
    public void UseNewGamevalues() => SetUp(godModeValues: true);

    /// <summary>Writes the saved fields to the save file; failures are swallowed.</summary>
    public void Save()
    {
        try
        {
            data ??= new GameData();
            CopyInto(data);
            Storage.TrySave(data);
        }
        catch (Exception)
        {
            // Saving never takes the game down; the fields stay as they are.
        }
    }

    /// <summary>Reads the save file (or its backup) into <see cref="data"/>; leaves it as it was when neither reads.</summary>
    public void Load()
    {
        try
        {
            if (Storage.TryLoad(out GameData? record))
            {
                data = record;
            }
        }
        catch (Exception)
        {
            // An unreadable save is a first run.
        }
    }

    private void SetUp(bool godModeValues)
    {
        isGameStartedFirstTime = false;
        isMusicOn = true;
        isSoundsOn = true;
        selectedPlayer = 0;
        selectedWeapon = 0;
        coins = godModeValues ? StartingValues.GodModeCoins : 0;
        highScore = 0;
        gameDataInt1 = 0;
        gameDataInt2 = StartingValues.PictureCount;

        players = (bool[])NewFlags(GameDataMembers.Players, godModeValues);
        levels = (bool[])NewFlags(GameDataMembers.Levels, godModeValues);
        levels1 = (bool[])NewFlags(GameDataMembers.Levels1, godModeValues);
        levels2 = (bool[])NewFlags(GameDataMembers.Levels2, godModeValues);
        levels3 = (bool[])NewFlags(GameDataMembers.Levels3, godModeValues);
        weapons = (bool[])NewFlags(GameDataMembers.Weapons, godModeValues);
        achievements = (bool[])NewFlags(GameDataMembers.Achievements, godModeValues);
        collectedItems = (bool[])NewFlags(GameDataMembers.CollectedItems, godModeValues);
        worlds = (bool[])NewFlags(GameDataMembers.Worlds, godModeValues);
        worlds1 = (bool[])NewFlags(GameDataMembers.Worlds1, godModeValues);
        worlds2 = (bool[])NewFlags(GameDataMembers.Worlds2, godModeValues);
        worlds3 = (bool[])NewFlags(GameDataMembers.Worlds3, godModeValues);
        gameDataBoolArray1 = (bool[])NewFlags(GameDataMembers.GameDataBoolArray1, godModeValues);
        deck = new Deck<int>(Enumerable.Range(0, gameDataInt2), Engine.Random.TickCount);
        gameDataIntArray1 = StartingValues.DrawOrder(deck, gameDataInt2);
        starsAwarded = new int[levels.Length];
        starsAwarded1 = new int[levels1.Length];
        starsAwarded2 = new int[levels2.Length];
        starsAwarded3 = new int[levels3.Length];

        data = new GameData();
        CopyInto(data);
        Save();
        Load();
    }

    private static bool[] NewFlags(int member, bool godModeValues) =>
        (bool[])StartingValues.NewArray(member, godModeValues);

    private void Restore(GameData record)
    {
        List<string> repaired = GameDataRepair.Repair(record, Engine.Random.TickCount);
        CopyFrom(record);
        if (repaired.Count > 0)
        {
            Engine.Log.Write("Save file repaired: " + string.Join(", ", repaired) + " took first-run values");
        }
        // A restore from the backup puts the file itself back at once.
        if (repaired.Count > 0 || Storage.LoadedBackup)
        {
            Save();
        }
    }

    private void CopyInto(GameData d)
    {
        d.setIsGameStartedFirstTime(isGameStartedFirstTime);
        d.setIsMusicOn(isMusicOn);
        d.setIsSoundsOn(isSoundsOn);
        d.setSelectedPlayer(selectedPlayer);
        d.setSelectedWeapon(selectedWeapon);
        d.setCoins(coins);
        d.setHighScore(highScore);
        d.setGameDataInt1(gameDataInt1);
        d.setGameDataInt2(gameDataInt2);
        d.setPlayers(players);
        d.setLevels(levels);
        d.setLevels1(levels1);
        d.setLevels2(levels2);
        d.setLevels3(levels3);
        d.setWeapons(weapons);
        d.setAchievements(achievements);
        d.setCollectedItems(collectedItems);
        d.setWorlds(worlds);
        d.setWorlds1(worlds1);
        d.setWorlds2(worlds2);
        d.setWorlds3(worlds3);
        d.setGameDataBoolArray1(gameDataBoolArray1);
        d.setGameDataIntArray1(gameDataIntArray1);
        d.setStarsAwarded(starsAwarded);
        d.setStarsAwarded1(starsAwarded1);
        d.setStarsAwarded2(starsAwarded2);
        d.setStarsAwarded3(starsAwarded3);
    }

    // Only after repair, so every array is present.
    private void CopyFrom(GameData d)
    {
        isGameStartedFirstTime = d.getIsGameStartedFirstTime();
        isMusicOn = d.getIsMusicOn();
        isSoundsOn = d.getIsSoundsOn();
        selectedPlayer = d.getSelectedPlayer();
        selectedWeapon = d.getSelectedWeapon();
        coins = d.getCoins();
        highScore = d.getHighScore();
        gameDataInt1 = d.getGameDataInt1();
        gameDataInt2 = d.getGameDataInt2();
        players = d.getPlayers()!;
        levels = d.getLevels()!;
        levels1 = d.getLevels1()!;
        levels2 = d.getLevels2()!;
        levels3 = d.getLevels3()!;
        weapons = d.getWeapons()!;
        achievements = d.getAchievements()!;
        collectedItems = d.getCollectedItems()!;
        worlds = d.getWorlds()!;
        worlds1 = d.getWorlds1()!;
        worlds2 = d.getWorlds2()!;
        worlds3 = d.getWorlds3()!;
        gameDataBoolArray1 = d.getGameDataBoolArray1()!;
        gameDataIntArray1 = d.getGameDataIntArray1()!;
        starsAwarded = d.getStarsAwarded()!;
        starsAwarded1 = d.getStarsAwarded1()!;
        starsAwarded2 = d.getStarsAwarded2()!;
        starsAwarded3 = d.getStarsAwarded3()!;
    }
}
