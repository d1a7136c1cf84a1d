namespace GameLogic.Platform;

/// <summary>
/// The network's one shared rewarded video. Shown, it raises opening and started, pays out after
/// the video has run (completed, then rewarded) and raises closed when the player closes it.
/// </summary>
public sealed class AdRewardedVideo : AdUnit
{
    internal AdRewardedVideo(AdNetwork network) : base(network, AdFormat.RewardedVideo, "")
    {
    }

    public event EventHandler? Started;

    public event EventHandler<AdRewardEventArgs>? Rewarded;

    public event EventHandler? Completed;

    /// <summary>Loads a video for <paramref name="unitId"/>; a load already under way answers for both.</summary>
    public void Load(AdRequest request, string unitId)
    {
        UnitId = unitId;
        network.StartLoad(this, request);
    }

    public bool IsLoaded() => LoadedFlag;

    /// <summary>Plays the loaded video; does nothing when none is loaded.</summary>
    public void Show() => network.ShowFullScreen(this);

    internal void SendStarted() => network.Post(this, () => Started?.Invoke(this, EventArgs.Empty));

    internal void SendCompleted() => network.Post(this, () => Completed?.Invoke(this, EventArgs.Empty));

    internal void SendRewarded(string type, double amount) =>
        network.Post(this, () => Rewarded?.Invoke(this, new AdRewardEventArgs(type, amount)));
}
