using GameLogic.Platform;

namespace GameLogic.State;

// The statistics' bookkeeping: read from "stats.json" on first use, written at every finished level.
public sealed partial class GameController
{
    // The headless host's days start here and move on with its clock, so runs repeat exactly.
    private static readonly DateTime HeadlessEpoch = new(2026, 1, 1);

    /// <summary>Today's date for a finished level; tests set their own.</summary>
    public Func<DateOnly>? today;

    private StatsFile? statsFile;
    private StatsBook? stats;

    // In the window the disk is written on a writer thread; headless runs write before the level goes on.
    private StatsFile StatsStorage => statsFile ??= new StatsFile(DataDirectory.path, gameObject.Engine.Storage, background: !gameObject.Engine.Headless);

    /// <summary>The player's statistics, read from the file the first time they are asked for.</summary>
    public StatsBook Stats => stats ??= StatsStorage.Load();

    private DateOnly Today()
    {
        if (today != null) return today();
        var engine = gameObject.Engine;
        return DateOnly.FromDateTime(engine.Headless ? HeadlessEpoch.AddSeconds(engine.Clock.unscaledTime) : DateTime.Now);
    }

    /// <summary>Adds a finished level to the statistics and writes them; a failure to write costs only the file; hands back the entry.</summary>
    public LevelResult RecordLevel(int mode, int level, int stars, int coins, IReadOnlyList<float> times, IReadOnlyList<int> wrongAt,
        GameSpeed speed = GameSpeed.Normal)
    {
        var result = new LevelResult(Today(), mode, level, stars, wrongAt.Sum(), coins, times.ToArray(), wrongAt.ToArray(), speed);
        Stats.Add(result);
        StatsStorage.Save(Stats);
        return result;
    }
}
