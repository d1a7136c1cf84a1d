namespace GameLogic.Platform;

/// <summary>A full-screen ad that is loaded once and shown once.</summary>
public sealed class AdInterstitial : AdUnit
{
    internal AdInterstitial(AdNetwork network, string unitId) : base(network, AdFormat.Interstitial, unitId)
    {
    }

    public void Load(AdRequest request) => network.StartLoad(this, request);

    /// <summary>True while a filled ad waits to be shown.</summary>
    public bool IsLoaded() => LoadedFlag;

    /// <summary>Puts the loaded ad on the screen; does nothing when none is loaded.</summary>
    public void Show() => network.ShowFullScreen(this);

    public void Destroy() => network.DestroyUnit(this);
}
