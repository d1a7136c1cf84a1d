using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>Saves written on the writer thread: in order, the newest last, waited for by anything that reads.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "save-writer-" + Guid.NewGuid().ToString("N"));

    public SaveWriterTests() => Directory.CreateDirectory(dir);

    private static GameData WithCoins(int coins)
    {
        GameData d = SaveFixtures.FirstRun();
        d.setCoins(coins);
        return d;
    }

    [Fact]
    public void A_burst_of_saves_ends_with_the_newest_on_disk_and_a_readable_backup()
    {
        var file = new SaveFile(dir, background: true);
        for (int coins = 1; coins <= 200; coins++)
        {
            Assert.True(file.TrySave(WithCoins(coins)));
        }
        file.Flush();

        Assert.Equal(200, StateHarness.ReadFile(file.Path).getCoins());
        int backup = StateHarness.ReadFile(file.BackupPath).getCoins();
        Assert.InRange(backup, 1, 199);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void A_load_right_after_a_save_reads_that_save()
    {
        var file = new SaveFile(dir, background: true);
        file.TrySave(WithCoins(5));
        file.TrySave(WithCoins(7));

        Assert.True(file.TryLoad(out GameData? loaded));
        Assert.Equal(7, loaded.getCoins());
    }

    [Fact]
    public void A_failed_write_reaches_the_player_on_the_thread_that_reports_it()
    {
        using var log = new GameLog(null, echoToStderr: false);
        var told = new List<string>();
        var health = new StorageHealth(log, told.Add);
        // A folder that is a file: nothing can be written inside it.
        string notAFolder = Path.Combine(dir, "blocked");
        File.WriteAllText(notAFolder, "");
        var file = new SaveFile(notAFolder, health, background: true);

        Assert.True(file.TrySave(WithCoins(1)));
        file.Flush();
        Assert.Equal(new[] { StorageHealth.ProgressNotSavedText }, told);
        Assert.True(health.IsFailing(StorageHealth.Progress));
    }

    [Fact]
    public void The_quits_wait_puts_every_queued_save_on_the_disk_and_gives_up_on_a_stuck_writer()
    {
        var file = SaveFile.WithWriter(dir, null);
        var stats = new StatsFile(dir, background: true);
        var book = new StatsBook();
        for (int coins = 1; coins <= 100; coins++)
        {
            file.TrySave(WithCoins(coins));
            book.Add(new LevelResult(new DateOnly(2026, 1, 1), 0, 0, 3, 0, coins, [1f], [0]));
            stats.Save(book);
        }

        // Straight after the last save, as the window's quit is; read without any reader's own wait.
        Assert.True(PendingWrites.Drain(TimeSpan.FromMinutes(1)));
        Assert.Equal(100, StateHarness.ReadFile(file.Path).getCoins());
        Assert.Equal(100, StatsJson.Read(File.ReadAllBytes(Path.Combine(dir, StatsFile.FileName)), out _, out _)!.levelsFinished);

        // A writer whose disk stopped answering: the wait ends at its limit instead of keeping the game open.
        using var stuck = new ManualResetEventSlim();
        PendingWrites.Register(limit => stuck.IsSet || stuck.Wait(limit));
        Assert.False(PendingWrites.Drain(TimeSpan.FromMilliseconds(50)));
        using var log = new GameLog(null, echoToStderr: false);
        stuck.Set();
        PendingWrites.DrainBeforeQuit(log);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_controller_of_a_folder_shares_one_writer()
    {
        Assert.Same(SaveFile.WithWriter(dir, null), SaveFile.WithWriter(Path.Combine(dir, "."), null));
        Assert.NotSame(SaveFile.WithWriter(dir, null), SaveFile.WithWriter(Path.Combine(dir, "other"), null));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
