/*
 * Takes the game controller through launches, saves, resets and reshuffles in a real folder, and
 * checks what ends up in memory, in GameData.dat, in its backup and in the log. Tests that need a
 * certain starting state write the files first and launch afterwards, because the launch is what
 * reads, restores or replaces them. They then compare a snapshot of the controller with records
 * read back from disk. The shuffled picture order has no fixed expected value, so it is left out
 * of some comparisons and checked to be a single cycle instead.
 */
using System.Formats.Nrbf;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.State;

[Collection(DesignStatics.Name)]
public sealed class GameControllerTests : IDisposable
{
    private readonly StateHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A valid record with progress in every kind of member.</summary>
    internal static GameData Progress()
    {
        // Callers change one result and compare it with another, so two calls must not share
        // arrays. The values stay within what a restore accepts, such as stars running 1, 2, 3, 1
        // and so on; otherwise the launch would repair the record and the comparisons would fail.
        GameData d = SaveFixtures.FirstRun();
        d.setCoins(321);
        d.setHighScore(1.25f);
        d.setSelectedPlayer(2);
        d.setSelectedWeapon(3);
        d.setGameDataInt1(40);
        d.getPlayers()![2] = true;
        d.getWeapons()![3] = true;
        d.getCollectedItems()![1] = true;
        d.getWorlds2()![1] = true;
        for (int i = 0; i < 10; i++)
        {
            d.getLevels()![i] = true;
            d.getStarsAwarded()![i] = 1 + i % 3;
        }
        d.getLevels1()![1] = true;
        d.getLevels2()![2] = true;
        d.getLevels3()![3] = true;
        d.getStarsAwarded3()![3] = 2;
        return d;
    }

    [Fact]
    public void First_launch_sets_first_run_values_and_writes_them_to_the_file()
    {
        using var host = TestGame.Start(game.Dir);
        GameController c = GameController.instance!;

        Assert.True(c.gameObject.isPersistent);
        Assert.False(c.isGameStartedFirstTime);
        Assert.Equal(0, c.coins);
        Assert.Equal(0, c.gameDataInt1);
        // No level or world yet; the mode is the stored one from the start, mode 0 when none is stored.
        Assert.Equal((-1, -1, 0), (c.currentLevel, c.selectedWorld, c.selectedMode));
        SaveAssert.SingleCycle(c.gameDataIntArray1, 150);
        SaveAssert.SameApartFromPictureOrder(SaveFixtures.FirstRun(), SaveAssert.Snapshot(c));
        Assert.Equal(150, c.deck!.values.Count);

        byte[] file = File.ReadAllBytes(game.SavePath);
        Assert.Equal(SaveFixtures.FirstRunFileSize, file.Length);
        // Decoding with the platform's own NRBF reader checks the file's format without relying on
        // the game's reader, which could share a mistake with the writer.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(file));
        int[] order = ((SZArrayRecord<int>)root.GetArrayRecord("gameDataIntArray1")!).GetArray();
        SaveAssert.SingleCycle(order, 150);
        Assert.Equal(c.gameDataIntArray1, order);
        // The order found in the file is put into the expected record, so that the remaining
        // comparison can be exact for every member.
        GameData expected = SaveFixtures.FirstRun();
        expected.setGameDataIntArray1(order);
        SaveAssert.DecodedMatches(expected, root);
        // There was no earlier save to keep, so a first launch must not produce a backup.
        Assert.False(File.Exists(game.BackupPath));
    }

    [Fact]
    public void First_run_keeps_the_record_read_back_while_the_controller_keeps_its_own_arrays()
    {
        GameController c = game.Launch();
        GameData d = c.data!;

        // After a first run the contents are equal but the array objects differ, so a change to
        // the controller's arrays does not show in the record until a save. After a restore it is
        // the other way round: both hold the same arrays.
        SaveAssert.SameMembers(SaveAssert.Snapshot(c), d);
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            Assert.NotSame(GameDataMembers.GetArray(SaveAssert.Snapshot(c), member), GameDataMembers.GetArray(d, member));
        }

