using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Ads;

/// <summary>
/// A headless game whose first screen holds a game controller, an ad controller filled from the ads
/// layout (with the test's changes) and whatever else the test places. Nothing has started until
/// the first frame, so the network can be set up first.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public const string Screen = "Ads_Test";
    public const string OtherScreen = "Ads_Other";

    /// <param name="backgroundWriter">Saves through the storage's writer thread, for a test that makes thousands of them.</param>
    public AdsGame(int? consent = null, Action<AdController2>? configure = null, Action<GameObject>? place = null, double fillRate = 1,
        bool backgroundWriter = false)
    {
        Host = TestGame.Empty(backgroundWriter: backgroundWriter);
        if (consent is int value) Host.Engine.Prefs.SetInt("AdConsent", value);
        Host.Ads.FillRate = fillRate;
        Host.Engine.Screens.Register(Screen, engine =>
        {
            new GameObject(engine, "GameController").AddComponent<GameController>();
            new GameObject(engine, "AdController2").AddComponent<AdController2>(c =>
            {
                AdsLayout.Fill(c);
                c.useTestAds = false;
                configure?.Invoke(c);
            });
            place?.Invoke(Ui.Fill(engine, "Canvas"));
        });
        Host.Engine.Screens.LoadNow(Screen);
    }

    public HeadlessHost Host { get; }

    public HeadlessAdNetwork Ads => Host.Ads;

    public AdController2 Controller => AdController2.instance!;

    public IReadOnlyList<string> Log => Host.Log;

    public int Balance => CurrencyController.GetBalance();

    public int SavedCoins
    {
        get
        {
            Host.Engine.Writer.Drain();
            Assert.True(GameDataReader.TryRead(File.ReadAllBytes(Path.Combine(Host.DataDir, "GameData.dat")), out GameData? record));
            return record.getCoins();
        }
    }

    public AdLoadRecord[] LoadsOf(AdFormat format) => Ads.Loads.Where(l => l.Format == format).ToArray();

    public int LogCount(string line) => Log.Count(l => l == line);

    /// <summary>Loads another screen built by <paramref name="build"/> (a canvas is made for it) at the end of the frame.</summary>
    public void GoTo(Action<GameObject> build)
    {
        Host.Engine.Screens.Register(OtherScreen, engine => build(Ui.Fill(engine, "Canvas")));
        Host.Engine.Screens.Load(OtherScreen);
        Host.Step();
    }

    /// <summary>Plays the loaded rewarded video through to its close button and closes it.</summary>
    public void WatchVideo()
    {
        Controller.ShowRewardBasedVideo();
        Host.AdvanceUntil(() => Host.FindObject("AdCloseButton")?.activeSelf == true, 400);
        Host.Click(Host.FindObject("AdCloseButton")!);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
