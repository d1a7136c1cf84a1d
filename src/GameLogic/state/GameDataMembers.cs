namespace GameLogic.State;

/// <summary>
/// The members of <see cref="GameData"/> in declared order, which is also their order in the save
/// file, with their kinds and by-index access to the 18 arrays.
/// </summary>
internal static class GameDataMembers
{
    public const int Count = 27;
    public const int FirstArray = 9;
    public const int ArrayCount = Count - FirstArray;

    public const int PicturePosition = 7;
    public const int PictureCount = 8;
    public const int PictureOrder = 22;

    public static readonly string[] Names =
    [
        "isGameStartedFirstTime", "isMusicOn", "isSoundsOn", "selectedPlayer", "selectedWeapon", "coins",
        "highScore", "gameDataInt1", "gameDataInt2", "players", "levels", "levels1", "levels2", "levels3",
        "weapons", "achievements", "collectedItems", "worlds", "worlds1", "worlds2", "worlds3",
        "gameDataBoolArray1", "gameDataIntArray1", "starsAwarded", "starsAwarded1", "starsAwarded2",
        "starsAwarded3",
    ];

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

    public static Array? GetArray(GameData d, int member) => member switch
    {
        9 => d.getPlayers(),
        10 => d.getLevels(),
        11 => d.getLevels1(),
        12 => d.getLevels2(),
        13 => d.getLevels3(),
        14 => d.getWeapons(),
        15 => d.getAchievements(),
        16 => d.getCollectedItems(),
        17 => d.getWorlds(),
        18 => d.getWorlds1(),
        19 => d.getWorlds2(),
        20 => d.getWorlds3(),
        21 => d.getGameDataBoolArray1(),
        22 => d.getGameDataIntArray1(),
        23 => d.getStarsAwarded(),
        24 => d.getStarsAwarded1(),
        25 => d.getStarsAwarded2(),
        26 => d.getStarsAwarded3(),
        _ => throw new ArgumentOutOfRangeException(nameof(member)),
    };

    public static void SetArray(GameData d, int member, Array? value)
    {
        switch (member)
        {
            case 9: d.setPlayers((bool[]?)value); break;
            case 10: d.setLevels((bool[]?)value); break;
            case 11: d.setLevels1((bool[]?)value); break;
            case 12: d.setLevels2((bool[]?)value); break;
            case 13: d.setLevels3((bool[]?)value); break;
            case 14: d.setWeapons((bool[]?)value); break;
            case 15: d.setAchievements((bool[]?)value); break;
            case 16: d.setCollectedItems((bool[]?)value); break;
            case 17: d.setWorlds((bool[]?)value); break;
            case 18: d.setWorlds1((bool[]?)value); break;
            case 19: d.setWorlds2((bool[]?)value); break;
            case 20: d.setWorlds3((bool[]?)value); break;
            case 21: d.setGameDataBoolArray1((bool[]?)value); break;
            case 22: d.setGameDataIntArray1((int[]?)value); break;
            case 23: d.setStarsAwarded((int[]?)value); break;
            case 24: d.setStarsAwarded1((int[]?)value); break;
            case 25: d.setStarsAwarded2((int[]?)value); break;
            case 26: d.setStarsAwarded3((int[]?)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(member));
        }
    }
}
