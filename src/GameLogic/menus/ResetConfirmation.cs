using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>
/// The question the reset button asks before the menu resets: a modal panel on the settings page.
/// The back key answers "No"; it also goes away whenever its page closes.
/// </summary>
public sealed class ResetConfirmation : Component
{
    public const string Question = "reset.question";

    /// <summary>Hides the question whenever its page closes, so it never greets the next visit.</summary>
    public override void OnDisable() => gameObject.SetActive(false);
}
