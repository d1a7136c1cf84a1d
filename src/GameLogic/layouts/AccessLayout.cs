/*
 * Builds the second settings card and wires it to the AccessPanel that runs it. The card comes
 * first, then the panel, then the back button and rows, because their presses are the panel's own
 * methods. Row hands back the texts it makes, and Build stores in the panel those it keeps.
 */
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// The settings page's second card: game speed, reduced motion and text size, then word practice (the prompts'
/// language and reading them aloud), with a way back to the first.
/// </summary>
public static class AccessLayout
{
    public const string Title = "access.title";

    //                          caption            y     note under the row
    private static readonly (string caption, float y, string note) Speed = ("access.game-speed", 300, "access.game-speed-note");
    private static readonly (string caption, float y, string note) Motion = ("access.reduced-motion", 150, "access.reduced-motion-note");
    private static readonly (string caption, float y, string note) Size = ("access.text-size", 0, "access.text-size-note");
    private static readonly (string caption, float y, string note) Prompts = ("access.prompt-language", -150, "access.prompt-language-note");
    private static readonly (string caption, float y, string note) Aloud = ("access.read-aloud", -300, "access.read-aloud-note");

    public static AccessPanel Build(GameObject page, GameObject general, GameSettings settings)
    {
        var card = SettingsPageLayout.SideCard(page, general, "AccessCard", Title, 400);

        // The panel sits on the page, not on the card, so hiding the card does not switch it off.
        var panel = page.AddComponent<AccessPanel>(p =>
        {
            p.settings = settings;
            p.generalCard = general;
            p.accessCard = card;
        });
        SettingsPageLayout.SideCardBack(card, "AccessBackButton", "common.back", panel.ShowGeneral);

        // Only the value text is kept here; the note holds its fixed caption. Read-aloud, the last
        // row, keeps its note as well.
        panel.speedText = Row(card, "GameSpeedButton", Speed, panel.CycleSpeed, 200).value;
        panel.motionText = Row(card, "ReducedMotionButton", Motion, panel.ToggleMotion, 90).value;
        panel.sizeText = Row(card, "TextSizeButton", Size, panel.CycleTextSize, 120).value;
        panel.promptLanguageText = Row(card, "PromptLanguageButton", Prompts, panel.NextPromptLanguage, 250).value;
        (panel.readAloudText, panel.readAloudNote) = Row(card, "ReadAloudButton", Aloud, panel.ToggleReadAloud, 90);
        // Hidden once everything is built, leaving the general card as the one in view.
        card.SetActive(false);
        return panel;
    }

    private static (Text value, Text note) Row(GameObject card, string name, (string caption, float y, string note) row, Action press, float valueWidth)
    {
        var value = SettingsPageLayout.OptionRow(card, name, row.caption, row.y, press, valueWidth);
        // The note goes 70 below its row: reduced motion at 150 has its note at 80, clear of text
        // size at 0.
        var note = Ui.Label(card, name + "Note", row.note, 0, row.y - 70, 540, 60, 24, MainMenuPages.SoftInk);
        return (value, note);
    }
}
