using GameLogic.Layouts;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>Whichever writer the host's storage brings, the files a run leaves behind are the same bytes.</summary>
[Collection(DesignStatics.Name)]
public sealed class WriterChoiceTests
{
    // The backup is whichever save was written before the last, which merged writes make an earlier one.
    private static readonly string[] Files = ["GameData.dat", "prefs.json", "stats.json"];

    private static Dictionary<string, byte[]> PlayAndQuit(bool backgroundWriter)
    {
        string dir = Path.Combine(Path.GetTempPath(), "writer-choice-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = TestGame.Start(dir, o => (o.PlayMode, o.PlayLevel, o.Autoplay, o.AutoplayFast) = (0, 0, true, true),
                       seed: 7, backgroundWriter: backgroundWriter))
            {
                game.Step(3000);
            }
            // Read after the game has gone: the writer must have drained on the way out.
            Assert.True(SaveFile.TryReadFile(Path.Combine(dir, SaveFile.FileName + SaveFile.BackupSuffix), out _));
            return Files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(dir, f)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_run_through_the_writer_thread_leaves_the_same_files_as_one_that_writes_at_once()
    {
        var atOnce = PlayAndQuit(backgroundWriter: false);
        var behind = PlayAndQuit(backgroundWriter: true);
        Assert.True(atOnce["stats.json"].Length > 2, "the run finished no level");
        foreach (var f in Files) Assert.True(atOnce[f].AsSpan().SequenceEqual(behind[f]), f);
    }

    // The --headless launch itself: the writer thread, and the millisecond tick that seeds the picture order.
    private static byte[] LaunchSeeded(int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "seeded-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new GameOptions { DataDir = dir, Headless = true, Seed = seed, Frames = 3000, PlayMode = 0, PlayLevel = 0, Autoplay = true, AutoplayFast = true };
            Assert.Equal(0, HeadlessHost.RunMain(GameStartup.HostOptionsFor(options), e => GameStartup.Boot(e, options)));
            return File.ReadAllBytes(Path.Combine(dir, SaveFile.FileName));
        }
        finally
        {
            TestGame.ResetStatics();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Two_seeded_headless_launches_write_the_same_save()
    {
        Assert.Equal(LaunchSeeded(3), LaunchSeeded(3));
    }
}
