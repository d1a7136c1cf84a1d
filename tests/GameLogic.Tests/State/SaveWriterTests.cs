using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>Saves written on the writer thread: in order, the newest last, waited for by anything that reads.</summary>
[Collection(DesignStatics.Name)]
public sealed class SaveWriterTests : IDisposable
{
    private readonly BackgroundWriter writer = new();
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
        var file = new SaveFile(dir, writer: writer);
        // The first save is on disk before the burst: the writer may merge every queued save into the last,
        // and only a file already there becomes the backup.
        Assert.True(file.TrySave(WithCoins(1)));
        file.Flush();
        for (int coins = 2; coins <= 200; coins++)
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
        var file = new SaveFile(dir, writer: writer);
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
        var file = new SaveFile(notAFolder, health, writer);

        Assert.True(file.TrySave(WithCoins(1)));
        file.Flush();
        Assert.Equal(new[] { StorageHealth.ProgressNotSavedText }, told);
        Assert.True(health.IsFailing(StorageHealth.Progress));
    }

    public void Dispose()
    {
        writer.Dispose();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
