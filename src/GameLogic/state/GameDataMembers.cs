/*
 * Gives each saved member a number, 0 to 26, that ties together its name in the stream, its kind
 * and, for an array, its accessors on the record. GameDataReader finds a stream name in Names to
 * get the number, uses Kinds to choose how to check and read the value, and hands resolved arrays
 * to SetArray. The constants, both tables and both switches have to stay in step, as nothing here
 * checks that they agree.
 */
namespace GameLogic.State;

/// <summary>
/// The members of <see cref="GameData"/> in declared order, which is also their order in the save
/// file, with their kinds and by-index access to the 18 arrays.
/// </summary>
internal static class GameDataMembers
{
    public const int Count = 27;
    /// <summary>
    /// Numbers 0 to 8 are scalars, the rest arrays. The reader subtracts this to get an array's
    /// slot, so StarsAwarded3, 26, uses slot 17.
    /// </summary>
    public const int FirstArray = 9;
    public const int ArrayCount = Count - FirstArray;

    /// <summary>
    /// The reader addresses the scalars by literal slots 0 to 8, so moving one means changing it
    /// there too.
    /// </summary>
    public const int GameDataInt1 = 7;
    public const int GameDataInt2 = 8;
    public const int Players = 9;
    public const int Levels = 10;
    public const int Levels1 = 11;
    public const int Levels2 = 12;
    public const int Levels3 = 13;
    public const int Weapons = 14;
    public const int Achievements = 15;
    public const int CollectedItems = 16;
    public const int Worlds = 17;
    public const int Worlds1 = 18;
    public const int Worlds2 = 19;
    public const int Worlds3 = 20;
    public const int GameDataBoolArray1 = 21;
    public const int GameDataIntArray1 = 22;
    public const int StarsAwarded = 23;
    public const int StarsAwarded1 = 24;
    public const int StarsAwarded2 = 25;
    public const int StarsAwarded3 = 26;

    /// <summary>
    /// The reader compares these byte for byte as UTF-8 and refuses a stream with an unknown or
    /// repeated name, so changing a string makes files written with the old one unreadable.
    /// </summary>
    public static readonly string[] Names =
    [
        "isGameStartedFirstTime", "isMusicOn", "isSoundsOn", "selectedPlayer", "selectedWeapon", "coins",
        "highScore", "gameDataInt1", "gameDataInt2", "players", "levels", "levels1", "levels2", "levels3",
        "weapons", "achievements", "collectedItems", "worlds", "worlds1", "worlds2", "worlds3",
        "gameDataBoolArray1", "gameDataIntArray1", "starsAwarded", "starsAwarded1", "starsAwarded2",
        "starsAwarded3",
    ];

    /// <summary>
    /// Decides the type codes the reader expects and what it reads: one byte for a Boolean, four
    /// for an Int32 or Single, and a reference, null or inline record for an array.
    /// </summary>
    public static readonly MemberKind[] Kinds =
    [
        MemberKind.Boolean, MemberKind.Boolean, MemberKind.Boolean,
        MemberKind.Int32, MemberKind.Int32, MemberKind.Int32,
        MemberKind.Single,
        MemberKind.Int32, MemberKind.Int32,
        MemberKind.BooleanArray, MemberKind.BooleanArray, MemberKind.BooleanArray, MemberKind.BooleanArray,
        MemberKind.BooleanArray, MemberKind.BooleanArray, MemberKind.BooleanArray, MemberKind.BooleanArray,
        MemberKind.BooleanArray, MemberKind.BooleanArray, MemberKind.BooleanArray, MemberKind.BooleanArray,
        MemberKind.BooleanArray,
        MemberKind.Int32Array, MemberKind.Int32Array, MemberKind.Int32Array, MemberKind.Int32Array,
        MemberKind.Int32Array,
    ];

    /// <summary>
    /// Hands out the record's own array, or null when it is missing. A scalar's number, such as 7,
    /// throws just as 27 does.
    /// </summary>
    public static Array? GetArray(GameData d, int member) => member switch
    {
        Players => d.getPlayers(),
        Levels => d.getLevels(),
        Levels1 => d.getLevels1(),
        Levels2 => d.getLevels2(),
        Levels3 => d.getLevels3(),
        Weapons => d.getWeapons(),
        Achievements => d.getAchievements(),
        CollectedItems => d.getCollectedItems(),
        Worlds => d.getWorlds(),
        Worlds1 => d.getWorlds1(),
        Worlds2 => d.getWorlds2(),
        Worlds3 => d.getWorlds3(),
        GameDataBoolArray1 => d.getGameDataBoolArray1(),
        GameDataIntArray1 => d.getGameDataIntArray1(),
        StarsAwarded => d.getStarsAwarded(),
        StarsAwarded1 => d.getStarsAwarded1(),
        StarsAwarded2 => d.getStarsAwarded2(),
        StarsAwarded3 => d.getStarsAwarded3(),
        _ => throw new ArgumentOutOfRangeException(nameof(member)),
    };

    /// <summary>
    /// The casts let null through but throw InvalidCastException on the wrong element type, so the
    /// reader checks the kind first. The reference is stored as given, so two members can share one
    /// array.
    /// </summary>
    public static void SetArray(GameData d, int member, Array? value)
    {
        switch (member)
        {
            case Players: d.setPlayers((bool[]?)value); break;
            case Levels: d.setLevels((bool[]?)value); break;
            case Levels1: d.setLevels1((bool[]?)value); break;
            case Levels2: d.setLevels2((bool[]?)value); break;
            case Levels3: d.setLevels3((bool[]?)value); break;
            case Weapons: d.setWeapons((bool[]?)value); break;
            case Achievements: d.setAchievements((bool[]?)value); break;
            case CollectedItems: d.setCollectedItems((bool[]?)value); break;
            case Worlds: d.setWorlds((bool[]?)value); break;
            case Worlds1: d.setWorlds1((bool[]?)value); break;
            case Worlds2: d.setWorlds2((bool[]?)value); break;
            case Worlds3: d.setWorlds3((bool[]?)value); break;
            case GameDataBoolArray1: d.setGameDataBoolArray1((bool[]?)value); break;
            case GameDataIntArray1: d.setGameDataIntArray1((int[]?)value); break;
            case StarsAwarded: d.setStarsAwarded((int[]?)value); break;
            case StarsAwarded1: d.setStarsAwarded1((int[]?)value); break;
            case StarsAwarded2: d.setStarsAwarded2((int[]?)value); break;
            case StarsAwarded3: d.setStarsAwarded3((int[]?)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(member));
        }
    }
}
