namespace GameLogic.Platform;

/// <summary>The exit-interstitial service as the game uses it: make one for the exit placement, preload it, show it.</summary>
public interface IExitInterstitials
{
    /// <summary>True while an exit card is on the screen.</summary>
    bool IsShowing { get; }

    ExitInterstitial Create();
}
