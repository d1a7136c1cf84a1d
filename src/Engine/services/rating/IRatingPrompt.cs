namespace GameLogic.Platform;

/// <summary>The rating prompt as the game uses it: its settings, the launch count, and a show that keeps its own conditions.</summary>
public interface IRatingPrompt
{
    /// <summary>Where "Rate" sends the player.</summary>
    string StoreAddress { get; set; }
    int MinLaunches { get; set; }
    int MinEvents { get; set; }
    double DaysBetween { get; set; }
    /// <summary>How many of the game's events (levels completed) there have been.</summary>
    Func<int>? EventCount { get; set; }
    string Title { get; set; }
    string Message { get; set; }
    bool IsVisible { get; }
    int Launches { get; }

    /// <summary>Counts this launch; a second call in the same run changes nothing.</summary>
    void CountLaunch();

    /// <summary>Puts the prompt up when its conditions hold; reports whether it did.</summary>
    bool Show();
}
