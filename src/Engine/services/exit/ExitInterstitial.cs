namespace GameLogic.Platform;

/// <summary>One exit interstitial: its placement, whether dismissing it ends the game, its preload and its show.</summary>
public sealed class ExitInterstitial
{
    private readonly ExitInterstitials service;
    private bool preloading;
    private bool filled;
    private double readyAt;

    internal ExitInterstitial(ExitInterstitials service) => this.service = service;

    public string? Placement { get; private set; }
    public bool FinishOnExit { get; private set; }

    public ExitInterstitial SetPlacement(string placement)
    {
        Placement = placement;
        return this;
    }

    public ExitInterstitial SetFinishOnExit(bool finish)
    {
        FinishOnExit = finish;
        return this;
    }

    /// <summary>Starts filling it; a preload while one is pending or filled changes nothing.</summary>
    public void Preload()
    {
        if (preloading || IsLoaded) return;
        (filled, readyAt) = service.StartPreload();
        preloading = true;
    }

    /// <summary>True once a preload has filled and it has not been shown since.</summary>
    public bool IsLoaded => preloading && filled && service.Now + 1e-9 >= readyAt;

    internal void FinishLoad(double now)
    {
        if (preloading && readyAt > now) readyAt = now;
    }

    /// <summary>Puts it on the screen when it is filled; reports whether it was shown.</summary>
    public bool Show()
    {
        if (!IsLoaded || !service.TryShow(this)) return false;
        preloading = false;
        filled = false;
        return true;
    }
}
