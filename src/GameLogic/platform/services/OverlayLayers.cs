namespace GameLogic.Platform;

/// <summary>The fixed stacking of the network's overlays under the engine's overlay root: banners, then full-screen ads, then toasts.</summary>
internal static class OverlayLayers
{
    public const string Banners = "AdBanners";
    public const string FullScreen = "AdScreens";
    public const string Toasts = "Toasts";

    public static GameObject Get(Engine engine, string layer)
    {
        var root = engine.OverlayRoot;
        if (root.Find(Banners) == null)
        {
            foreach (var name in new[] { Banners, FullScreen, Toasts })
            {
                var o = new GameObject(name, root);
                o.rect.Stretch();
            }
        }
        return root.Find(layer)!;
    }
}
