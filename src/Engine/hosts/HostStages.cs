namespace GameLogic.Platform.Hosts;

/// <summary>
/// What both hosts hand a new engine: the outside facilities' stand-ins (ad network, consent dialogs, exit
/// interstitial, rating prompt), and the frame stages that feed the network's events and the UI's presses.
/// </summary>
internal static class HostStages
{
    public static void Install(Engine engine, HostOptions options, int seed)
    {
        var ads = new AdNetwork(engine, followHostClock: engine.Headless, seed, options.RewardType, options.RewardAmount);
        engine.AttachAds(ads);
        engine.AttachServices(new ConsentDialogs(engine), new ExitInterstitials(engine, seed), new RatingPrompt(engine));
        // Ad events first, so a reward or a closed overlay is seen by the presses and ticks of the same frame.
        engine.AddFrameStage(ads.Pump);
        engine.AddFrameStage(() => UiEvents.ProcessPointer(engine));
    }
}
