namespace GameLogic.Platform;

/// <summary>What a host hands the engine when it starts it.</summary>
public sealed class EngineOptions
{
    public required string DataPath { get; init; }
    public bool Headless { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>The millisecond tick; null means the system's own.</summary>
    public Func<int>? TickSource { get; init; }
    public IAudioOutput? Audio { get; init; }
    public bool LogToFile { get; init; } = true;
    public bool EchoLogToStderr { get; init; } = true;
}
