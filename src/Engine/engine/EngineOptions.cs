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
    /// <summary>Warnings and errors of the log go to stderr too.</summary>
    public bool EchoLogToStderr { get; init; } = true;
    /// <summary>Every line of the log goes to stderr (with <see cref="EchoLogToStderr"/>).</summary>
    public bool EchoInfoToStderr { get; init; }
    /// <summary>Whether the desktop asks for less animation; asked the first time it is needed. Null: it does not.</summary>
    public Func<bool>? ReducedMotionHint { get; init; }
}
