namespace GameLogic.Platform;

/// <summary>A loaded banner on the screen: a strip along the bottom (or top); a press leaves for the advertiser.</summary>
internal sealed class BannerStrip : Component
{
    private AdBanner? banner;

    public static GameObject Create(AdBanner banner)
    {
        var engine = banner.Network.Kernel;
        var layer = OverlayLayers.Get(engine, OverlayLayers.Banners);
        bool bottom = banner.Position == AdPosition.Bottom;
        float half = HouseAdArt.BannerHeight / 2;
        var strip = Ui.Node(layer, "AdBanner", 0, bottom ? half : -half, Canvas.Width, HouseAdArt.BannerHeight, 0.5f, bottom ? 0f : 1f);
        var ad = banner.creative;
        var body = HouseAdArt.Backdrop(strip, ad.Top);
        strip.GetComponent<Image>()!.gradientColor = ad.Bottom;
        HouseAdArt.FillBanner(strip, ad, banner.IsTestAd);
        strip.AddComponent<BannerStrip>(s => s.banner = banner);
        // Nothing is opened: the press is only reported.
        body.onClick.AddListener(banner.SendLeavingApplication);
        return strip;
    }

    public override void OnDestroy()
    {
        if (banner != null && banner.view == gameObject) banner.view = null;
    }
}
