namespace GameLogic.Platform;

/// <summary>The ad network as the game uses it: set up once, then banners, interstitials and the one rewarded video.</summary>
public interface IAdNetwork : IDisposable
{
    /// <summary>The app identifier given to <see cref="Initialize"/>, or null before it.</summary>
    string? AppId { get; }

    /// <summary>What a rewarded video's reward event names as its type.</summary>
    string RewardType { get; }

    /// <summary>The amount a rewarded video's reward event carries.</summary>
    int RewardAmount { get; }

    /// <summary>The one rewarded video every caller shares.</summary>
    AdRewardedVideo RewardedVideo { get; }

    void Initialize(string appIdentifier);

    AdBanner CreateBanner(string unitId, AdSize size, AdPosition position);

    AdInterstitial CreateInterstitial(string unitId);

    AdRequestBuilder NewRequest();
}
