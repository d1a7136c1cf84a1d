/*
 * Finishes levels through a RoundHarness and checks the statistics file that is written to the
 * harness's folder. A new StatsFile on the same folder reads the results back, so the checks see
 * what is on disk and not what the game holds in memory. Two tests spoil the file or its place
 * beforehand, to show that play and the save file do not depend on it.
 */
using GameLogic.State;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class StatsRecordingTests
{
    private static string StatsPath(RoundHarness h) => Path.Combine(h.Dir, StatsFile.FileName);

    [Fact]
    public void A_finished_level_creates_the_file_with_its_times_and_wrong_presses()
    {
        // Replaces the controller's source of today's date before the start, so the recorded date
        // is known.
        using var h = new RoundHarness(1, 5, beforeStart: gc => gc.today = () => new DateOnly(2026, 12, 24));
        Assert.False(File.Exists(StatsPath(h)));
        h.PressGo();
        // The timer is released about 0.2 s after go, so 0.8 s of waiting is recorded as about 0.6
        // s.
        h.Host.Advance(0.8);
        // The numbers are wrong presses per puzzle, in order: 0 + 2 + 0 + 1 gives the total of 3,
        // and the puzzles after the fourth have none.
        h.PlayLevel(0, 2, 0, 1);
        var gp = h.Round;
        Assert.True(gp.levelCompletePage.activeSelf);

        var saved = new StatsFile(h.Dir).Load();
        var r = Assert.Single(saved.History);
        Assert.Equal((new DateOnly(2026, 12, 24), 1, 5, 1, 3), (r.date, r.mode, r.level, r.stars, r.wrong));
        Assert.Equal(gp.puzzlesToCompleteLevel, r.times.Length);
        Assert.Equal(new[] { 0, 2, 0, 1 }, r.wrongAt.Take(4));
        Assert.All(r.wrongAt.Skip(4), n => Assert.Equal(0, n));
        // The first puzzle waited 0.8 s; the page's average is the file's.
        Assert.InRange(r.times[0], 0.55f, 0.65f);
        Assert.Equal(gp.averageResponseTime, (double)r.average, 0.001); // the file keeps milliseconds
        Assert.Equal(r.average, saved.BestAverage(1, 5)!.Value, 0.001f);
        Assert.Same(r.GetType(), gp.lastResult!.GetType());
        Assert.Equal(5, gp.lastResult.level);
        Assert.Equal(h.Controller.coins, saved.coinsEarned);
    }

    [Fact]
    public void A_damaged_file_never_blocks_play_and_the_level_starts_a_fresh_one()
    {
        using var h = new RoundHarness(0, 0);
        File.WriteAllText(StatsPath(h), "{ broken");
        h.PressGo();
        h.PlayLevel();
        Assert.True(h.Round.levelCompletePage.activeSelf);
        Assert.Single(h.Log, l => l.Contains("Statistics file could not be read"));
        // The unreadable text is kept under a new name, so writing fresh statistics loses nothing.
        Assert.Equal("{ broken", File.ReadAllText(StatsPath(h) + ".damaged-1"));
        Assert.Single(new StatsFile(h.Dir).Load().History);
        h.WaitForNextButton();
    }

    [Fact]
    public void The_save_file_is_the_same_with_or_without_statistics()
    {
        // Plays one whole level and returns the bytes of the save file. Each call has its own
        // harness, so the two runs share no folder.
        byte[] Play(bool blockStats)
        {
            using var h = new RoundHarness(0, 0);
            // Puts a folder that is not empty where the statistics file belongs, so no file can be
            // written under that name.
            if (blockStats) Directory.CreateDirectory(Path.Combine(h.Dir, StatsFile.FileName, "x"));
            h.PressGo();
            h.PlayLevel();
            h.WaitForNextButton();
            return File.ReadAllBytes(h.SavePath);
        }
        Assert.Equal(Play(false), Play(true));
    }
}
