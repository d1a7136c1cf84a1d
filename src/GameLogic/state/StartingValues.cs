using static GameLogic.State.GameDataMembers;

namespace GameLogic.State;

/// <summary>
/// The sizes and first-run and god-mode contents of the saved arrays, by member index of
/// <see cref="GameData"/>.
/// </summary>
internal static class StartingValues
{
    public const int PictureCount = 150;
    public const int GodModeCoins = 1000;
    public const int ShopItems = 8;
    public const int LevelsPerMode = Progress.LevelsPerMode;
    public const int WorldCount = Progress.WorldsPerMode;
    public const int GameDataBoolArray1Size = 6;

    /// <summary>The fixed length of an array member; the picture order has none (it is as long as the picture set).</summary>
    public static int SizeOf(int member) => member switch
    {
        Players or Weapons or Achievements or CollectedItems => ShopItems,
        >= Levels and <= Levels3 => LevelsPerMode,
        >= GameDataMembers.Worlds and <= Worlds3 => WorldCount,
        GameDataBoolArray1 => GameDataBoolArray1Size,
        >= StarsAwarded and <= StarsAwarded3 => LevelsPerMode,
        _ => throw new ArgumentOutOfRangeException(nameof(member)),
    };

    /// <summary>Entry <paramref name="entry"/> of a bool array member at a first run or in god mode.</summary>
    public static bool Flag(int member, int entry, bool godMode)
    {
        switch (member)
        {
            case Players or Weapons:
                return entry == 0;
            case Achievements or GameDataBoolArray1:
                return false;
            case Levels or CollectedItems or GameDataMembers.Worlds:
                return godMode || entry == 0;
            default:
                // levels1..3 and worlds1..3: closed at a first run, open in god mode.
                return godMode;
        }
    }

    /// <summary>A new array of the member's fixed size holding its starting contents (stars are all 0).</summary>
    public static Array NewArray(int member, bool godMode)
    {
        int size = SizeOf(member);
        if (GameDataMembers.Kinds[member] == MemberKind.Int32Array)
        {
            return new int[size];
        }
        var flags = new bool[size];
        for (int i = 0; i < size; i++)
        {
            flags[i] = Flag(member, i, godMode);
        }
        return flags;
    }

    /// <summary>A new picture order: <paramref name="count"/> values drawn in turn from the given deck.</summary>
    public static int[] DrawOrder(Deck<int> deck, int count)
    {
        var order = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = deck.Draw();
        }
        return order;
    }
}
