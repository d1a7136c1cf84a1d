namespace GameLogic.Platform;

/// <summary>
/// The exit-interstitial service: interstitials for the exit placement that can end the game when
/// dismissed. A preload fills after 0.3 to 1.5 seconds of the engine's unscaled clock, nine times in
/// ten, so sometimes there is nothing to show. The headless host's own
/// (<see cref="Hosts.HeadlessExitInterstitials"/>) lets tests set the fill rate and answer preloads now.
/// </summary>
public class ExitInterstitials : IExitInterstitials
{
    /// <summary>The service's predefined placement for leaving the app.</summary>
    public const string ExitPlacement = "app_exit";
    public const string CloseButtonName = "ExitAdCloseButton";
    public const float CloseDelay = 1f;

    // The card's own words, by their ids in the string table.
    public const string Question = "exit.question";
    public const string StayText = "exit.stay";
    public const string LeaveText = "exit.leave";

    private readonly EngineKernel engine;
    private readonly IQuitRequest quit;
    private readonly Random random;
    internal double fillRate = AdNetwork.DefaultFillRate;

    internal ExitInterstitials(EngineKernel engine, IQuitRequest quit, int seed)
    {
        this.engine = engine;
        this.quit = quit;
        random = new Random(unchecked(seed * 17 + 3));
    }

    /// <summary>True while an exit card is on the screen.</summary>
    public bool IsShowing { get; private set; }

    public ExitInterstitial Create()
    {
        var ad = new ExitInterstitial(this);
        Created(ad);
        return ad;
    }

    // What a test implementation notes down.
    internal virtual void Created(ExitInterstitial ad) { }

    internal virtual void Showed(ExitInterstitial ad) { }

    internal EngineKernel Kernel => engine;

    internal double Now => engine.Clock.unscaledTime;

    internal (bool filled, double readyAt) StartPreload()
    {
        bool filled = random.NextDouble() < fillRate;
        double delay = AdNetwork.MinLoadSeconds + random.NextDouble() * (AdNetwork.MaxLoadSeconds - AdNetwork.MinLoadSeconds);
        return (filled, Now + delay);
    }

    internal bool TryShow(ExitInterstitial ad)
    {
        if (IsShowing) return false;
        IsShowing = true;
        Showed(ad);
        ExitInterstitialCard.Create(this, ad, HouseAds.All[random.Next(HouseAds.All.Count)]);
        return true;
    }

    /// <summary>The player chose to stay: the card goes and the game carries on.</summary>
    internal void Stayed(ExitInterstitial ad)
    {
        IsShowing = false;
        engine.Log.Info("Exit interstitial: the player stays");
        // Ready again for the next time the player goes to leave.
        ad.Preload();
    }

    internal void Dismissed(ExitInterstitial ad)
    {
        IsShowing = false;
        if (ad.FinishOnExit)
        {
            engine.Log.Write("Exit interstitial dismissed: leaving the game");
            quit.Request(quit.ExitCode);
        }
    }
}
