/*
 * Builds a full-screen ad over the canvas and takes it down once. Create leaves the close button
 * disabled and stamps the unscaled time, and Update enables the button when the delay has passed.
 * Close then clears the ad's view, informs the network and the ad, and destroys the screen.
 */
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
        var engine = Engine.Current;
        var screen = Ui.Fill(OverlayLayers.Get(engine, OverlayLayers.FullScreen), "AdInterstitial");
        var body = HouseAdArt.Backdrop(screen, new Color(0.06f, 0.06f, 0.09f, 0.97f));
        HouseAdArt.FillFullScreen(screen, ad.creative, ad.IsTestAd);
        var close = HouseAdArt.CloseButton(screen);
        close.interactable = false;
        var overlay = screen.AddComponent<InterstitialOverlay>(o =>
        {
            o.ad = ad;
            o.close = close;
            // Unscaled: the game clock may be stopped under the ad.
            o.shownAt = engine.Clock.unscaledTime;
        });
        body.onClick.AddListener(ad.SendLeavingApplication);
        close.onClick.AddListener(overlay.Close);
        return screen;
    }

    public override void Update()
    {
        // The 1e-6 absorbs rounding in the subtraction, so a frame landing exactly on the delay
        // still enables the button.
        if (close != null && !close.interactable && gameObject.Engine.Clock.unscaledTime - shownAt >= AdNetwork.InterstitialCloseDelay - 1e-6)
            close.interactable = true;
    }

    private void Close()
    {
        // Later calls stop here, so the network and the ad are told once per overlay.
        if (closed || ad == null) return;
        closed = true;
        ad.view = null;
        ad.Network.FullScreenGone();
        ad.SendClosed();
        GameObject.Destroy(gameObject);
    }
}
