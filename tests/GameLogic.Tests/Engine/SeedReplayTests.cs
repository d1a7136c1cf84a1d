using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Engine;

/// <summary>A --seed launch is a replay: the same seed and the same input write the same bytes, whatever the machine's clock says.</summary>
[Collection(DesignStatics.Name)]
public sealed class SeedReplayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "seed-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    // A headless launch as the command line makes it, in a fresh folder; the save's bytes.
    private byte[] Launch(string name, int? seed, string[] extra)
    {
        string dir = Path.Combine(root, name);
        string[] args = ["--headless", "--frames", "600", "--data-dir", dir, .. seed is int s ? new[] { "--seed", s.ToString(System.Globalization.CultureInfo.InvariantCulture) } : [], .. extra];
        var options = GameOptions.Parse(args, out string? error)!;
        Assert.Null(error);
        try
        {
            Assert.Equal(0, HeadlessHost.RunMain(GameStartup.HostOptionsFor(options), e => GameStartup.Boot(e, options)));
        }
        finally
        {
            TestGame.ResetStatics();
        }
        return File.ReadAllBytes(Path.Combine(dir, SaveFile.FileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("--autoplay --autoplay-fast --play 0:0")]
    public void The_same_seed_writes_the_same_save_on_a_fresh_folder(string flags)
    {
        string[] extra = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        byte[] first = Launch("a", 5, extra);
        // The machine's tick has moved on by the second launch; the game's must not see it.
        byte[] second = Launch("b", 5, extra);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Launch("c", 6, extra));
    }

    [Fact]
    public void The_tick_starts_from_the_seed_and_follows_the_game_clock()
    {
        Assert.Equal(RandomSource.StartTick(5), RandomSource.StartTick(5));
        Assert.NotEqual(RandomSource.StartTick(5), RandomSource.StartTick(6));
        using var host = new HeadlessHost(Path.Combine(root, "h"), seed: 5, startTick: RandomSource.StartTick(5));
        int start = host.Engine.Random.TickCount;
        host.Step(60);
        Assert.InRange(host.Engine.Random.TickCount - start, 999, 1001);
    }
}
