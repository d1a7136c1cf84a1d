using System.Globalization;

namespace GameLogic.Platform;

/// <summary>
/// A playing rewarded video: covers the canvas, counts down with a filling bar, pays out when the count
/// reaches zero and only then offers its close button.
/// </summary>
internal sealed class RewardedVideoOverlay : Component
{
    private AdRewardedVideo? video;
    private Button? close;
    private Text? countdown;
    private Image? progress;
    private double shownAt;
    private bool paid;
    private bool closed;

    public static GameObject Create(AdRewardedVideo video)
    {
        var engine = video.Network.Kernel;
        var screen = HouseAdArt.FullScreen(video, "AdRewardedVideo", new Color(0.04f, 0.04f, 0.07f, 1f));
        var pill = Ui.Image(screen, "Countdown", 0, -120, 340, 64, new Color(0, 0, 0, 0.55f), null, 32, anchorY: 1);
        var countdown = Ui.Label(pill.gameObject, "Text", "", 0, 0, 330, 60, 36, Color.white);
        ShowCountdown(countdown, AdNetwork.RewardedVideoSeconds);
        // The video's progress: a bar under the card that fills as the reward comes nearer.
        var track = Ui.Image(screen, "Progress", 0, -250, 520, 24, Color.white.WithAlpha(0.18f), null, 12);
        var fill = Ui.Image(track.gameObject, "Fill", 0, 0, 520, 24, Color.FromHex("#FFC93C"), null, 12);
        fill.fillAmount = 0;
        var close = HouseAdArt.CloseButton(screen);
        close.gameObject.SetActive(false);
        var overlay = screen.AddComponent<RewardedVideoOverlay>(o =>
        {
            o.video = video;
            o.close = close;
            o.countdown = countdown;
            o.progress = fill;
            o.shownAt = engine.Clock.unscaledTime;
        });
        close.onClick.AddListener(overlay.Close);
        // The back key closes it only once it has paid out and shows its close button.
        screen.GetComponent<Modal>()!.onBack = () => { if (close.gameObject.activeSelf) overlay.Close(); };
        return screen;
    }

    private static void ShowCountdown(Text label, double remaining)
    {
        int seconds = (int)Math.Ceiling(remaining - 1e-6);
        // Set again only when the number changes, so the label is not re-formatted every frame.
        if (label.textId != "ads.reward-in" || !Equals(label.textArgs[0], seconds)) label.SetText("ads.reward-in", seconds);
    }

    public override void Update()
    {
        if (paid || closed || video == null) return;
        double remaining = AdNetwork.RewardedVideoSeconds - (gameObject.Kernel.Clock.unscaledTime - shownAt);
        progress!.fillAmount = (float)Math.Clamp(1 - remaining / AdNetwork.RewardedVideoSeconds, 0, 1);
        if (remaining > 1e-6)
        {
            ShowCountdown(countdown!, remaining);
            return;
        }
        paid = true;
        countdown!.SetText("ads.reward-earned");
        video.SendCompleted();
        video.SendRewarded(video.Network.RewardType, video.Network.RewardAmount);
        close!.gameObject.SetActive(true);
    }

    private void Close()
    {
        if (closed || video == null) return;
        closed = true;
        video.Network.CloseFullScreen(video);
        GameObject.Destroy(gameObject);
    }
}
