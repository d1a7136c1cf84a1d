using System.Collections;

namespace GameLogic.Platform;

/// <summary>The consent facility as the game uses it: the regulation setting, the two dialogs, the stored decisions.</summary>
public interface IConsentDialogs
{
    /// <summary>True unless the region setting says the data-protection regulation does not apply.</summary>
    bool RegulationApplies { get; }

    /// <summary>True while a terms or consent dialog is on the screen.</summary>
    bool IsDialogVisible { get; }

    /// <summary>Stores the region setting; a value it does not know is refused.</summary>
    bool SetRegion(string region);

    ConsentState GetConsentState(string sectionId);

    void Show(TermsDialog dialog, Action? closed = null);

    void Show(ConsentDialog dialog, Action? closed = null);

    /// <summary>Shows the consent dialog and waits, as a step of a timed routine, until it is closed.</summary>
    IEnumerator ShowAndWait(ConsentDialog dialog);
}
