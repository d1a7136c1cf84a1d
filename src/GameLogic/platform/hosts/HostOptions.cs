namespace GameLogic.Platform.Hosts;

/// <summary>What either host needs to know at launch.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
}
