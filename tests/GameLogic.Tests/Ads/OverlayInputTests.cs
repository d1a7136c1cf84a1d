using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Ads;

/// <summary>
/// An overlay marked modal (a full-screen ad, a dialog) takes all input while it is up: the game
/// under it sees no key and no back key, presses land only inside it, and only a press on an ad's
/// body is an ad click.
/// </summary>
public sealed class OverlayInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EventTape tape;
    private readonly GameProbe game;

    public OverlayInputTests()
    {
        tape = new EventTape(host.Engine);
        game = new GameObject(host.Engine, "Game").AddComponent<GameProbe>();
        host.Ads.FillRate = 1;
    }

    public void Dispose() => host.Dispose();

    /// <summary>What the game under the overlays hears of the keys.</summary>
    private sealed class GameProbe : Component
    {
        public int backs;
        public int digits;

        public override void Update()
        {
            if (Engine.Input.backReleased) backs++;
            if (Engine.Input.GetActionDown(GameAction.Number1)) digits++;
        }
    }

    private AdInterstitial ShownInterstitial()
    {
        var ad = host.Ads.CreateInterstitial("unit");
        tape.Watch(ad);
        ad.Load(host.Ads.NewRequest().Build());
        host.Ads.FinishLoads();
        ad.Show();
        host.Step();
        tape.Clear();
        return ad;
    }

    private AdRewardedVideo ShownVideo()
    {
        var video = host.Ads.RewardedVideo;
        tape.Watch(video);
        video.Load(host.Ads.NewRequest().Build(), "unit");
        host.Ads.FinishLoads();
        video.Show();
        host.Step();
        tape.Clear();
        return video;
    }

    [Fact]
    public void Keys_under_an_interstitial_reach_only_the_ad_and_escape_closes_it_once_it_can_be_closed()
    {
        ShownInterstitial();

        host.ReleaseBack();
        host.PressKey(Key.Digit1);
        Assert.NotNull(host.FindObject("AdInterstitial"));
        Assert.Equal((0, 0), (game.backs, game.digits));

        host.Advance(AdNetwork.InterstitialCloseDelay);
        host.ReleaseBack();
        host.Step();
        Assert.Null(host.FindObject("AdInterstitial"));
        Assert.Equal(["closed"], tape.Names);
        // The key that closed the ad is not passed on; the next one is the game's again.
        Assert.Equal(0, game.backs);
        host.ReleaseBack();
        Assert.Equal(1, game.backs);
    }

    [Fact]
    public void Escape_closes_a_rewarded_video_only_after_it_has_paid()
    {
        ShownVideo();
        host.Advance(AdNetwork.RewardedVideoSeconds / 2);
        host.ReleaseBack();
        Assert.NotNull(host.FindObject("AdRewardedVideo"));
        Assert.DoesNotContain("closed", tape.Names);

        host.Advance(AdNetwork.RewardedVideoSeconds);
        host.ReleaseBack();
        host.Step();
        Assert.Null(host.FindObject("AdRewardedVideo"));
        Assert.Equal(["completed", $"rewarded {host.Ads.RewardType} {host.Ads.RewardAmount}", "closed"], tape.Names);
        Assert.Equal(0, game.backs);
    }

    [Fact]
    public void A_press_where_the_close_button_will_appear_is_not_an_ad_click()
    {
        ShownVideo();
        var closeAt = host.FindObject("AdCloseButton")!.rect.center;
        host.ClickAt(closeAt);
        host.Step();
        Assert.DoesNotContain("leaving", tape.Names);

        // The ad's body still is one, once the ad has been up long enough to be seen.
        host.Advance(FirstPressGuard.Seconds);
        host.ClickAt(new System.Numerics.Vector2(Canvas.Width / 2f, Canvas.Height / 2f));
        host.Step();
        Assert.Equal(["leaving"], tape.Names.Where(n => n == "leaving"));
    }

    [Fact]
    public void Any_modal_overlay_takes_keys_and_presses_from_the_screen_under_it()
    {
        int screenClicks = 0, dialogClicks = 0, dialogBacks = 0;
        var canvas = Ui.Fill(host.Engine, "Screen");
        var under = Ui.Button(canvas, "Under", "Under", 0, 0, 720, 1280, Color.white, Color.black, onClick: () => screenClicks++);
        // A small dialog with no backdrop of its own: the overlay layer still keeps the screen out.
        var dialog = Ui.Image(host.Engine.OverlayRoot, "Dialog", 0, 0, 300, 200, Color.black).gameObject;
        var ok = Ui.Button(dialog, "Ok", "OK", 0, 0, 200, 80, Color.white, Color.black, onClick: () => dialogClicks++);
        dialog.AddComponent<Modal>(m => m.onBack = () => dialogBacks++);
        host.Step();

        // Presses on the screen outside the dialog, then on the dialog's button.
        host.ClickAt(new System.Numerics.Vector2(100, 1200));
        host.ClickAt(new System.Numerics.Vector2(40, 40));
        host.Click(ok);
        host.ReleaseBack();
        host.PressKey(Key.Digit1);
        Assert.Equal((0, 1, 1), (screenClicks, dialogClicks, dialogBacks));
        Assert.Equal((0, 0), (game.backs, game.digits));

        dialog.SetActive(false);
        host.Step();
        host.Click(under);
        host.ReleaseBack();
        Assert.Equal((1, 1, 1), (screenClicks, dialogClicks, dialogBacks));
        Assert.Equal(1, game.backs);
    }
}
