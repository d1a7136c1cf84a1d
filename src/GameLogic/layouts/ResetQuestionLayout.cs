using GameLogic.Audio;
using GameLogic.Menus;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>The question the reset button asks before the menu resets: a modal panel on the settings page.</summary>
public static class ResetQuestionLayout
{
    public static ResetConfirmation Build(GameObject page, Button resetButton, StartingScript menu)
    {
        var panel = Ui.Fill(page, "ResetConfirmation");
        panel.AddComponent<Modal>();
        var dim = panel.AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.55f);
        dim.raycastTarget = true;
        // The question has room for two lines, so a long one wraps instead of ending smaller than the text under it.
        var card = Ui.Image(panel, "Card", 0, 0, 580, 500, Color.white, null, 40);
        card.raycastTarget = true;
        var question = Ui.Label(card.gameObject, "Question", ResetConfirmation.Question, 0, 140, 520, 130, 46, MainMenuPages.Ink);
        var warning = Ui.Label(card.gameObject, "Warning", "reset.warning", 0, 0, 500, 130, 28, MainMenuPages.SoftInk);
        var answers = Ui.Node(card.gameObject, "Answers", 0, 0, 580, 500);
        var yes = Ui.Button(answers, "ResetYesButton", "reset.yes", -125, -165, 220, 96, Color.FromHex("#F0535B"), Color.white, 40);
        var no = Ui.Button(answers, "ResetNoButton", "reset.no", 125, -165, 220, 96, MainMenuPages.Tile, MainMenuPages.Ink, 40);
        // The "done" state: a tick where the answers were.
        var done = Ui.Image(card.gameObject, "DoneMark", 0, -90, 130, 130, Color.white, Pictures.Load("ui/check"));
        var confirm = panel.AddComponent<ResetConfirmation>(c =>
        {
            c.question = question;
            c.warning = warning.gameObject;
            c.answers = answers;
            c.doneMark = done.gameObject;
        });
        var modal = panel.GetComponent<Modal>()!;
        modal.first = no;

        resetButton.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySound("Select");
            confirm.Ask();
        });
        yes.onClick.AddListener(() =>
        {
            menu.ResetGame();
            confirm.ShowDone();
        });
        void No()
        {
            if (confirm.showsDone)
            {
                panel.SetActive(false);
                return;
            }
            AudioManager.instance?.PlaySound("Close");
            panel.SetActive(false);
        }
        no.onClick.AddListener(No);
        // The question takes all input: the back key answers it before it can close the page.
        modal.onBack = No;
        done.gameObject.SetActive(false);
        panel.SetActive(false);
        return confirm;
    }
}
