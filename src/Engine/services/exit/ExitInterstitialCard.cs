namespace GameLogic.Platform;

/// <summary>
/// A shown exit interstitial: the question whether to leave over the ad, with Stay and Leave under it. Stay
/// puts the card away and the game goes on; Leave, and the ad's close button (which works after a second),
/// dismiss the ad as closing it always did. For half a second after it shows, none of its buttons works.
/// </summary>
internal sealed class ExitInterstitialCard : Component
{
    public const string StayButtonName = "ExitStayButton";
    public const string LeaveButtonName = "ExitLeaveButton";

    private ExitInterstitials? service;
    private ExitInterstitial? ad;
    private Button? close;
    private double shownAt;
    private bool dismissed;

    public static void Create(ExitInterstitials service, ExitInterstitial ad, HouseAd creative)
    {
        var engine = service.Kernel;
        var screen = DialogArt.Screen(engine, OverlayLayers.FullScreen, "ExitInterstitial", 0.92f);
        var question = Ui.Label(screen, "Question", ExitInterstitials.Question, 0, 500, 640, 80, 52, Color.white);
        question.shadowColor = new Color(0, 0, 0, 0.3f);
        var art = Ui.Image(screen, "Art", 0, 60, 560, 660, creative.Top, null, 48);
        art.gradientColor = creative.Bottom;
        art.raycastTarget = true;
        var sun = Ui.Image(art.gameObject, "Sun", 0, 90, 260, 260, creative.Accent, null, 130);
        Ui.Label(sun.gameObject, "Initials", creative.Initials, 0, 0, 260, 260, 100, Color.white);
        var title = Ui.Label(art.gameObject, "Title", creative.Title, 0, -120, 520, 80, 56, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        Ui.Label(art.gameObject, "Tagline", creative.Tagline, 0, -195, 520, 50, 32, Color.white.WithAlpha(0.9f));
        // Wide enough for the longest word of the tables ("Annuncio") at its own size; the left edge stays put.
        var badge = Ui.Image(art.gameObject, "AdBadge", 66, -36, 112, 36, Color.FromHex("#FFC93C"), null, 5, anchorX: 0, anchorY: 1);
        Ui.Label(badge.gameObject, "Text", "ads.badge", 0, 0, 112, 36, 24, Color.FromHex("#3A2A00"));
        // Staying is the button in the focus ring: Enter never leaves by accident.
        var stay = DialogArt.Action(screen, StayButtonName, ExitInterstitials.StayText, -145, -470 + 640, 260, primary: true);
        var leave = DialogArt.Action(screen, LeaveButtonName, ExitInterstitials.LeaveText, 145, -470 + 640, 260, primary: false);
        var closeButton = Ui.CloseButton(screen, ExitInterstitials.CloseButtonName, "ads.close", -60, -60, 80, anchorX: 1, anchorY: 1);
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
        leave.onClick.AddListener(card.Dismiss);
        stay.onClick.AddListener(card.Stay);
        FirstPressGuard.Hold(screen, stay, leave);
        var modal = screen.GetComponent<Modal>()!;
        modal.first = stay;
        // Like a full-screen ad, the back key closes it once its close button works.
        modal.onBack = () => { if (closeButton.interactable) card.Dismiss(); };
    }

    public override void Update()
    {
        if (close == null || dismissed) return;
        if (!close.interactable && gameObject.Kernel.Clock.unscaledTime - shownAt >= ExitInterstitials.CloseDelay - 1e-6)
        {
            close.interactable = true;
        }
    }

    private void Stay()
    {
        if (dismissed || service == null || ad == null) return;
        dismissed = true;
        GameObject.Destroy(gameObject);
        service.Stayed(ad);
    }

    private void Dismiss()
    {
        if (dismissed || service == null || ad == null) return;
        dismissed = true;
        GameObject.Destroy(gameObject);
        service.Dismissed(ad);
    }
}
