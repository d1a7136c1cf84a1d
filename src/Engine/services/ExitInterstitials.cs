namespace GameLogic.Platform;

/// <summary>
/// The exit-interstitial service: interstitials for the exit placement that can end the game when
/// dismissed. A preload fills after 0.3 to 1.5 seconds of the engine's unscaled clock at
/// <see cref="FillRate"/>, so sometimes there is nothing to show.
/// </summary>
public sealed class ExitInterstitials
{
    /// <summary>The service's predefined placement for leaving the app.</summary>
    public const string ExitPlacement = "app_exit";
    public const string CloseButtonName = "ExitAdCloseButton";
    public const float CloseDelay = 1f;

    private readonly Engine engine;
    private readonly Random random;
    private readonly List<ExitInterstitial> created = new();
    private double fillRate = 0.9;

    internal ExitInterstitials(Engine engine, int seed)
    {
        this.engine = engine;
        random = new Random(unchecked(seed * 17 + 3));
    }

    /// <summary>The share of preloads that fill, 0 to 1 (0.9 unless set); drawn when a preload starts.</summary>
    public double FillRate
    {
        get => fillRate;
        set => fillRate = Math.Clamp(value, 0, 1);
    }

    /// <summary>How many exit interstitials have been put on the screen.</summary>
    public int ShownCount { get; private set; }

    /// <summary>True while an exit card is on the screen.</summary>
    public bool IsShowing { get; private set; }

    public ExitInterstitial Create()
    {
        var ad = new ExitInterstitial(this);
        created.Add(ad);
        return ad;
    }

    /// <summary>Answers every pending preload now.</summary>
    public void FinishLoads()
    {
        foreach (var ad in created) ad.FinishLoad(engine.Clock.unscaledTime);
    }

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
        ShownCount++;
        ExitInterstitialCard.Create(this, ad, HouseAds.All[random.Next(HouseAds.All.Count)]);
        return true;
    }

    internal void Dismissed(ExitInterstitial ad)
    {
        IsShowing = false;
        if (ad.FinishOnExit)
        {
            engine.Log.Write("Exit interstitial dismissed: leaving the game");
            engine.RequestQuit();
        }
    }
}
