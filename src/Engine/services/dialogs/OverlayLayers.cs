namespace GameLogic.Platform;

/// <summary>The fixed stacking of the overlays under the engine's overlay root: banners, the platform's dialogs, full-screen ads (an exit card over a dialog), then toasts.</summary>
internal static class OverlayLayers
{
    public const string Banners = "AdBanners";
    public const string Dialogs = "Dialogs";
    public const string FullScreen = "AdScreens";
    public const string Toasts = "Toasts";

    public static GameObject Get(EngineKernel engine, string layer)
    {
        var root = engine.OverlayRoot;
        if (root.Find(Banners) == null)
        {
            foreach (var name in new[] { Banners, Dialogs, FullScreen, Toasts })
            {
                var o = new GameObject(engine, name, root);
                o.rect.Stretch();
            }
        }
        return root.Find(layer)!;
    }
}
