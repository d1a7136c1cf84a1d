namespace GameLogic.Platform.Hosts;

/// <summary>
/// What both hosts do alike: the services record on a new kernel, from the stand-ins each host made, and
/// the frame stages that feed the network's events and the UI's presses.
/// </summary>
internal static class HostStages
{
    public static Engine Start(EngineKernel kernel, AdNetwork ads, ExitInterstitials exitAds, IBrowser browser, IQuitRequest quit,
        IWallClock wallClock, IAudioOutput audio, ISpeech speech)
    {
        var engine = new Engine(kernel, new HostServices
        {
            Ads = ads,
            Consent = new ConsentDialogs(kernel),
            ExitAds = exitAds,
            Rating = new RatingPrompt(kernel, wallClock),
            Browser = browser,
            Quit = quit,
            WallClock = wallClock,
            Audio = audio,
            Speech = speech,
        });
        // Ad events first, so a reward or a closed overlay is seen by the presses and ticks of the same frame.
        kernel.AddFrameStage(ads.Pump);
        kernel.AddFrameStage(() => UiEvents.ProcessPointer(engine));
        return engine;
    }
}
