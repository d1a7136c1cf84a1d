namespace GameLogic.Platform;

/// <summary>A shown interstitial: covers the canvas and can be closed after a second.</summary>
internal sealed class InterstitialOverlay : Component
{
    private AdInterstitial? ad;
    private Button? close;
    private double shownAt;
    private bool closed;

    public static GameObject Create(AdInterstitial ad)
    {
        var engine = ad.Network.Kernel;
        var screen = HouseAdArt.FullScreen(ad, "AdInterstitial", new Color(0.06f, 0.06f, 0.09f, 0.97f));
        var close = HouseAdArt.CloseButton(screen);
        close.interactable = false;
        var overlay = screen.AddComponent<InterstitialOverlay>(o =>
        {
            o.ad = ad;
            o.close = close;
            // Unscaled: the game clock may be stopped under the ad.
            o.shownAt = engine.Clock.unscaledTime;
        });
        close.onClick.AddListener(overlay.Close);
        // The back key closes it only once its close button can.
        screen.GetComponent<Modal>()!.onBack = () => { if (close.interactable) overlay.Close(); };
        return screen;
    }

    public override void Update()
    {
        if (close != null && !close.interactable && gameObject.Kernel.Clock.unscaledTime - shownAt >= AdNetwork.InterstitialCloseDelay - 1e-6)
        {
            close.interactable = true;
        }
    }

    private void Close()
    {
        if (closed || ad == null) return;
        closed = true;
        ad.Network.CloseFullScreen(ad);
        GameObject.Destroy(gameObject);
    }
}
