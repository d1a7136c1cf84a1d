/*
 * Checks what each ad request carries: the unit identifier, the shared targeting fields and the
 * extras that depend on the stored consent. Each test starts an AdsGame, and one host step brings
 * the recorded loads to four. The tests then read the record in order, so a change in the order of
 * requests breaks them even if their contents stay right.
 */
using System.Text.RegularExpressions;
using GameLogic.Layouts;
using GameLogic.Platform;

namespace GameLogic.Tests.Ads;

[Collection(DesignStatics.Name)]
public sealed class AdControllerRequestTests
{
    private static readonly string[] Personalised = ["color_bg=9B30FF"];
    /// <summary>
    /// Compared as ordered sequences, so the colour has to come before the npa entry.
    /// </summary>
    private static readonly string[] NonPersonalised = ["color_bg=000000", "npa=1"];

    private static string[] Extras(AdLoadRecord load) => load.Request.Extras.Select(e => e.Key + "=" + e.Value).ToArray();

    /// <summary>
    /// Only a stored 1 allows personalised ads. No stored answer, 0 and the unknown value 2 all
    /// lead to the restricted extras.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Every_request_carries_the_extras_its_consent_calls_for(int? consent, bool personalised)
    {
        using var game = new AdsGame(consent);
        game.Host.Step();

        var loads = game.Ads.Loads;
        // The interstitial appears twice because the first tick asks for it again.
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo, AdFormat.Interstitial }, loads.Select(l => l.Format));
        Assert.Equal(new[] { AdsLayout.BannerId, AdsLayout.InterstitialId, AdsLayout.RewardedId, AdsLayout.InterstitialId }, loads.Select(l => l.UnitId));
        Assert.Equal(AdsLayout.AppId, game.Ads.AppId);
        Assert.All(loads, l => Assert.Equal(personalised ? Personalised : NonPersonalised, Extras(l)));
        Assert.Equal(loads.Count, game.Ads.Requests.Count);
        Assert.All(game.Ads.Requests, r =>
        {
            Assert.Equal(new[] { "SIMULATOR" }.Concat(AdsLayout.TestDevices), r.TestDevices);
            Assert.Equal(new[] { "game", "casual", "puzzle" }, r.Keywords);
            Assert.Equal(new DateTime(1995, 1, 1), r.Birthday);
            Assert.False(r.ChildDirected);
        });
        Assert.Equal(4, AdsLayout.TestDevices.Length);
        Assert.All(AdsLayout.TestDevices, d => Assert.Matches(new Regex("^[0-9A-F]{32}$"), d));
    }

    [Fact]
    public void Test_ads_use_the_test_identifiers_and_always_ask_for_a_personalised_video()
    {
        // Consent is 0 on purpose: personalised extras on the video can then come only from the
        // test-ads setting.
        using var game = new AdsGame(consent: 0, configure: c => c.useTestAds = true);
        game.Host.Step();
        game.Ads.FinishLoads();
        // Watching to the end and closing the video is what triggers the second video request.
        game.WatchVideo();
        game.Host.Step(2);

        Assert.Equal(AdsLayout.TestAppId, game.Ads.AppId);
        var banner = Assert.Single(game.LoadsOf(AdFormat.Banner));
        Assert.Equal(AdsLayout.TestBannerId, banner.UnitId);
        Assert.Equal(NonPersonalised, Extras(banner));
        Assert.All(game.LoadsOf(AdFormat.Interstitial), l =>
        {
            Assert.Equal(AdsLayout.TestInterstitialId, l.UnitId);
            Assert.Equal(NonPersonalised, Extras(l));
        });
        // The second video request comes from the closed handler, on the network's thread.
        var videos = game.LoadsOf(AdFormat.RewardedVideo);
        Assert.Equal(2, videos.Length);
        Assert.All(videos, l =>
        {
            Assert.Equal(AdsLayout.TestRewardedId, l.UnitId);
            Assert.Equal(Personalised, Extras(l));
        });
        // Checked in both directions, so the test fails if a real identifier is taken for a test
        // one or the reverse.
        Assert.All(new[] { AdsLayout.TestAppId, AdsLayout.TestBannerId, AdsLayout.TestInterstitialId, AdsLayout.TestRewardedId },
            id => Assert.True(AdNetwork.IsTestId(id)));
        Assert.All(new[] { AdsLayout.AppId, AdsLayout.BannerId, AdsLayout.InterstitialId, AdsLayout.RewardedId },
            id => Assert.False(AdNetwork.IsTestId(id)));
    }

    [Fact]
    public void Consent_is_read_again_before_every_request()
    {
        // With a fill rate of 0 no load succeeds, so each Show call below finds nothing to show
        // and sends a new request. The total is 4 at the start plus interstitial, video and
        // banner, which makes 7.
        using var game = new AdsGame(consent: 0, fillRate: 0);
        game.Host.Step();
        game.Ads.FinishLoads();
        // Written straight to the preferences without telling the controller, so only a fresh read
        // can notice it.
        game.Host.Engine.Prefs.SetInt("AdConsent", 1);

        game.Controller.ShowInterstitial();
        game.Controller.ShowRewardBasedVideo();
        // Removing the key, as opposed to storing 0, must also bring back the restricted extras.
        game.Host.Engine.Prefs.DeleteKey("AdConsent");
        game.Controller.RequestBanner();

        var loads = game.Ads.Loads;
        Assert.Equal(7, loads.Count);
        // The first four went out before consent changed and keep the extras they were sent with.
        Assert.All(loads.Take(4), l => Assert.Equal(NonPersonalised, Extras(l)));
        Assert.Equal(AdFormat.Interstitial, loads[4].Format);
        Assert.Equal(Personalised, Extras(loads[4]));
        Assert.Equal(AdFormat.RewardedVideo, loads[5].Format);
        Assert.Equal(Personalised, Extras(loads[5]));
        Assert.Equal(AdFormat.Banner, loads[6].Format);
        Assert.Equal(NonPersonalised, Extras(loads[6]));
        // Confirms that both Show calls ended in requests and not in an ad on screen.
        Assert.Empty(game.Ads.Shown);
    }
}
