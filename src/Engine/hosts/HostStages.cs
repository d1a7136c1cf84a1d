namespace GameLogic.Platform.Hosts;

/// <summary>
/// What both hosts hand a new engine once they have made their own stand-ins: the outside facilities
/// (ad network, consent dialogs, exit interstitial, rating prompt), and the frame stages that feed the
/// network's events and the UI's presses.
/// </summary>
internal static class HostStages
{
    public static void Install(Engine engine, AdNetwork ads, ExitInterstitials exitAds)
    {
        engine.AttachAds(ads);
        engine.AttachServices(new ConsentDialogs(engine), exitAds, new RatingPrompt(engine));
        // Ad events first, so a reward or a closed overlay is seen by the presses and ticks of the same frame.
        engine.AddFrameStage(ads.Pump);
        engine.AddFrameStage(() => UiEvents.ProcessPointer(engine));
    }
}
