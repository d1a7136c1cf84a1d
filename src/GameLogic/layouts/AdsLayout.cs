using System.Globalization;
using GameLogic.Ads;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>
/// The ad controller's settings and the ad widgets screens place: the coin label and the
/// rewarded-video button.
/// </summary>
public static class AdsLayout
{
    // The game's own identifiers on the network.
    public const string AppId = "adsim-pub-8363725290603263~3846651383";
    public const string BannerId = "adsim-pub-8363725290603263/5240608251";
    public const string InterstitialId = "adsim-pub-8363725290603263/6346417149";
    public const string RewardedId = "adsim-pub-8363725290603263/4245506763";
    public const string IosAppId = "adsim-pub-8363725290603263~3278524875";
    public const string IosBannerId = "adsim-pub-8363725290603263/0489619538";
    public const string IosInterstitialId = "adsim-pub-8363725290603263/7695407030";
    public const string IosRewardedId = "adsim-pub-8363725290603263/5526959138";

    // The network's published test identifiers.
    public const string TestAppId = "adsim-test-0000000000000000~0000000000";
    public const string TestBannerId = "adsim-test-0000000000000000/1000000001";
    public const string TestInterstitialId = "adsim-test-0000000000000000/1000000002";
    public const string TestRewardedId = "adsim-test-0000000000000000/1000000003";

    /// <summary>The studio's test devices, sent with every request after "SIMULATOR".</summary>
    public static readonly string[] TestDevices =
    [
        "4F305EAD2604BECC50D4A0F37B12608A",
        "6A54DE68272ED8F1172CCCA8906FEF10",
        "C47719E30D6DC98890469F08FAA5B58D",
        "1AA61ED58AFB592B4C7E12A84CF02400",
    ];

    public const int RewardAmount = 11;

    /// <summary>Test ads while the game is in development.</summary>
    public const bool UseTestAds = true;

    /// <summary>The persistent ad controller object; a copy on a later screen removes itself.</summary>
    public static AdController2 Build(Engine engine) =>
        new GameObject(engine, "AdController2").AddComponent<AdController2>(Fill);

    /// <summary>Fills a controller with this layout's values (also used by tests that vary them).</summary>
    public static void Fill(AdController2 c)
    {
        c.PutAppIDInAndroidManifest = AppId;
        c.AndroidVantraBannerID = BannerId;
        c.AndroidVantraFSID = InterstitialId;
        c.AndroidVantraRewardedID = RewardedId;
        c.iOSAppID = IosAppId;
        c.iOSVantraBannerID = IosBannerId;
        c.iOSVantraFSID = IosInterstitialId;
        c.iOSVantraRewardedID = IosRewardedId;
        c.useTestAds = UseTestAds;
        c.rewardAmount = RewardAmount;
        c.testAppID = TestAppId;
        c.testBannerID = TestBannerId;
        c.testInterstitialID = TestInterstitialId;
        c.testRewardedID = TestRewardedId;
        c.testDeviceIDs = TestDevices.ToArray();
    }

    /// <summary>A coin counter in the top right corner of <paramref name="parent"/>.</summary>
    public static CurrencyBalance AddCoinLabel(GameObject parent)
    {
        var pill = Ui.Image(parent, "CoinLabel", -130, -70, 220, 70, new Color(0, 0, 0, 0.3f), null, 35, anchorX: 1, anchorY: 1);
        // The game's one coin picture, as on the shop's prices and the level's bonus; a drawn coin without it.
        var picture = Pictures.Load("ui/coin");
        var coin = Ui.Image(pill.gameObject, "Coin", 38, 0, 52, 52, picture != null ? Color.white : Color.FromHex("#FFC93C"), picture, 24, anchorX: 0);
        if (picture == null)
        {
            coin.outlineWidth = 3;
            coin.outlineColor = Color.FromHex("#E09A00");
        }
        var text = Ui.Plain(pill.gameObject, "CoinText", "0", 40, 0, 130, 60, 40, Color.white, TextAlign.Right);
        return pill.gameObject.AddComponent<CurrencyBalance>(b => b.coinText = text);
    }

    /// <summary>A "free coins" button in the top left corner, shown while a rewarded video is loaded.</summary>
    public static RewardedButton AddRewardedButton(GameObject parent)
    {
        var node = Ui.Node(parent, "RewardedButton", 160, -70, 280, 80, 0, 1);
        var img = Ui.Image(node, "Content", 0, 0, 280, 80, Color.FromHex("#2FBF71"), null, 40);
        img.raycastTarget = true;
        var content = img.gameObject;
        var clapper = Pictures.Load("ui/video");
        if (clapper != null)
        {
            Ui.Image(content, "VideoIcon", 44, 0, 56, 56, Color.white, clapper, anchorX: 0);
        }
        else
        {
            var play = Ui.Image(content, "PlayIcon", 40, 0, 44, 44, Color.white, null, 22, anchorX: 0);
            Ui.Plain(play.gameObject, "Glyph", ">", 3, 0, 40, 40, 30, Color.FromHex("#2FBF71"));
        }
        Ui.Label(content, "Text", "", 30, 0, 190, 70, 34, Color.white).SetText("ads.reward", RewardAmount);
        var button = node.AddComponent<Button>(b => b.targetGraphic = img);
        var rewarded = node.AddComponent<RewardedButton>(r => r.content = content);
        button.onClick.AddListener(rewarded.OnClick);
        return rewarded;
    }
}
