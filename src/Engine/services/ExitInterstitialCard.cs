/*
 * Builds the full-screen exit ad and reports its closing to the ExitInterstitials service. TryShow
 * there marks the service as showing, then calls Create, which lays out the card and wires the
 * close button and the back key to Dismiss. Update unlocks the button once CloseDelay has passed
 * on the unscaled clock. Dismiss then removes the card and calls the service's Dismissed, which
 * lets another ad show and requests a quit if the ad has FinishOnExit set.
 */
namespace GameLogic.Platform;

/// <summary>A shown exit interstitial: a full-screen card whose close button works after a second; closing it dismisses the ad.</summary>
internal sealed class ExitInterstitialCard : Component
{
    private ExitInterstitials? service;
    private ExitInterstitial? ad;
    private Button? close;
    private double shownAt;
    private bool dismissed;

    public static void Create(ExitInterstitials service, ExitInterstitial ad, HouseAd creative)
    {
        var engine = Engine.Current;
        var screen = DialogArt.Screen(OverlayLayers.FullScreen, "ExitInterstitial", 0.92f);
        var art = Ui.Image(screen, "Art", 0, 60, 600, 760, creative.Top, null, 48);
        art.gradientColor = creative.Bottom;
        art.raycastTarget = true;
        Ui.Label(art.gameObject, "Leaving", "exit.leaving", 0, 300, 560, 60, 40, Color.white.WithAlpha(0.9f));
        var sun = Ui.Image(art.gameObject, "Sun", 0, 70, 280, 280, creative.Accent, null, 140);
        Ui.Label(sun.gameObject, "Initials", creative.Initials, 0, 0, 280, 280, 110, Color.white);
        var title = Ui.Label(art.gameObject, "Title", creative.Title, 0, -150, 560, 80, 58, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        Ui.Label(art.gameObject, "Tagline", creative.Tagline, 0, -225, 560, 50, 32, Color.white.WithAlpha(0.9f));
        Ui.Label(screen, "Hint", "exit.hint", 0, -390, 600, 50, 30, Color.white.WithAlpha(0.75f));
        var badge = Ui.Image(screen, "AdBadge", 50, -40, 60, 36, Color.FromHex("#FFC93C"), null, 5, anchorX: 0, anchorY: 1);
        Ui.Label(badge.gameObject, "Text", "ads.badge", 0, 0, 60, 36, 24, Color.FromHex("#3A2A00"));
        var closeButton = Ui.Button(screen, ExitInterstitials.CloseButtonName, "ads.close", -60, -60, 80, 80,
            new Color(0, 0, 0, 0.55f), Color.white, 40, anchorX: 1, anchorY: 1);
        // Half of the 80-unit side, so the button is drawn as a circle.
        closeButton.targetGraphic!.cornerRadius = 40;
        // Both ways out depend on this flag: the back key handler tests it too, so neither closes
        // the card until Update sets it.
        closeButton.interactable = false;
        var card = screen.AddComponent<ExitInterstitialCard>(c =>
        {
            c.service = service;
            c.ad = ad;
            c.close = closeButton;
            // Unscaled: the game clock may be stopped under the card.
            c.shownAt = engine.Clock.unscaledTime;
        });
        closeButton.onClick.AddListener(card.Dismiss);
        var modal = screen.GetComponent<Modal>()!;
        modal.first = closeButton;
        // Like a full-screen ad, the back key closes it once its close button works.
        modal.onBack = () => { if (closeButton.interactable) card.Dismiss(); };
    }

    public override void Update()
    {
        if (close == null || dismissed) return;
        // The small tolerance absorbs rounding in the clock: shown at 12.0 with a delay of 1, an
        // elapsed 0.9999995 already counts.
        if (!close.interactable && gameObject.Engine.Clock.unscaledTime - shownAt >= ExitInterstitials.CloseDelay - 1e-6)
        {
            close.interactable = true;
        }
    }

    private void Dismiss()
    {
        if (dismissed || service == null || ad == null) return;
        // Set before the service is told, so a second press cannot report the same ad twice.
        dismissed = true;
        GameObject.Destroy(gameObject);
        service.Dismissed(ad);
    }
}
