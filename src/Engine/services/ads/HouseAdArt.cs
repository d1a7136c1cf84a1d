namespace GameLogic.Platform;

/// <summary>Draws the network's ads out of plain images and labels: a banner strip and a full-screen card.</summary>
internal static class HouseAdArt
{
    public const float BannerHeight = 100f;
    public const string CloseButtonName = "AdCloseButton";

    private static readonly Color BadgeColor = Color.FromHex("#FFC93C");
    private static readonly Color BadgeText = Color.FromHex("#3A2A00");

    /// <summary>The strip's content inside a root of <see cref="Canvas.Width"/> x <see cref="BannerHeight"/>.</summary>
    public static void FillBanner(GameObject strip, HouseAd ad, bool test)
    {
        var icon = Ui.Image(strip, "Icon", 56, 0, 76, 76, ad.Accent, null, 18, anchorX: 0);
        Ui.Label(icon.gameObject, "Initials", ad.Initials, 0, 0, 76, 76, 34, On(ad.Accent, ad.Bottom));
        Ui.Label(strip, "Title", ad.Title, 320, 16, 400, 44, 32, Color.white, TextAlign.Left, anchorX: 0);
        Ui.Label(strip, "Tagline", ad.Tagline, 320, -22, 400, 34, 22, Color.white.WithAlpha(0.85f), TextAlign.Left, anchorX: 0);
        var action = Ui.Image(strip, "Action", -80, 0, 130, 54, Color.white, null, 27, anchorX: 1);
        Ui.Label(action.gameObject, "Text", ad.CallToAction, 0, 0, 124, 50, 24, ad.Bottom);
        Badge(strip, 6, -14, 76, 22, 16);
        if (test) TestMark(strip, -12, 150, 22, 16);
    }

    /// <summary>
    /// A full-screen ad on its overlay layer: a backdrop over the whole canvas that swallows presses, and the
    /// ad's card on it, whose press leaves for the advertiser once the ad has been up for a moment.
    /// </summary>
    public static GameObject FullScreen(AdUnit ad, string name, Color backdrop)
    {
        var screen = Ui.Fill(OverlayLayers.Get(ad.Network.Kernel, OverlayLayers.FullScreen), name);
        screen.AddComponent<Modal>();
        Backdrop(screen, backdrop);
        var body = FillFullScreen(screen, ad.creative, ad.IsTestAd);
        body.onClick.AddListener(ad.SendLeavingApplication);
        FirstPressGuard.Hold(screen, body);
        return screen;
    }

    // The card and its call to action fill the upper two thirds: the lower third is where the pages under an
    // ad (level complete above all) put their next and replay buttons, and a press aimed at those is no ad click.
    private static Button FillFullScreen(GameObject screen, HouseAd ad, bool test)
    {
        var art = Ui.Image(screen, "Art", 0, 150, 600, 660, ad.Top, null, 48);
        art.gradientColor = ad.Bottom;
        art.raycastTarget = true;
        var body = art.gameObject.AddComponent<Button>();
        body.pressedDarken = 0.05f;
        body.disabledAlpha = 1;
        var sun = Ui.Image(art.gameObject, "Sun", 0, 135, 250, 250, ad.Accent, null, 125);
        Ui.Label(sun.gameObject, "Initials", ad.Initials, 0, 0, 250, 250, 100, On(ad.Accent, ad.Bottom));
        var title = Ui.Label(art.gameObject, "Title", ad.Title, 0, -50, 560, 80, 60, Color.white);
        title.shadowColor = new Color(0, 0, 0, 0.3f);
        Ui.Label(art.gameObject, "Tagline", ad.Tagline, 0, -120, 560, 50, 32, Color.white.WithAlpha(0.9f));
        var action = Ui.Image(art.gameObject, "Action", 0, -230, 380, 104, ad.Accent, null, 52);
        Ui.Label(action.gameObject, "Text", ad.CallToAction, 0, 0, 360, 96, 44, On(ad.Accent, ad.Bottom));
        Badge(screen, 20, -40, 112, 36, 24);
        if (test) TestMark(screen, -44, 200, 50, 30);
        return body;
    }

    /// <summary>A backdrop over its whole object that takes every press while the ad is up (the banner makes it the ad's body).</summary>
    public static Button Backdrop(GameObject screen, Color color)
    {
        var img = screen.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = true;
        var body = screen.AddComponent<Button>();
        body.pressedDarken = 0;
        return body;
    }

    /// <summary>
    /// The ad's close button, over a spot that takes presses before the button shows: a press where it
    /// will appear is nobody's, never an ad click.
    /// </summary>
    public static Button CloseButton(GameObject screen)
    {
        var spot = Ui.Image(screen, "AdCloseSpot", -60, -60, 80, 80, Color.clear, null, 0, anchorX: 1, anchorY: 1);
        spot.raycastTarget = true;
        spot.gameObject.AddComponent<Button>().interactable = false;
        var close = Ui.CloseButton(screen, CloseButtonName, "ads.close", -60, -60, 80, anchorX: 1, anchorY: 1);
        return close;
    }

    /// <summary>White on dark colours, the ad's deep colour on light ones.</summary>
    private static Color On(Color background, Color dark) =>
        0.299f * background.r + 0.587f * background.g + 0.114f * background.b > 0.62f ? dark : Color.white;

    /// <summary>
    /// The "Ad" badge, from its left edge: wide enough for the longest word of the tables ("Annuncio") at its own
    /// size, so no language's badge shrinks its text below what can be read.
    /// </summary>
    private static void Badge(GameObject parent, float left, float y, float w, float h, float fontSize)
    {
        var badge = Ui.Image(parent, "AdBadge", left + w / 2, y, w, h, BadgeColor, null, 5, anchorX: 0, anchorY: 1);
        Ui.Label(badge.gameObject, "Text", "ads.badge", 0, 0, w, h, fontSize, BadgeText);
    }

    private static void TestMark(GameObject parent, float y, float w, float h, float fontSize)
    {
        var mark = Ui.Image(parent, "TestAdMark", 0, y, w, h, new Color(0, 0, 0, 0.45f), null, h / 2, anchorY: 1);
        Ui.Label(mark.gameObject, "Text", "ads.test-mark", 0, 0, w, h, fontSize, Color.white);
    }
}
