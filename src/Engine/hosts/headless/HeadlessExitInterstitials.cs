namespace GameLogic.Platform.Hosts;

/// <summary>The headless host's exit interstitials: the fill rate to set, preloads to answer now, a count of cards shown.</summary>
public sealed class HeadlessExitInterstitials : ExitInterstitials
{
    private readonly EngineKernel engine;
    private readonly List<ExitInterstitial> created = new();

    internal HeadlessExitInterstitials(EngineKernel engine, IQuitRequest quit, int seed) : base(engine, quit, seed) => this.engine = engine;

    /// <summary>The share of preloads that fill, 0 to 1 (0.9 unless set); drawn when a preload starts.</summary>
    public double FillRate
    {
        get => fillRate;
        set => fillRate = Math.Clamp(value, 0, 1);
    }

    /// <summary>How many exit interstitials have been put on the screen.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Answers every pending preload now.</summary>
    public void FinishLoads()
    {
        foreach (var ad in created) ad.FinishLoad(engine.Clock.unscaledTime);
    }

    internal override void Created(ExitInterstitial ad) => created.Add(ad);

    internal override void Showed(ExitInterstitial ad) => ShownCount++;
}
