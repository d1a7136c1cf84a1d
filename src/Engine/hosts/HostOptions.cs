namespace GameLogic.Platform.Hosts;

/// <summary>What either host needs to know at launch.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }

    /// <summary>Echo every log line to the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The window's title.</summary>
    public string GameName { get; init; } = "Game";

    /// <summary>A picture under the assets folder (as <see cref="Pictures.Load"/> names it) for the window's icon; none when null.</summary>
    public string? WindowIcon { get; init; }

    /// <summary>The folder under the platform's per-user data folder that holds the game's files.</summary>
    public string DataFolderName { get; init; } = "Game";

    /// <summary>What the simulated network's rewarded video pays out in, and how much.</summary>
    public string RewardType { get; init; } = "reward";
    public int RewardAmount { get; init; } = 1;

    /// <summary>Opens the sound device for the window host; when null or when it throws, the game runs silent.</summary>
    public Func<GameLog, IAudioOutput>? AudioFactory { get; init; }

    /// <summary>When set, the window host records every frame's duration here (for benchmarks).</summary>
    public FrameTimes? FrameTimes { get; init; }
}
