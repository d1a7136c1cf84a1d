/*
 * Holds one save's worth of progress as plain fields behind getter and setter pairs, with no
 * checks or copying of its own. GameController fills a record from its own fields when it saves,
 * and takes them back from a loaded record after repair. GameDataReader builds a record from
 * bytes, setting the arrays by member number through GameDataMembers. A field added here has to be
 * added to those copies and to the member tables too.
 */
namespace GameLogic.State;

/// <summary>
/// The save record: everything the game keeps between launches. Arrays are held by reference,
/// so a record and the controller that built it can share them. A missing array is null.
/// </summary>
[Serializable]
public sealed class GameData
{
    /// <summary>
    /// True in a loaded record makes the controller replace the progress with first-run values; a
    /// new record holds false.
    /// </summary>
    private bool isGameStartedFirstTime;
    private bool isMusicOn;
    private bool isSoundsOn;
    private int selectedPlayer;
    private int selectedWeapon;
    private int coins;
    /// <summary>
    /// The reader takes this as a 32-bit integer and reinterprets its bits, so no rounding happens
    /// on the way in.
    /// </summary>
    private float highScore;
    /// <summary>
    /// Belongs with gameDataInt2 and gameDataIntArray1: position, length and entries of one picture
    /// order, so the three are saved and restored together.
    /// </summary>
    private int gameDataInt1;
    private int gameDataInt2;
    /// <summary>
    /// Null until set, and null when the stream holds an object-null for it. CopyFrom in the
    /// controller does not check for null, so repair has to come first.
    /// </summary>
    private bool[]? players;
    private bool[]? levels;
    private bool[]? levels1;
    private bool[]? levels2;
    private bool[]? levels3;
    private bool[]? weapons;
    private bool[]? achievements;
    private bool[]? collectedItems;
    private bool[]? worlds;
    private bool[]? worlds1;
    private bool[]? worlds2;
    private bool[]? worlds3;
    private bool[]? gameDataBoolArray1;
    private int[]? gameDataIntArray1;
    /// <summary>
    /// One star count per level: SetUp gives it the length of levels, and the next three pair with
    /// levels1 to levels3.
    /// </summary>
    private int[]? starsAwarded;
    private int[]? starsAwarded1;
    private int[]? starsAwarded2;
    private int[]? starsAwarded3;

    public bool getIsGameStartedFirstTime() => isGameStartedFirstTime;
    public void setIsGameStartedFirstTime(bool value) => isGameStartedFirstTime = value;
    public bool getIsMusicOn() => isMusicOn;
    public void setIsMusicOn(bool value) => isMusicOn = value;
    public bool getIsSoundsOn() => isSoundsOn;
    public void setIsSoundsOn(bool value) => isSoundsOn = value;
    public int getSelectedPlayer() => selectedPlayer;
    public void setSelectedPlayer(int value) => selectedPlayer = value;
    public int getSelectedWeapon() => selectedWeapon;
    public void setSelectedWeapon(int value) => selectedWeapon = value;
    public int getCoins() => coins;
    public void setCoins(int value) => coins = value;
    public float getHighScore() => highScore;
    public void setHighScore(float value) => highScore = value;
    public int getGameDataInt1() => gameDataInt1;
    public void setGameDataInt1(int value) => gameDataInt1 = value;
    public int getGameDataInt2() => gameDataInt2;
    public void setGameDataInt2(int value) => gameDataInt2 = value;
    public bool[]? getPlayers() => players;
    /// <summary>
    /// Keeps the caller's array itself. After CopyInto, a changed element of the controller's array
    /// shows here at once, but a new array assigned to the controller's field shows only after
    /// another CopyInto.
    /// </summary>
    public void setPlayers(bool[]? value) => players = value;
    public bool[]? getLevels() => levels;
    public void setLevels(bool[]? value) => levels = value;
    public bool[]? getLevels1() => levels1;
    public void setLevels1(bool[]? value) => levels1 = value;
    public bool[]? getLevels2() => levels2;
    public void setLevels2(bool[]? value) => levels2 = value;
    public bool[]? getLevels3() => levels3;
    public void setLevels3(bool[]? value) => levels3 = value;
    public bool[]? getWeapons() => weapons;
    public void setWeapons(bool[]? value) => weapons = value;
    public bool[]? getAchievements() => achievements;
    public void setAchievements(bool[]? value) => achievements = value;
    public bool[]? getCollectedItems() => collectedItems;
    public void setCollectedItems(bool[]? value) => collectedItems = value;
    public bool[]? getWorlds() => worlds;
    public void setWorlds(bool[]? value) => worlds = value;
    public bool[]? getWorlds1() => worlds1;
    public void setWorlds1(bool[]? value) => worlds1 = value;
    public bool[]? getWorlds2() => worlds2;
    public void setWorlds2(bool[]? value) => worlds2 = value;
    public bool[]? getWorlds3() => worlds3;
    public void setWorlds3(bool[]? value) => worlds3 = value;
    public bool[]? getGameDataBoolArray1() => gameDataBoolArray1;
    public void setGameDataBoolArray1(bool[]? value) => gameDataBoolArray1 = value;
    public int[]? getGameDataIntArray1() => gameDataIntArray1;
    public void setGameDataIntArray1(int[]? value) => gameDataIntArray1 = value;
    public int[]? getStarsAwarded() => starsAwarded;
    public void setStarsAwarded(int[]? value) => starsAwarded = value;
    public int[]? getStarsAwarded1() => starsAwarded1;
    public void setStarsAwarded1(int[]? value) => starsAwarded1 = value;
    public int[]? getStarsAwarded2() => starsAwarded2;
    public void setStarsAwarded2(int[]? value) => starsAwarded2 = value;
    public int[]? getStarsAwarded3() => starsAwarded3;
    public void setStarsAwarded3(int[]? value) => starsAwarded3 = value;
}
