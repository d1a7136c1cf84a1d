using GameLogic.Platform;

namespace GameLogic.Tests.Engine;

/// <summary>The storage's writer thread: in order, a waiting write replaced by a newer one of its file, never the last one lost.</summary>
[Collection(DesignStatics.Name)]
public sealed class BackgroundWriterTests : IDisposable
{
    private readonly BackgroundWriter writer = new();
    private readonly List<string> ran = new();

    public void Dispose() => writer.Dispose();

    private Func<bool> Note(string what) => () =>
    {
        lock (ran) ran.Add(what);
        return true;
    };

    // The first write holds the thread until released, so everything after it is still waiting.
    private ManualResetEventSlim HoldWith(string file)
    {
        var started = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        writer.Submit(file, () =>
        {
            started.Set();
            release.Wait();
            lock (ran) ran.Add(file + "0");
            return true;
        });
        started.Wait();
        return release;
    }

    [Fact]
    public void Waiting_writes_of_a_file_merge_into_the_newest_in_the_first_ones_place()
    {
        using var release = HoldWith("a");
        writer.Submit("b", Note("b1"));
        writer.Submit("a", Note("a1"));
        writer.Submit("a", Note("a2"));
        writer.Submit("b", Note("b2"));
        writer.Submit("c", Note("c1"));
        Assert.Equal(3, writer.Waiting);

        release.Set();
        writer.Drain();
        // The write under way is never merged away; b2 keeps b1's turn, a2 keeps a1's.
        Assert.Equal(new[] { "a0", "b2", "a2", "c1" }, ran);
    }

    [Fact]
    public void Drain_waits_for_the_write_under_way_and_everything_queued()
    {
        var release = HoldWith("a");
        writer.Submit("b", Note("b1"));
        var drained = new Thread(writer.Drain);
        drained.Start();
        // Held back by the write under way, it cannot have returned yet.
        Assert.False(drained.Join(50));
        release.Set();
        drained.Join();
        Assert.Equal(new[] { "a0", "b1" }, ran);
        Assert.Equal(0, writer.Waiting);
    }

    [Fact]
    public void The_quits_wait_puts_the_queue_on_the_disk_and_gives_up_on_a_write_that_never_ends()
    {
        string dir = Path.Combine(Path.GetTempPath(), "writer-quit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Straight after a burst of saves, as a window closed at once after a level is.
            var save = new GameLogic.State.SaveFile(dir, null, writer);
            for (int coins = 1; coins <= 50; coins++)
            {
                var record = GameLogic.Tests.State.SaveFixtures.FirstRun();
                record.setCoins(coins);
                save.TrySave(record);
            }
            Assert.True(writer.Drain(TimeSpan.FromMinutes(1)));
            Assert.Equal(50, GameLogic.Tests.State.StateHarness.ReadFile(save.Path).getCoins());
        }
        finally
        {
            Directory.Delete(dir, true);
        }

        // A disk that stopped answering: the wait ends at its limit, and nothing after it waits again.
        using var release = HoldWith("a");
        writer.Submit("b", Note("b1"));
        Assert.False(writer.Drain(TimeSpan.FromMilliseconds(50)));
        writer.Drain();
        writer.Dispose();
        Assert.Empty(ran);
        release.Set();
    }

    [Fact]
    public void A_write_that_throws_leaves_the_ones_after_it_to_run()
    {
        using var log = new GameLog(null, echoToStderr: false);
        using var logged = new BackgroundWriter(log);
        logged.Submit("a", () => throw new IOException("disk gone"));
        logged.Submit("b", Note("b1"));
        logged.Drain();
        Assert.Equal(new[] { "b1" }, ran);
        Assert.Contains(log.Lines, l => l.Contains("disk gone", StringComparison.Ordinal));
    }

    [Fact]
    public void Dispose_drains_and_a_later_write_runs_on_the_callers_thread()
    {
        var release = HoldWith("a");
        writer.Submit("b", Note("b1"));
        var disposed = new Thread(writer.Dispose);
        disposed.Start();
        release.Set();
        disposed.Join();
        Assert.Equal(new[] { "a0", "b1" }, ran);

        int caller = Environment.CurrentManagedThreadId, ranOn = -1;
        Assert.False(writer.Submit("a", () => { ranOn = Environment.CurrentManagedThreadId; return false; }));
        Assert.Equal(caller, ranOn);
    }

    [Fact]
    public void Preferences_handed_to_the_writer_reach_the_file_with_the_last_value()
    {
        string dir = Path.Combine(Path.GetTempPath(), "writer-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var log = new GameLog(null, false);
        try
        {
            string file = Path.Combine(dir, "prefs.json");
            var release = HoldWith(file);
            var prefs = new PreferenceStore(file, log, writer);
            for (int v = 0; v <= 100; v++) prefs.SetInt("music", v);
            Assert.Equal(1, writer.Waiting);
            release.Set();
            writer.Drain();
            Assert.Equal(100, new PreferenceStore(file, log).GetInt("music"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
