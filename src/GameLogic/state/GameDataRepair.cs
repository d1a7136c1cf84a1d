namespace GameLogic.State;

/// <summary>
/// Mends a record that reads but would break the game later, member by member: a member that is
/// missing, too short or out of range takes its first-run value (a short array keeps its entries and
/// is padded), and every other member is left as it is.
/// </summary>
internal static class GameDataRepair
{
    /// <summary>Repairs the record in place and returns the names of the members that changed.</summary>
    public static List<string> Repair(GameData d, int shuffleSeed)
    {
        var repaired = new List<string>();

        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            Array? array = GameDataMembers.GetArray(d, member);
            if (array is not null && SharesEarlierArray(d, member, array))
            {
                // One array behind two members would tie one mode's progress to another's.
                GameDataMembers.SetArray(d, member, (Array)array.Clone());
                repaired.Add(GameDataMembers.Names[member] + " (shared)");
            }
        }

        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            if (member == GameDataMembers.GameDataIntArray1)
            {
                continue;
            }
            Array? array = GameDataMembers.GetArray(d, member);
            int size = StartingValues.SizeOf(member);
            if (array is not null && array.Length >= size)
            {
                continue;
            }
            Array full = StartingValues.NewArray(member, godMode: false);
            if (array is not null)
            {
                Array.Copy(array, full, array.Length);
            }
            GameDataMembers.SetArray(d, member, full);
            repaired.Add(GameDataMembers.Names[member]);
        }

        RepairPictureOrder(d, repaired, shuffleSeed);
        ClampStars(d, repaired);

        // A balance below nothing would stay below it through every credit short of its size.
        if (d.getCoins() < 0)
        {
            d.setCoins(0);
            repaired.Add("coins");
        }
        if (d.getSelectedPlayer() is < 0 or >= StartingValues.ShopItems)
        {
            d.setSelectedPlayer(0);
            repaired.Add("selectedPlayer");
        }
        if (d.getSelectedWeapon() is < 0 or >= StartingValues.ShopItems)
        {
            d.setSelectedWeapon(0);
            repaired.Add("selectedWeapon");
        }
        return repaired;
    }

    // A level shows one to three stars; any other count would index past the star pictures.
    private static void ClampStars(GameData d, List<string> repaired)
    {
        for (int member = GameDataMembers.StarsAwarded; member <= GameDataMembers.StarsAwarded3; member++)
        {
            var stars = (int[])GameDataMembers.GetArray(d, member)!;
            bool clamped = false;
            for (int i = 0; i < stars.Length; i++)
            {
                if (stars[i] is < 0 or > Progress.MaxStars)
                {
                    stars[i] = Math.Clamp(stars[i], 0, Progress.MaxStars);
                    clamped = true;
                }
            }
            if (clamped)
            {
                repaired.Add(GameDataMembers.Names[member] + " (clamped to 0.." + Progress.MaxStars + ")");
            }
        }
    }

    // The order, its length and the position describe one thing. A broken order starts over as at a
    // first run; the round fits the length to the picture set it loads at its next puzzle.
    private static void RepairPictureOrder(GameData d, List<string> repaired, int shuffleSeed)
    {
        int[]? order = d.getGameDataIntArray1();
        int count = d.getGameDataInt2();
        if (IsPermutation(order, count))
        {
            if (d.getGameDataInt1() < 0 || d.getGameDataInt1() > count)
            {
                d.setGameDataInt1(0);
                repaired.Add("gameDataInt1");
            }
            return;
        }

        repaired.Add("gameDataIntArray1");
        if (count != StartingValues.PictureCount)
        {
            d.setGameDataInt2(StartingValues.PictureCount);
            repaired.Add("gameDataInt2");
        }
        if (d.getGameDataInt1() != 0)
        {
            d.setGameDataInt1(0);
            repaired.Add("gameDataInt1");
        }
        var deck = new Deck<int>(Enumerable.Range(0, StartingValues.PictureCount), shuffleSeed);
        d.setGameDataIntArray1(StartingValues.DrawOrder(deck, StartingValues.PictureCount));
    }

    private static bool IsPermutation(int[]? order, int count)
    {
        if (order is null || count < 1 || order.Length != count)
        {
            return false;
        }
        var seen = new bool[count];
        foreach (int value in order)
        {
            if (value < 0 || value >= count || seen[value])
            {
                return false;
            }
            seen[value] = true;
        }
        return true;
    }

    private static bool SharesEarlierArray(GameData d, int member, Array array)
    {
        for (int earlier = GameDataMembers.FirstArray; earlier < member; earlier++)
        {
            if (ReferenceEquals(GameDataMembers.GetArray(d, earlier), array))
            {
                return true;
            }
        }
        return false;
    }
}
