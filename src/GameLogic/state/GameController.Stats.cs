using GameLogic.Platform;

namespace GameLogic.State;

// The statistics' bookkeeping: read from "stats.json" on first use, written at every finished level.
public sealed partial class GameController
{
    /// <summary>Today's date for a finished level; tests set their own.</summary>
    public Func<DateOnly>? today;

    private StatsFile? statsFile;
    private StatsBook? stats;

    private StatsFile StatsStorage => statsFile ??= new StatsFile(Engine.DataPath, Engine.Storage, Engine.Writer, Engine.Log);

    /// <summary>The player's statistics, read from the file the first time they are asked for.</summary>
    public StatsBook Stats => stats ??= StatsStorage.Load();

    private DateOnly Today()
    {
        if (today != null) return today();
        // The host's calendar: the machine's in the window, a fixed one moving with the clock headless.
        return DateOnly.FromDateTime(Engine.WallClock.Now);
    }

    /// <summary>Adds a finished level to the statistics and writes them; a failure to write costs only the file; hands back the entry.</summary>
    public LevelResult RecordLevel(int mode, int level, int stars, int coins, IReadOnlyList<float> times, IReadOnlyList<int> wrongAt,
        GameSpeed speed = GameSpeed.Normal, string? prompts = null)
    {
        var result = new LevelResult(Today(), mode, level, stars, wrongAt.Sum(), coins, times.ToArray(), wrongAt.ToArray(), speed, prompts);
        Stats.Add(result);
        StatsStorage.Save(Stats);
        return result;
    }
}
