namespace GameLogic.Platform;

/// <summary>
/// Keeps an ad's own buttons dead for its first moments on screen, so a press meant for the page it came up
/// over (a tap already on its way) neither opens the advertiser nor closes the ad.
/// </summary>
internal sealed class FirstPressGuard : Component
{
    /// <summary>How long, in unscaled seconds, presses on a new ad do nothing.</summary>
    public const double Seconds = 0.5;

    private readonly List<Button> held = new();
    private double shownAt;

    /// <summary>Holds <paramref name="buttons"/> on <paramref name="screen"/> until <see cref="Seconds"/> have passed.</summary>
    public static void Hold(GameObject screen, params Button[] buttons)
    {
        var guard = screen.GetComponent<FirstPressGuard>() ?? screen.AddComponent<FirstPressGuard>(g => g.shownAt = screen.Kernel.Clock.unscaledTime);
        foreach (var b in buttons)
        {
            if (!b.interactable) continue;
            b.interactable = false;
            guard.held.Add(b);
        }
    }

    public override void Update()
    {
        if (held.Count == 0 || gameObject.Kernel.Clock.unscaledTime - shownAt < Seconds - 1e-6) return;
        foreach (var b in held) b.interactable = true;
        held.Clear();
    }
}