        // The next save puts the controller's arrays back into the record.
        c.levels1[7] = true;
        c.Save();
        Assert.Same(c.levels1, d.getLevels1());
        Assert.True(game.ReadSave().getLevels1()![7]);
    }

    [Fact]
    public void Headless_launch_leaves_a_first_run_file()
    {
        // Goes through the program's entry point instead of the harness, so argument parsing, the
        // frame loop and the exit code are covered as well.
        int exit = Program.Main(["--headless", "--frames", "30", "--data-dir", game.Dir]);

        Assert.Equal(0, exit);
        byte[] file = File.ReadAllBytes(game.SavePath);
        Assert.Equal(SaveFixtures.FirstRunFileSize, file.Length);
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(file));
        int[] order = ((SZArrayRecord<int>)root.GetArrayRecord("gameDataIntArray1")!).GetArray();
        SaveAssert.SingleCycle(order, 150);
        GameData expected = SaveFixtures.FirstRun();
        expected.setGameDataIntArray1(order);
        SaveAssert.DecodedMatches(expected, root);
    }

    /// <summary>
    /// Four ways to fail: no bytes at all, a valid file cut at 5000 bytes, bytes that follow a
    /// fixed formula and so are the same on each run, and a stream built like a save whose class
    /// has another name.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "cut short", SaveFixtures.FirstRunFile()[..5000] },
        { "random bytes", Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919 % 251)).ToArray() },
        { "other class", new NrbfBuilder().Header().Library().Class(name: "OtherData").Scalars().ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_without_backup_is_moved_aside_and_replaced_by_a_first_run(string name, byte[] contents)
    {
        File.WriteAllBytes(game.SavePath, contents);

        GameController c = game.Launch();

        SaveAssert.SameApartFromPictureOrder(SaveFixtures.FirstRun(), SaveAssert.Snapshot(c));
        SaveAssert.SameMembers(SaveAssert.Snapshot(c), game.ReadSave());
        Assert.Equal(["GameData.dat.damaged-1"], game.DamagedFiles());
        // The bytes moved aside must be the ones found, so the player's damaged file is kept
        // unchanged.
        Assert.Equal(contents, File.ReadAllBytes(game.SavePath + ".damaged-1"));
        Assert.Single(game.Log, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.False(File.Exists(game.BackupPath), name);
    }

    [Fact]
    public void Damaged_file_with_a_good_backup_restores_the_backups_progress()
    {
        GameData progress = Progress();
        File.WriteAllBytes(game.BackupPath, GameDataWriter.Encode(progress));
        // The first 700 bytes of a valid save can't be read as a whole record, which sends the
        // launch to the backup.
        File.WriteAllBytes(game.SavePath, SaveFixtures.FirstRunFile()[..700]);

        GameController c = game.Launch();

        SaveAssert.SameMembers(progress, SaveAssert.Snapshot(c));
        SaveAssert.SameMembers(progress, game.ReadSave());
        // Restoring rewrites the save but must leave the backup as it was; the damaged file goes
        // aside and does not rotate into its place.
        SaveAssert.SameMembers(progress, StateHarness.ReadFile(game.BackupPath));
        Assert.Equal(["GameData.dat.damaged-1"], game.DamagedFiles());
        Assert.Single(game.Log, l => l.Contains("restored the backup", StringComparison.Ordinal));
    }

    [Fact]
    public void Backup_is_the_previous_good_save()
    {
        GameData progress = Progress();
        game.WriteSave(progress);
        GameController c = game.Launch();

        // The launch read a good file with 321 coins. Saving 999 moves that file's contents to the
        // backup before the new record takes over.
        c.coins = 999;
        c.Save();

        Assert.Equal(999, game.ReadSave().getCoins());
        SaveAssert.SameMembers(progress, StateHarness.ReadFile(game.BackupPath));
    }

    [Fact]
    public void Save_file_damaged_during_a_session_never_becomes_the_backup()
    {
        GameData progress = Progress();
        game.WriteSave(progress);
        GameController c = game.Launch();
        c.coins = 500;
        c.Save(); // the backup now holds the launch's good progress

        // Something outside the game spoils the file between two saves.
        File.WriteAllBytes(game.SavePath, new byte[] { 1, 2, 3 });
        // The later write time makes sure the file's timestamp differs from the one left by the
        // last save.
        File.SetLastWriteTimeUtc(game.SavePath, DateTime.UtcNow.AddMinutes(5));
        c.coins = 600;
        c.Save();

        Assert.Equal(600, game.ReadSave().getCoins());
        // The backup still holds 321 coins, not 500: the save with 500 was spoiled before it could
        // be rotated, and the three bytes in its place must not push out the last good copy.
        SaveAssert.SameMembers(progress, StateHarness.ReadFile(game.BackupPath));
    }

    [Fact]
    public void Missing_file_with_a_backup_restores_it()
    {
        File.WriteAllBytes(game.BackupPath, GameDataWriter.Encode(Progress()));

        GameController c = game.Launch();

        Assert.Equal(321, c.coins);
        // The restored record is also written out as the save, so the next launch does not depend
        // on the backup.
        Assert.Equal(321, game.ReadSave().getCoins());
    }

    [Fact]
    public void Both_unreadable_are_moved_aside_and_the_launch_is_a_first_run()
    {
        // With neither file readable there is nothing to restore, so both are set aside under
        // their own names and one log line covers the whole event.
        File.WriteAllBytes(game.SavePath, [1, 2, 3]);
        File.WriteAllBytes(game.BackupPath, [4, 5]);

        GameController c = game.Launch();

        Assert.Equal(0, c.coins);
        Assert.Equal(["GameData.dat.bak.damaged-1", "GameData.dat.damaged-1"], game.DamagedFiles());
        Assert.Single(game.Log, l => l.Contains("starting afresh", StringComparison.Ordinal));
        Assert.Equal(SaveFixtures.FirstRunFileSize, new FileInfo(game.SavePath).Length);

        // A second damaged file does not overwrite the first one moved aside.
        File.WriteAllBytes(game.SavePath, [9]);
        game.Launch();
        Assert.Contains("GameData.dat.damaged-2", game.DamagedFiles());
    }

    [Fact]
    public void God_mode_flag_opens_everything_and_overwrites_the_file()
    {
        GameData progress = Progress();
        game.WriteSave(progress);

        // The options are set before the controller starts, since the launch itself decides
        // whether to open everything.
        using var host = TestGame.Start(game.Dir, o => o.GodMode = true);
        GameController c = GameController.instance!;

        Assert.True(c.godMode);
        Assert.Equal(1000, c.coins);
        SaveAssert.SameApartFromPictureOrder(SaveFixtures.GodMode(), SaveAssert.Snapshot(c));
        SaveAssert.SingleCycle(c.gameDataIntArray1, 150);
        SaveAssert.SameMembers(SaveAssert.Snapshot(c), game.ReadSave());
        // The overwritten progress is still there as the backup.
        SaveAssert.SameMembers(progress, StateHarness.ReadFile(game.BackupPath));
    }

    [Fact]
    public void A_file_marked_as_a_first_run_is_kept_aside_before_the_first_run_values_replace_it()
    {
        GameData flagged = Progress();
        flagged.setIsGameStartedFirstTime(true);
        game.WriteSave(flagged);
        byte[] before = File.ReadAllBytes(game.SavePath);

        GameController c = game.Launch();
        // Each credit saves, and each save rotates the previous one into the backup. After five of
        // them the backup no longer holds the flagged record, so its progress survives only in the
        // copy kept aside.
        for (int i = 0; i < 5; i++)
        {
            CurrencyController.CreditBalance(1);
        }

        Assert.Equal(5, c.coins);
        // The flagged record had levels 0 to 9 open, so a closed level 5 shows that the first-run
        // values were applied.
        Assert.False(c.levels[5]);
        string kept = Path.Combine(game.Dir, "GameData.dat.reset-1");
        Assert.Equal(before, File.ReadAllBytes(kept));
        Assert.Single(game.Log, l => l.Contains("marked as a first run") && l.Contains("GameData.dat.reset-1"));
        // The line matched above must also be the only one: keeping the file aside is not reported
        // as damage or repair too.
        Assert.Single(game.Log);

        // A second flagged file does not replace the first one kept.
        game.WriteSave(flagged);
        game.Launch();
        Assert.Equal(before, File.ReadAllBytes(kept));
        Assert.True(File.Exists(Path.Combine(game.Dir, "GameData.dat.reset-2")));
    }

    [Theory]
    [InlineData(new string[0], "player")]
    [InlineData(new[] { "--god-mode" }, "player/god-mode")]
    [InlineData(new[] { "--god-mode", "--data-dir", "chosen" }, "chosen")]
    [InlineData(new[] { "--data-dir", "chosen" }, "chosen")]
    public void God_mode_keeps_its_own_data_folder_unless_one_is_given(string[] args, string expected)
    {
        GameOptions options = GameOptions.Parse(args, out _)!;
        // The expected path is split at '/' and joined again so that it uses the separator of the
        // platform running the test. A folder given on the command line is used as it stands,
        // without a god-mode subfolder.
        Assert.Equal(Path.Combine(expected.Split('/')), options.DataFolder("player"));
    }

    [Fact]
    public void God_mode_is_off_by_default()
    {
        using var host = TestGame.Start(game.Dir);
        Assert.False(GameController.instance!.godMode);
        Assert.Equal(0, GameController.instance.coins);
    }

    [Fact]
    public void Reset_sets_first_run_values_without_reading_the_file()
    {
        game.WriteSave(Progress());
        GameController c = game.Launch();
        Assert.Equal(321, c.coins);
        // Were the file read, this would be moved aside and logged.
        File.WriteAllBytes(game.SavePath, [0xDE, 0xAD]);

        c.reset = true;
        c.isGameStartedFirstTime = true;
        c.InitializeGameVariables();

        SaveAssert.SameApartFromPictureOrder(SaveFixtures.FirstRun(), SaveAssert.Snapshot(c));
        SaveAssert.SameMembers(SaveAssert.Snapshot(c), game.ReadSave());
        Assert.Empty(game.DamagedFiles());
        Assert.Empty(game.Log);
        // The call leaves the flag set; a caller that wants a normal load afterwards has to clear
        // it.
        Assert.True(c.reset);
    }

    [Fact]
    public void Restore_takes_every_member_from_its_own_record_member()
    {
        GameData progress = Progress();
        game.WriteSave(progress);

        GameController c = game.Launch();

        SaveAssert.SameMembers(progress, SaveAssert.Snapshot(c));
        bool[][] levels = [c.levels, c.levels1, c.levels2, c.levels3];
        // Compared by reference, because arrays with equal contents could still be one object
        // shared by several worlds. The write to index 200 below checks the same thing by its
        // effect.
        Assert.Equal(4, levels.Distinct(ReferenceEqualityComparer.Instance).Count());
        c.levels2[200] = true;
        Assert.False(c.levels[200] || c.levels1[200] || c.levels3[200]);
        // A restore takes the stored picture order as it is and builds no deck; one exists only
        // after a first run or a reshuffle.
        Assert.Null(c.deck);
        Assert.Empty(game.Log);
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            Assert.Same(GameDataMembers.GetArray(c.data!, member), GameDataMembers.GetArray(SaveAssert.Snapshot(c), member));
        }
    }

    [Fact]
    public void Copy_on_a_later_screen_goes_and_leaves_the_live_controller()
    {
        GameController first = game.Launch();
        first.coins = 42;
        // The save has to come before the screen loads, because the copy takes its coins from the
        // file and not from the live controller.
        first.Save();
        GameController? copy = null;
        game.Host!.Engine.Screens.Register("Second", engine =>
            copy = new GameObject(engine, "GameController").AddComponent<GameController>());

        game.Host.Engine.Screens.LoadNow("Second");
        Assert.Equal(42, copy!.coins); // its creation step still read the file
        // The copy's removal is checked only after a step has run; the first controller must come
        // through both the screen change and that step.
        game.Host.Step();

        Assert.Same(first, GameController.instance);
        Assert.True(Component.IsLive(first));
        Assert.False(Component.IsLive(copy));
    }

    [Fact]
    public void Reshuffle_deck_from_150_to_120()
    {
        GameController c = game.Launch();
        // A position other than 0 is set so that the reset done by the reshuffle can be seen.
        c.gameDataInt1 = 33;

        // The count must be set before UpdateIntArray, which sizes the new array from it. That
        // array holds only zeros and is no valid order until ReshuffleDeck fills it and saves.
        c.gameDataInt2 = 120;
        c.UpdateIntArray();
        Assert.Equal(new int[120], c.gameDataIntArray1);
        c.ReshuffleDeck();

        SaveAssert.SingleCycle(c.gameDataIntArray1, 120);
        Assert.Equal(0, c.gameDataInt1);
        Assert.Equal(120, c.deck!.values.Count);
        GameData saved = game.ReadSave();
        Assert.Equal(c.gameDataIntArray1, saved.getGameDataIntArray1()!);
        Assert.Equal((120, 0), (saved.getGameDataInt2(), saved.getGameDataInt1()));
        // Thirty fewer entries of four bytes each make the file 120 bytes shorter than a first-run
        // file.
        Assert.Equal(SaveFixtures.FirstRunFileSize - 30 * 4, new FileInfo(game.SavePath).Length);
    }

    [Fact]
    public void Save_failure_is_swallowed()
    {
        GameController c = game.Launch();
        // Without its folder the save can't be written. The controller must carry on with its
        // state in memory, and the folder is put back before the harness is disposed.
        Directory.Delete(game.Dir, true);

        c.coins = 5;
        Exception? thrown = Record.Exception(c.Save);

        Assert.Null(thrown);
        Assert.Equal(5, c.coins);
        Directory.CreateDirectory(game.Dir);
    }
}
