using GameLogic.Ads;
using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>
/// Shown in the shop when a press cannot buy: says there are not enough coins and, while a rewarded video is
/// loaded, offers it. It goes after a few seconds, when the video starts, or when the shop closes.
/// </summary>
public sealed class CoinOffer : Component
{
    public const float ShownSeconds = 4f;

    public GameObject panel = null!;
    public GameObject videoButton = null!;

    private double hideAt;

    public bool isShown => panel.activeSelf;

    public void Show()
    {
        videoButton.SetActive(AdController2.instance?.isRewardedLoaded == true);
        panel.SetActive(true);
        hideAt = Engine.Clock.unscaledTime + ShownSeconds;
    }

    public void WatchVideo()
    {
        panel.SetActive(false);
        AdController2.instance?.ShowRewardBasedVideo();
    }

    public override void Update()
    {
        if (panel.activeSelf && Engine.Clock.unscaledTime >= hideAt) panel.SetActive(false);
    }

    public override void OnDisable() => panel.SetActive(false);
}
