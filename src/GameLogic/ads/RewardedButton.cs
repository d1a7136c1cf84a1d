using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Ads;

/// <summary>
/// Offers a rewarded video: its content is shown only while the network has one loaded, checked once a
/// game second from one second after start-up. A press asks the ad controller to show the video.
/// </summary>
public sealed class RewardedButton : Component
{
    public GameObject? content;

    public override void Start()
    {
        content?.SetActive(false);
        InvokeRepeating("IUpdate", 1f, 1f);
    }

    private void IUpdate() => content?.SetActive(IsAvailableToShow());

    private bool IsAvailableToShow()
    {
        var controller = AdController2.instance;
        if (!IsLive(controller) || controller!.rewardBasedVideo == null)
        {
            return false;
        }
        return controller.rewardBasedVideo.IsLoaded();
    }

    public void OnClick()
    {
        AdController2.instance?.ShowRewardBasedVideo();
        AudioManager.instance?.PlaySound("Select");
    }
}
