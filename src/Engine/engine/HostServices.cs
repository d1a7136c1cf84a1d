namespace GameLogic.Platform;

/// <summary>
/// What a host brings to a game: the outside facilities and its own ends of the machine. The host builds
/// the whole record before the engine starts; none of it changes while the game runs.
/// </summary>
public sealed record HostServices
{
    public required IAdNetwork Ads { get; init; }

    /// <summary>The regulation setting, the terms and consent dialogs, consent states.</summary>
    public required IConsentDialogs Consent { get; init; }

    public required IExitInterstitials ExitAds { get; init; }

    /// <summary>The rating prompt, with its conditions.</summary>
    public required IRatingPrompt Rating { get; init; }

    /// <summary>What opens a web address: the platform's opener in the window, a record headless.</summary>
    public required IBrowser Browser { get; init; }

    /// <summary>How a quit reaches the host.</summary>
    public required IQuitRequest Quit { get; init; }

    /// <summary>The calendar: the machine's, or the headless host's fixed one.</summary>
    public required IWallClock WallClock { get; init; }

    /// <summary>The sound output: the device's, or the silent one.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>The system's voice in the window; a recording stand-in headless.</summary>
    public required ISpeech Speech { get; init; }
}
