/*
 * Compares saved-game records for the state tests and stops at the first difference with a failed
 * xUnit assertion. SameMembers sets two records side by side, while DecodedMatches sets a record
 * beside what NrbfDecoder made of its file, so a mistake shared by the game's own writer and
 * reader still shows. Both take the nine scalars by name, then walk the arrays by member number
 * from GameDataMembers.FirstArray up to Count. Snapshot turns a GameController into a record fit
 * for these comparisons. The picture order gets separate treatment: SameApartFromPictureOrder
 * leaves it out and SingleCycle checks its shape.
 */
using System.Formats.Nrbf;
using GameLogic.State;

namespace GameLogic.Tests.State;

internal static class SaveAssert
{
    public static void SameMembers(GameData expected, GameData actual)
    {
        Assert.Equal(expected.getIsGameStartedFirstTime(), actual.getIsGameStartedFirstTime());
        Assert.Equal(expected.getIsMusicOn(), actual.getIsMusicOn());
        Assert.Equal(expected.getIsSoundsOn(), actual.getIsSoundsOn());
        Assert.Equal(expected.getSelectedPlayer(), actual.getSelectedPlayer());
        Assert.Equal(expected.getSelectedWeapon(), actual.getSelectedWeapon());
        Assert.Equal(expected.getCoins(), actual.getCoins());
        // Comparing bits is stricter than comparing floats: 0f and -0f are equal as numbers but
        // differ in bits, so a lost sign fails here.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.getHighScore()), BitConverter.SingleToInt32Bits(actual.getHighScore()));
        Assert.Equal(expected.getGameDataInt1(), actual.getGameDataInt1());
        Assert.Equal(expected.getGameDataInt2(), actual.getGameDataInt2());
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            Array? e = GameDataMembers.GetArray(expected, member);
            Array? a = GameDataMembers.GetArray(actual, member);
            // A missing array matches just another missing one; an empty array in its place fails.
            if (e is null)
            {
                Assert.Null(a);
            }
            else
            {
                Assert.NotNull(a);
                // Boxing the elements lets one call compare bool and int arrays alike, by length,
                // order and value. Whether two members share one array is not looked at.
                Assert.Equal(e.Cast<object>(), a.Cast<object>());
            }
        }
    }

    /// <summary>Compares a record with the same file as decoded by an independent reader.</summary>
    public static void DecodedMatches(GameData expected, ClassRecord root)
    {
        Assert.Equal(expected.getIsGameStartedFirstTime(), root.GetBoolean("isGameStartedFirstTime"));
        Assert.Equal(expected.getIsMusicOn(), root.GetBoolean("isMusicOn"));
        Assert.Equal(expected.getIsSoundsOn(), root.GetBoolean("isSoundsOn"));
        Assert.Equal(expected.getSelectedPlayer(), root.GetInt32("selectedPlayer"));
        Assert.Equal(expected.getSelectedWeapon(), root.GetInt32("selectedWeapon"));
        Assert.Equal(expected.getCoins(), root.GetInt32("coins"));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.getHighScore()), BitConverter.SingleToInt32Bits(root.GetSingle("highScore")));
        Assert.Equal(expected.getGameDataInt1(), root.GetInt32("gameDataInt1"));
        Assert.Equal(expected.getGameDataInt2(), root.GetInt32("gameDataInt2"));
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            // Names is indexed by the same member number as GetArray, so the two must keep one
            // order.
            string name = GameDataMembers.Names[member];
            Array? e = GameDataMembers.GetArray(expected, member);
            ArrayRecord? decoded = root.GetArrayRecord(name);
            if (e is null)
            {
                Assert.Null(decoded);
                continue;
            }
            Assert.NotNull(decoded);
            if (e is bool[] bools)
            {
                Assert.Equal(bools, Assert.IsAssignableFrom<SZArrayRecord<bool>>(decoded).GetArray());
            }
            else
            {
                // A member that is not a bool array has to be an int array, or this cast throws.
                // IsAssignableFrom also fails the test if the file declares another element type.
                Assert.Equal((int[])e, Assert.IsAssignableFrom<SZArrayRecord<int>>(decoded).GetArray());
            }
        }
    }

    /// <summary>The controller's saved fields as a record (sharing its arrays).</summary>
    public static GameData Snapshot(GameController c)
    {
        var d = new GameData();
        d.setIsGameStartedFirstTime(c.isGameStartedFirstTime);
        d.setIsMusicOn(c.isMusicOn);
        d.setIsSoundsOn(c.isSoundsOn);
        d.setSelectedPlayer(c.selectedPlayer);
        d.setSelectedWeapon(c.selectedWeapon);
        d.setCoins(c.coins);
        d.setHighScore(c.highScore);
        d.setGameDataInt1(c.gameDataInt1);
        d.setGameDataInt2(c.gameDataInt2);
        // The scalars above are fixed from here on, but a later write into one of the controller's
        // arrays shows in the record too, so compare before the game moves on.
        d.setPlayers(c.players);
        d.setLevels(c.levels);
        d.setLevels1(c.levels1);
        d.setLevels2(c.levels2);
        d.setLevels3(c.levels3);
        d.setWeapons(c.weapons);
        d.setAchievements(c.achievements);
        d.setCollectedItems(c.collectedItems);
        d.setWorlds(c.worlds);
        d.setWorlds1(c.worlds1);
        d.setWorlds2(c.worlds2);
        d.setWorlds3(c.worlds3);
        d.setGameDataBoolArray1(c.gameDataBoolArray1);
        d.setGameDataIntArray1(c.gameDataIntArray1);
        d.setStarsAwarded(c.starsAwarded);
        d.setStarsAwarded1(c.starsAwarded1);
        d.setStarsAwarded2(c.starsAwarded2);
        d.setStarsAwarded3(c.starsAwarded3);
        return d;
    }

    /// <summary>A picture order that is a single cycle through 0 .. n-1.</summary>
    public static void SingleCycle(int[] order, int n)
    {
        Assert.Equal(n, order.Length);
        // Sorted, the entries must be 0 .. n-1, so each is a valid index and none repeats. The
        // walk below needs this to stay inside the array.
        Assert.Equal(Enumerable.Range(0, n), order.Order());
        // n must be at least 1, since the loop reads order[0] before it tests anything.
        int p = 0, steps = 0;
        do
        {
            p = order[p];
            steps++;
        }
        while (p != 0 && steps <= n);
        // [2, 0, 1] goes 0, 2, 1, 0 in 3 steps and passes; [1, 0, 2] is back at 0 after 2 steps
        // and fails, because entry 2 is a loop of its own.
        Assert.Equal(n, steps);
    }

    /// <summary>The record equals <paramref name="expected"/> apart from its picture order, which is checked on its own.</summary>
    public static void SameApartFromPictureOrder(GameData expected, GameData actual)
    {
        // A fresh record takes the substitution below, so expected stays as the caller gave it.
        var copy = new GameData();
        for (int m = GameDataMembers.FirstArray; m < GameDataMembers.Count; m++)
        {
            GameDataMembers.SetArray(copy, m, GameDataMembers.GetArray(expected, m));
        }
        copy.setIsGameStartedFirstTime(expected.getIsGameStartedFirstTime());
        copy.setIsMusicOn(expected.getIsMusicOn());
        copy.setIsSoundsOn(expected.getIsSoundsOn());
        copy.setSelectedPlayer(expected.getSelectedPlayer());
        copy.setSelectedWeapon(expected.getSelectedWeapon());
        copy.setCoins(expected.getCoins());
        copy.setHighScore(expected.getHighScore());
        copy.setGameDataInt1(expected.getGameDataInt1());
        copy.setGameDataInt2(expected.getGameDataInt2());
        // This has to follow the loop, which put expected's picture order in place. With actual's
        // own order there, SameMembers compares that member with itself, while gameDataInt2 is
        // still held to expected.
        copy.setGameDataIntArray1(actual.getGameDataIntArray1());
        SameMembers(copy, actual);
    }
}
