using System.Collections;
using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>
/// The question the reset button asks before the menu resets: a modal panel on the settings page.
/// The back key answers "No"; it also goes away whenever its page closes. After "Yes" the card itself
/// says the reset is done for a moment, so no message ever lies over the page's buttons.
/// </summary>
public sealed class ResetConfirmation : Component
{
    public const string Question = "reset.question";
    public const string Done = "reset.done";

    /// <summary>How long the card shows that the reset is done before it closes by itself.</summary>
    public const float DoneSeconds = 1.2f;

    public Text question = null!;
    public GameObject warning = null!;
    public GameObject answers = null!;
    public GameObject doneMark = null!;

    /// <summary>Whether the card shows the reset done (and takes no answer).</summary>
    public bool showsDone => doneMark.activeSelf;

    /// <summary>Shows the question afresh.</summary>
    public void Ask()
    {
        question.SetText(Question);
        warning.SetActive(true);
        answers.SetActive(true);
        doneMark.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>Turns the card into its short "done" state, then closes it.</summary>
    public void ShowDone()
    {
        question.SetText(Done);
        warning.SetActive(false);
        answers.SetActive(false);
        doneMark.SetActive(true);
        StartCoroutine(CloseSoon());
    }

    private IEnumerator CloseSoon()
    {
        yield return new WaitSeconds(DoneSeconds);
        gameObject.SetActive(false);
    }

    /// <summary>Hides the question whenever its page closes, so it never greets the next visit.</summary>
    public override void OnDisable() => gameObject.SetActive(false);
}
