namespace GameLogic.Platform.Hosts;

/// <summary>
/// The headless host's calendar: a fixed first day that moves on with the host's unscaled clock, so runs
/// repeat exactly; a test sets <see cref="Time"/> to stand anywhere in time.
/// </summary>
public sealed class HeadlessWallClock : IWallClock
{
    public static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <param name="unscaledSeconds">The host's unscaled clock.</param>
    public HeadlessWallClock(Func<double> unscaledSeconds) => Time = () => Epoch.AddSeconds(unscaledSeconds());

    /// <summary>What both readings give (as UTC); local time is the same figure.</summary>
    public Func<DateTime> Time { get; set; }

    public DateTime Now => DateTime.SpecifyKind(Time(), DateTimeKind.Unspecified);

    public DateTime UtcNow => DateTime.SpecifyKind(Time(), DateTimeKind.Utc);
}
