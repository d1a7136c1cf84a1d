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
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.getHighScore()), BitConverter.SingleToInt32Bits(actual.getHighScore()));
        Assert.Equal(expected.getGameDataInt1(), actual.getGameDataInt1());
        Assert.Equal(expected.getGameDataInt2(), actual.getGameDataInt2());
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            Array? e = GameDataMembers.GetArray(expected, member);
            Array? a = GameDataMembers.GetArray(actual, member);
            if (e is null)
            {
                Assert.Null(a);
            }
            else
            {
                Assert.NotNull(a);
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
                Assert.Equal((int[])e, Assert.IsAssignableFrom<SZArrayRecord<int>>(decoded).GetArray());
            }
        }
    }
}
