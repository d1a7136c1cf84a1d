namespace GameLogic.Platform;

/// <summary>The running engine's objects, for tools that look at the screen the way a player does.</summary>
public static class Objects
{
    /// <summary>Every component not destroyed, in creation order.</summary>
    public static IEnumerable<Component> Live => Engine.Current.LiveComponents;

    /// <summary>The root of everything drawn above the screen (ads, dialogs, toasts).</summary>
    public static GameObject OverlayRoot => Engine.Current.OverlayRoot;
}
