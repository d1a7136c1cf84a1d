namespace GameLogic.Platform;

/// <summary>What a host tells the engine's kernel when it makes it.</summary>
public sealed record EngineOptions
{
    public required string DataPath { get; init; }
    public bool Headless { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>The millisecond tick; null means the system's own.</summary>
    public Func<int>? TickSource { get; init; }
    /// <summary>Writes the data folder's files; null writes them before each save returns.</summary>
    public IStorageWriter? Writer { get; init; }
    public bool LogToFile { get; init; } = true;
    /// <summary>Warnings and errors of the log go to stderr too.</summary>
    public bool EchoLogToStderr { get; init; } = true;
    /// <summary>Every line of the log goes to stderr (with <see cref="EchoLogToStderr"/>).</summary>
    public bool EchoInfoToStderr { get; init; }
    /// <summary>Whether the desktop asks for less animation; asked the first time it is needed. Null: it does not.</summary>
    public Func<bool>? ReducedMotionHint { get; init; }
    /// <summary>Compiles the given code ahead, off the frame thread (the window's choice); null: nothing is compiled ahead.</summary>
    public Action<IReadOnlyList<System.Reflection.Assembly>>? CompileAhead { get; init; }
}
