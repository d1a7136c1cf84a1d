using System.Collections;

namespace GameLogic.Platform;

/// <summary>
/// The consent facility: whether the data-protection regulation applies (a setting in the preference
/// store, "eu" unless set to "other"), the terms and consent dialogs drawn as modal overlays, and the
/// consent state of each section, which it keeps in the preference store across launches.
/// </summary>
public sealed class ConsentDialogs : IConsentDialogs
{
    public const string RegionKey = "ConsentRegion";
    public const string RegionEu = "eu";
    public const string RegionOther = "other";
    public const string TermsCloseButtonName = "TermsCloseButton";
    public const string ConsentCloseButtonName = "ConsentCloseButton";
    private const string StateKeyPrefix = "ConsentState.";

    private readonly EngineKernel engine;
    private readonly List<Component> open = new();
    private string? warnedRegion;

    internal ConsentDialogs(EngineKernel engine) => this.engine = engine;

    internal EngineKernel Kernel => engine;

    /// <summary>True unless the region setting says "other"; a setting that is neither value counts as "eu".</summary>
    public bool RegulationApplies
    {
        get
        {
            var region = engine.Prefs.GetString(RegionKey, RegionEu);
            if (region == RegionOther) return false;
            if (region != RegionEu && region != warnedRegion)
            {
                warnedRegion = region;
                engine.Log.Write($"Consent region \"{region}\" is not \"{RegionEu}\" or \"{RegionOther}\"; the regulation is taken to apply");
            }
            return true;
        }
    }

    /// <summary>Stores the region setting ("eu" or "other"); anything else is refused with a log line.</summary>
    public bool SetRegion(string region)
    {
        if (region != RegionEu && region != RegionOther)
        {
            engine.Log.Write($"Consent region \"{region}\" refused: it must be \"{RegionEu}\" or \"{RegionOther}\"");
            return false;
        }
        engine.Prefs.SetString(RegionKey, region);
        return true;
    }

    /// <summary>True while a terms or consent dialog is on the screen.</summary>
    public bool IsDialogVisible
    {
        get
        {
            open.RemoveAll(v => !Component.IsLive(v));
            return open.Count > 0;
        }
    }

    /// <summary>The decision stored for a section; a value that is not a decision reads as unknown.</summary>
    public ConsentState GetConsentState(string sectionId) =>
        engine.Prefs.GetInt(StateKeyPrefix + sectionId, -1) switch
        {
            0 => ConsentState.No,
            1 => ConsentState.Yes,
            _ => ConsentState.Unknown,
        };

    internal void SetConsentState(string sectionId, bool yes) => engine.Prefs.SetInt(StateKeyPrefix + sectionId, yes ? 1 : 0);

    /// <summary>Shows the terms dialog; <paramref name="closed"/> runs on the frame thread when it is accepted.</summary>
    public void Show(TermsDialog dialog, Action? closed = null) => open.Add(TermsDialogView.Create(this, dialog, closed));

    /// <summary>Shows the consent dialog; <paramref name="closed"/> runs when it is closed, after the decisions are stored.</summary>
    public void Show(ConsentDialog dialog, Action? closed = null) => open.Add(ConsentDialogView.Create(this, dialog, closed));

    /// <summary>Shows the consent dialog and waits, as a step of a timed routine, until it is closed.</summary>
    public IEnumerator ShowAndWait(ConsentDialog dialog)
    {
        bool done = false;
        Show(dialog, () => done = true);
        while (!done) yield return null;
    }

    internal void Closed(Component view) => open.Remove(view);
}
