/*
 * Supplies the records, the encoded first-run file and the byte offsets that the save-format tests
 * share. FirstRun is the base: GodMode alters it, and FirstRunFile passes it through
 * GameDataWriter.Encode. The offsets describe that file, so they have to be worked out again if
 * the member names, the scalars or the writer's layout change. Distinct serves the round-trip
 * tests instead, where a swapped member must be noticed.
 */
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>Records and files the save-format tests start from.</summary>
internal static class SaveFixtures
{
    /// <summary>
    /// 594 bytes before the arrays, 18 array headers of 10, 1350 bools, 1430 ints of 4 bytes and
    /// one end byte make 7845.
    /// </summary>
    public const int FirstRunFileSize = 7845;

    // Where things stand in a file with all 18 arrays present and distinct.
    public const int ClassRecordAt = 87;
    /// <summary>
    /// The class record's type byte, 4-byte id, length byte and 8-letter name come first: 87 + 14 =
    /// 101.
    /// </summary>
    public const int MemberCountAt = 101;
    public const int BinaryTypesAt = 419;
    /// <summary>
    /// One byte for each of the 27 members: 419 + 27 = 446. Another 27 bytes and the 4-byte library
    /// id lead to the values at 477.
    /// </summary>
    public const int PrimitiveTypesAt = 446;
    public const int ValuesAt = 477;
    /// <summary>
    /// Three bools and three ints come before it: 477 + 3 + 12 = 492.
    /// </summary>
    public const int HighScoreAt = 492;
    public const int ReferencesAt = 504;
    /// <summary>
    /// Each of the 18 references takes 5 bytes, a type and an id: 504 + 90 = 594.
    /// </summary>
    public const int ArraysAt = 594;

    /// <summary>
    /// One array shared by the tests, so copy from it and do not write to it.
    /// </summary>
    public static readonly byte[] HeaderBytes =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x0C, 0x02, 0x00, 0x00, 0x00, 0x40,
    ];

    /// <summary>A record shaped like the first-run state: every array its own, picture order 0..149.</summary>
    public static GameData FirstRun()
    {
        var d = new GameData();
        d.setIsMusicOn(true);
        d.setIsSoundsOn(true);
        d.setGameDataInt2(150);
        d.setPlayers(Flags(8, 0));
        d.setLevels(Flags(320, 0));
        d.setLevels1(new bool[320]);
        d.setLevels2(new bool[320]);
        d.setLevels3(new bool[320]);
        d.setWeapons(Flags(8, 0));
        d.setAchievements(new bool[8]);
        d.setCollectedItems(Flags(8, 0));
        d.setWorlds(Flags(8, 0));
        d.setWorlds1(new bool[8]);
        d.setWorlds2(new bool[8]);
        d.setWorlds3(new bool[8]);
        d.setGameDataBoolArray1(new bool[6]);
        // Entry i points to i + 1 and the last one, 149, back to 0, which makes a single cycle.
        // Its length matches gameDataInt2.
        d.setGameDataIntArray1(Enumerable.Range(0, 150).Select(i => (i + 1) % 150).ToArray());
        d.setStarsAwarded(new int[320]);
        d.setStarsAwarded1(new int[320]);
        d.setStarsAwarded2(new int[320]);
        d.setStarsAwarded3(new int[320]);
        return d;
    }

    /// <summary>The god-mode record: everything open and 1000 coins, picture order 0..149.</summary>
    public static GameData GodMode()
    {
        GameData d = FirstRun();
        d.setCoins(1000);
        // Returns a new array on each call. One array set on several members would be written once
        // and shorten the file.
        bool[] Open(int n) => Enumerable.Repeat(true, n).ToArray();
        d.setLevels(Open(320));
        d.setLevels1(Open(320));
        d.setLevels2(Open(320));
        d.setLevels3(Open(320));
        d.setCollectedItems(Open(8));
        d.setWorlds(Open(8));
        d.setWorlds1(Open(8));
        d.setWorlds2(Open(8));
        d.setWorlds3(Open(8));
        return d;
    }

    /// <summary>A record in which every member holds a value unlike its neighbours'.</summary>
    public static GameData Distinct()
    {
        var d = new GameData();
        d.setIsGameStartedFirstTime(true);
        d.setIsMusicOn(false);
        d.setIsSoundsOn(true);
        d.setSelectedPlayer(3);
        d.setSelectedWeapon(5);
        d.setCoins(-123456);
        d.setHighScore(0.75f);
        d.setGameDataInt1(17);
        d.setGameDataInt2(12);
        for (int k = 0; k < GameDataMembers.ArrayCount; k++)
        {
            int member = GameDataMembers.FirstArray + k;
            // Lengths grow with k, so neighbouring arrays of one kind differ in size as well as
            // content. For k = 0 this gives true, false, false, true, false. The int arrays start
            // at k = 13, where the int.MinValue share is small enough that nothing overflows.
            Array array = GameDataMembers.Kinds[member] == MemberKind.BooleanArray
                ? Enumerable.Range(0, 5 + k).Select(i => (i * 7 + k) % 3 == 0).ToArray()
                : Enumerable.Range(0, 3 + k).Select(i => i * 1000 - k * 77 + int.MinValue / (k + 1)).ToArray();
            GameDataMembers.SetArray(d, member, array);
        }
        return d;
    }

    public static byte[] FirstRunFile() => GameDataWriter.Encode(FirstRun());

    public static bool[] Flags(int length, params int[] set)
    {
        var flags = new bool[length];
        foreach (int i in set)
        {
            flags[i] = true;
        }
        return flags;
    }
}
