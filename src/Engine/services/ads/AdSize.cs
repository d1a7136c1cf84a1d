namespace GameLogic.Platform;

/// <summary>Banner sizes the network offers.</summary>
public enum AdSize
{
    /// <summary>The full width of the screen; the network picks the height.</summary>
    SmartBanner,
}
