/*
 * Builds the undamaged save files that fuzzing starts from. All encodes six GameData objects with
 * GameDataWriter: FirstRun fills the array members with starting values, Progress sets later
 * values on top of a FirstRun, and the last three entries each alter a fresh object before
 * encoding it. SaveMutator draws seeds by index, so with this list a new or moved entry changes
 * which cases a fuzz seed gives.
 */
using GameLogic.State;

namespace Soak;

/// <summary>Save files as the game writes them: a first run, progress, god mode, shared and missing arrays, a longer picture order.</summary>
internal static class SaveSeeds
{
    public static List<byte[]> All()
    {
        var files = new List<byte[]>
        {
            GameDataWriter.Encode(FirstRun(godMode: false)),
            GameDataWriter.Encode(Progress()),
            GameDataWriter.Encode(FirstRun(godMode: true)),
        };

        var shared = Progress();
        shared.setLevels2(shared.getLevels1());
        shared.setStarsAwarded3(shared.getStarsAwarded());
        files.Add(GameDataWriter.Encode(shared));

        var missing = FirstRun(godMode: false);
        missing.setWorlds1(null);
        missing.setGameDataIntArray1(null);
        files.Add(GameDataWriter.Encode(missing));

        var longer = Progress();
        // The number and the array change together: 300, and an order of 300 entries.
        longer.setGameDataInt2(300);
        longer.setGameDataIntArray1(Order(300));
        files.Add(GameDataWriter.Encode(longer));
        return files;
    }

    public static GameData FirstRun(bool godMode)
    {
        var d = new GameData();
        d.setIsMusicOn(true);
        d.setIsSoundsOn(true);
        d.setCoins(godMode ? StartingValues.GodModeCoins : 0);
        d.setGameDataInt2(StartingValues.PictureCount);
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            // Left out because this member is filled after the loop, with a shuffled order whose
            // length matches GameDataInt2.
            if (member != GameDataMembers.GameDataIntArray1)
            {
                GameDataMembers.SetArray(d, member, StartingValues.NewArray(member, godMode));
            }
        }
        d.setGameDataIntArray1(Order(StartingValues.PictureCount));
        return d;
    }

    // Shuffled by a fixed seed, so a fuzz seed names the same cases on every run.
    private static int[] Order(int count)
    {
        var order = Enumerable.Range(0, count).ToArray();
        // The count doubles as the seed; the result holds each number from 0 to count - 1 once.
        new Random(count).Shuffle(order);
        return order;
    }

    private static GameData Progress()
    {
        var d = FirstRun(godMode: false);
        d.setCoins(4321);
        d.setHighScore(0.875f);
        d.setSelectedPlayer(3);
        d.setGameDataInt1(77);
        d.getCollectedItems()![1] = true;
        for (int i = 0; i < 95; i++)
        {
            d.getLevels()![i] = true;
            // Stars run 1, 2, 3, 1 and so on, so these 95 levels hold 189 between them.
            d.getStarsAwarded()![i] = 1 + i % 3;
        }
        d.getWorlds()![1] = true;
        d.getWorlds()![2] = true;
        d.getLevels1()![0] = true;
        return d;
    }
}
