using System.Globalization;

namespace GameLogic.Platform;

/// <summary>
/// The rating prompt: a small dialog with "Rate", "Later" and "Never" that <see cref="Show"/> puts up only
/// when its own conditions hold: enough launches, enough of the game's events (levels completed), at
/// most once every few days, and never again after "Rate" or "Never". Its state lives in the preference store.
/// </summary>
public sealed class RatingPrompt : IRatingPrompt
{
    public const string LaunchesKey = "RatingLaunches";
    public const string LastShownKey = "RatingLastShown";
    public const string DoneKey = "RatingDone";
    public const string RateButtonName = "RatingRateButton";
    public const string LaterButtonName = "RatingLaterButton";
    public const string NeverButtonName = "RatingNeverButton";

    private readonly EngineKernel engine;
    private readonly IWallClock wallClock;
    private bool launchCounted;
    private GameObject? view;

    internal RatingPrompt(EngineKernel engine, IWallClock wallClock) => (this.engine, this.wallClock) = (engine, wallClock);

    /// <summary>Where "Rate" sends the player.</summary>
    public string StoreAddress { get; set; } = "";
    public int MinLaunches { get; set; } = 3;
    public int MinEvents { get; set; } = 5;
    public double DaysBetween { get; set; } = 3;
    /// <summary>How many of the game's events (levels completed) there have been; none are counted until set.</summary>
    public Func<int>? EventCount { get; set; }
    /// <summary>Ids of the table's texts for the title and the message.</summary>
    public string Title { get; set; } = "rating.title";
    public string Message { get; set; } = "rating.message";
    // The host's calendar: the machine's in the window, the host's fixed one headless.
    private DateTime Now() => wallClock.UtcNow;

    public bool IsVisible => view != null && !view.isDestroyed;

    public int Launches => Math.Max(engine.Prefs.GetInt(LaunchesKey, 0), 0);

    /// <summary>Counts this launch; a second call in the same run changes nothing.</summary>
    public void CountLaunch()
    {
        if (launchCounted) return;
        launchCounted = true;
        engine.Prefs.SetInt(LaunchesKey, Launches == int.MaxValue ? int.MaxValue : Launches + 1);
    }

    /// <summary>Puts the prompt up when its conditions hold; reports whether it did.</summary>
    public bool Show()
    {
        if (IsVisible || engine.Prefs.GetInt(DoneKey, 0) == 1) return false;
        if (Launches < MinLaunches) return false;
        int events;
        try { events = EventCount?.Invoke() ?? 0; }
        catch (Exception e)
        {
            engine.Log.Write($"Rating prompt: could not count events: {e.Message}");
            return false;
        }
        if (events < MinEvents) return false;
        var now = Now();
        if (LastShown() is DateTime last && (now - last).TotalDays < DaysBetween) return false;
        engine.Prefs.SetString(LastShownKey, now.ToString("o", CultureInfo.InvariantCulture));
        view = Build();
        return true;
    }

    // A stamp that does not read, or lies ahead of now (the clock was set back), does not hold the prompt back.
    private DateTime? LastShown()
    {
        var raw = engine.Prefs.GetString(LastShownKey, "");
        if (!DateTime.TryParse(raw, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)) return null;
        return last.ToUniversalTime() <= Now().ToUniversalTime() ? last.ToUniversalTime() : null;
    }

    private GameObject Build()
    {
        var screen = DialogArt.Screen(engine, OverlayLayers.Dialogs, "RatingPrompt");
        var card = DialogArt.Card(screen, 600, 560);
        var stars = Pictures.Load("ui/star");
        for (int i = 0; i < 5; i++)
        {
            var s = Ui.Image(card, "Star" + i, -160 + 80 * i, -70, 64, 64, Color.FromHex("#FFC93C"), stars, stars == null ? 32 : 0, anchorY: 1);
            s.raycastTarget = false;
        }
        DialogArt.Words(card, "Title", Title, 120, 60, 42, DialogArt.Ink);
        DialogArt.Words(card, "Message", Message, 185, 90, 28, DialogArt.Muted);
        var rate = DialogArt.Action(card, RateButtonName, "rating.rate", 0, 150, 400, primary: true);
        var later = DialogArt.Action(card, LaterButtonName, "rating.later", -110, 40, 200, primary: false);
        var never = DialogArt.Action(card, NeverButtonName, "rating.never", 110, 40, 200, primary: false);
        rate.onClick.AddListener(() =>
        {
            engine.Prefs.SetInt(DoneKey, 1);
            if (StoreAddress.Length > 0) Browser.Open(screen.Engine, StoreAddress);
            Close(screen);
        });
        later.onClick.AddListener(() => Close(screen));
        var modal = screen.GetComponent<Modal>()!;
        modal.first = rate;
        modal.onBack = () => Close(screen); // back is "Later"
        never.onClick.AddListener(() =>
        {
            engine.Prefs.SetInt(DoneKey, 1);
            Close(screen);
        });
        return screen;
    }

    private void Close(GameObject screen)
    {
        if (view == screen) view = null;
        GameObject.Destroy(screen);
    }
}
