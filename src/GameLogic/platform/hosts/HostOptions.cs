namespace GameLogic.Platform.Hosts;

/// <summary>What either host needs to know at launch.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }

    /// <summary>Opens the sound device for the window host; when null or when it throws, the game runs silent.</summary>
    public Func<Engine, IAudioOutput>? AudioFactory { get; init; }

    /// <summary>When set, the window host records every frame's duration here (for benchmarks).</summary>
    public FrameTimes? FrameTimes { get; init; }
}
