/*
 * Runs a table of damaged records through a real launch and compares the result with the same
 * record mended by hand. For each case, one fresh progress record is damaged and written as the
 * save, while a second one receives the expected changes. The launch then reads, mends and saves,
 * and the test checks the controller's state, the log line, the new save and the backup against
 * them. Cases with an empty list of repairs guard the other side: values at the edge of the
 * allowed range must pass untouched.
 */
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>
/// A record that reads but would break the game later is mended member by member on restore: the
/// broken member takes its first-run value, every other member is kept, one log line names what
/// changed and the mended state is saved.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class RepairTests : IDisposable
{
    private readonly StateHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Damage and Expect are applied to separate records. Repaired lists the names in the order the
    /// log gives them, and an empty list means the file must not be rewritten. NewOrder marks cases
    /// that end with a freshly shuffled picture order, whose exact contents can't be stated in
    /// advance.
    /// </summary>
    public sealed record Case(string Name, Action<GameData> Damage, Action<GameData> Expect, string[] Repaired, bool NewOrder = false)
    {
        /// <summary>
        /// Gives the case its short name in test output, in place of the record's full member list.
        /// </summary>
        public override string ToString() => Name;
    }

    private static bool[] Flags(int length, params int[] set) => SaveFixtures.Flags(length, set);

    /// <summary>
    /// A position only means something within the order it was counted in, so a new order sends it
    /// back to 0. The array itself is not set here, because the test checks it separately as a
    /// single cycle.
    /// </summary>
    private static void FreshOrder(GameData d)
    {
        d.setGameDataInt2(150);
        d.setGameDataInt1(0);
    }

    /// <summary>
    /// Short arrays are padded rather than replaced: stars [3, 2, 1] keep their values and gain 317
    /// zeros to reach 320. A position may equal the count, so 150 of 150 passes and 151 does not.
    /// Only members whose value changes are listed, which is why "no pictures", already at position
    /// 0, does not name gameDataInt1, while the other cases with a new order start from position 40
    /// and do.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("levels1 missing", d => d.setLevels1(null), d => d.setLevels1(new bool[320]), ["levels1"]),
        new Case("players empty", d => d.setPlayers([]), d => d.setPlayers(Flags(8, 0)), ["players"]),
        new Case("collectedItems missing", d => d.setCollectedItems(null), d => d.setCollectedItems(Flags(8, 0)), ["collectedItems"]),
        new Case("levels short, good entries kept",
            d => d.setLevels([false, true, true]),
            d => d.setLevels(Flags(320, 1, 2)), ["levels"]),
        new Case("worlds3 short", d => d.setWorlds3([true]), d => d.setWorlds3(Flags(8, 0)), ["worlds3"]),
        new Case("gameDataBoolArray1 missing", d => d.setGameDataBoolArray1(null), d => d.setGameDataBoolArray1(new bool[6]), ["gameDataBoolArray1"]),
        new Case("starsAwarded2 short",
            d => d.setStarsAwarded2([3, 2, 1]),
            d => d.setStarsAwarded2([3, 2, 1, .. new int[317]]), ["starsAwarded2"]),
        new Case("starsAwarded missing", d => d.setStarsAwarded(null), d => d.setStarsAwarded(new int[320]), ["starsAwarded"]),
        new Case("picture order missing", d => d.setGameDataIntArray1(null), FreshOrder,
            ["gameDataIntArray1", "gameDataInt1"], NewOrder: true),
        new Case("picture order with a repeated entry", d => d.getGameDataIntArray1()![5] = d.getGameDataIntArray1()![6], FreshOrder,
            ["gameDataIntArray1", "gameDataInt1"], NewOrder: true),
        new Case("picture order entry out of range", d => d.getGameDataIntArray1()![0] = 150, FreshOrder,
            ["gameDataIntArray1", "gameDataInt1"], NewOrder: true),
        new Case("picture order longer than gameDataInt2", d => d.setGameDataInt2(120), FreshOrder,
            ["gameDataIntArray1", "gameDataInt2", "gameDataInt1"], NewOrder: true),
        new Case("no pictures", d => { d.setGameDataInt2(0); d.setGameDataIntArray1([]); d.setGameDataInt1(0); }, FreshOrder,
            ["gameDataIntArray1", "gameDataInt2"], NewOrder: true),
        new Case("position negative", d => d.setGameDataInt1(-1), d => d.setGameDataInt1(0), ["gameDataInt1"]),
        new Case("position past the end", d => d.setGameDataInt1(151), d => d.setGameDataInt1(0), ["gameDataInt1"]),
        new Case("position at the end is fine", d => d.setGameDataInt1(150), d => d.setGameDataInt1(150), []),
        new Case("selectedPlayer 8", d => d.setSelectedPlayer(8), d => d.setSelectedPlayer(0), ["selectedPlayer"]),
        new Case("selectedPlayer -1", d => d.setSelectedPlayer(-1), d => d.setSelectedPlayer(0), ["selectedPlayer"]),
        new Case("selectedPlayer 0, the first-run style, is fine", d => d.setSelectedPlayer(0), d => d.setSelectedPlayer(0), []),
        new Case("selectedPlayer 7 is fine", d => d.setSelectedPlayer(7), d => d.setSelectedPlayer(7), []),
        new Case("selectedWeapon 9", d => d.setSelectedWeapon(9), d => d.setSelectedWeapon(0), ["selectedWeapon"]),
        new Case("selectedWeapon 0, the first-run style, is fine", d => d.setSelectedWeapon(0), d => d.setSelectedWeapon(0), []),
        new Case("selectedWeapon 7 is fine", d => d.setSelectedWeapon(7), d => d.setSelectedWeapon(7), []),
        new Case("levels1 shares levels' array",
            d => d.setLevels1(d.getLevels()),
            d => d.setLevels1((bool[])d.getLevels()!.Clone()), ["levels1 (shared)"]),
        new Case("several at once",
            d => { d.setLevels2(null); d.setSelectedWeapon(12); d.setStarsAwarded3([1]); },
            d => { d.setLevels2(new bool[320]); d.setSelectedWeapon(0); d.setStarsAwarded3([1, .. new int[319]]); },
            ["levels2", "starsAwarded3", "selectedWeapon"]),
        new Case("stars out of 0..3 are clamped",
            d => { d.getStarsAwarded()![0] = 4; d.getStarsAwarded()![1] = -1; d.getStarsAwarded2()![7] = int.MaxValue; },
            d => { d.getStarsAwarded()![0] = 3; d.getStarsAwarded()![1] = 0; d.getStarsAwarded2()![7] = 3; },
            ["starsAwarded (clamped to 0..3)", "starsAwarded2 (clamped to 0..3)"]),
        new Case("negative coins", d => d.setCoins(-5), d => d.setCoins(0), ["coins"]),
        new Case("coins at the integer minimum", d => d.setCoins(int.MinValue), d => d.setCoins(0), ["coins"]),
        new Case("no coins is fine", d => d.setCoins(0), d => d.setCoins(0), []),
        new Case("good record", _ => { }, _ => { }, []),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_member_takes_its_first_run_value_and_the_rest_is_kept(Case c)
    {
        // The starting record must itself need no repair, or its own faults would be added to the
        // list each case expects; the "good record" case checks this.
        GameData damaged = GameControllerTests.Progress();
        c.Damage(damaged);
        game.WriteSave(damaged);
        // Read before the launch, because the launch replaces the save when it mends something.
        byte[] before = File.ReadAllBytes(game.SavePath);
        GameData expected = GameControllerTests.Progress();
        c.Expect(expected);

        GameController controller = game.Launch();
        GameData state = SaveAssert.Snapshot(controller);

        if (c.NewOrder)
        {
            SaveAssert.SameApartFromPictureOrder(expected, state);
            // Entries 0 to 149 must form one cycle, as after any shuffle, so a plain 0, 1, 2
            // filling would not pass as a repaired order.
            SaveAssert.SingleCycle(controller.gameDataIntArray1, 150);
        }
        else
        {
            SaveAssert.SameMembers(expected, state);
        }

        string[] repairLines = game.Log.Where(l => l.StartsWith("Save file repaired", StringComparison.Ordinal)).ToArray();
        if (c.Repaired.Length == 0)
        {
            // A record with nothing to mend gives no log line at all, and its file stays the same
            // byte for byte.
            Assert.Empty(game.Log);
            Assert.Equal(before, File.ReadAllBytes(game.SavePath));
            return;
        }
        string line = Assert.Single(repairLines);
        Assert.Single(game.Log);
        // Cuts out the text between the prefix and " took" and splits it at the commas, so
        // "levels2, starsAwarded3, selectedWeapon" becomes three names. Both the names and their
        // order must match.
        Assert.Equal(c.Repaired, line["Save file repaired: ".Length..line.IndexOf(" took", StringComparison.Ordinal)].Split(", "));
        SaveAssert.SameMembers(state, game.ReadSave());
        // The record as it was on disk stays as the backup.
        Assert.Equal(before, File.ReadAllBytes(game.BackupPath));
    }

    [Fact]
    public void Mended_shared_arrays_are_distinct()
    {
        GameData d = GameControllerTests.Progress();
        // Three members now point to one array, and the save format keeps that sharing, so without
        // mending, opening a level in one world would open it in the others.
        d.setLevels1(d.getLevels());
        d.setLevels3(d.getLevels());
        game.WriteSave(d);

        GameController c = game.Launch();

        c.levels[300] = true;
        Assert.False(c.levels1[300] || c.levels3[300]);
        // The separated arrays are copies, not blanks: level 5 was open in the shared array and
        // must still be open here.
        Assert.True(c.levels1[5]);
    }
}
