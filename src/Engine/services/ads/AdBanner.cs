namespace GameLogic.Platform;

/// <summary>A banner view: once loaded the network shows it as a strip until it is destroyed.</summary>
public sealed class AdBanner : AdUnit
{
    internal AdBanner(AdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, AdFormat.Banner, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>True once a load has filled (and until the banner is destroyed).</summary>
    public bool IsLoaded() => LoadedFlag;

    public void Load(AdRequest request) => network.StartLoad(this, request);

    /// <summary>Takes the banner off the screen; it raises nothing more.</summary>
    public void Destroy() => network.DestroyUnit(this);
}
