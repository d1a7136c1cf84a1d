using GameLogic.Menus;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>
/// The settings page's Controls card, over the same place as the first card: Confirm, Back and Pause for the
/// keyboard and the pad, the nine picture cells for the keyboard drawn as the grid they press, a message
/// line and "Reset to defaults".
/// </summary>
public static class ControlsLayout
{
    //                      x of the caption, keyboard and pad columns
    private const float CaptionX = -195, KeyX = 45, PadX = 225;
    private const float KeyW = 230, PadW = 120, RowH = 64;

    //                                       action               y
    private static readonly (GameAction action, float y)[] Rows =
    {
        (GameAction.Confirm, 250), (GameAction.Back, 170), (GameAction.Pause, 90),
    };

    //                cell grid: column x, first row y, row step
    private const float CellStepX = 180, CellTopY = -70, CellStepY = 84, CellW = 168, CellH = 78;

    public static ControlsPanel Build(GameObject page, GameObject general)
    {
        var card = SettingsPageLayout.SideCard(page, general, "ControlsCard", "controls.title", 460);

        var panel = page.AddComponent<ControlsPanel>(p =>
        {
            p.generalCard = general;
            p.controlsCard = card;
        });
        SettingsPageLayout.SideCardBack(card, "ControlsBackButton", "common.close", panel.ShowGeneral);

        Ui.Label(card, "KeyboardHeader", "controls.keyboard", KeyX, 320, KeyW, 44, 28, MainMenuPages.SoftInk);
        Ui.Label(card, "GamepadHeader", "controls.gamepad", PadX, 320, PadW + 40, 44, 28, MainMenuPages.SoftInk);
        foreach (var (action, y) in Rows)
        {
            Ui.Label(card, action + "Caption", "controls.action." + action.ToString().ToLowerInvariant(), CaptionX, y, 210, RowH, 32,
                MainMenuPages.Ink, TextAlign.Left);
            panel.rows.Add((action, InputDevice.Keyboard, Row(card, action + "KeyButton", KeyX, y, KeyW, () => panel.StartRebind(action, InputDevice.Keyboard))));
            panel.rows.Add((action, InputDevice.Gamepad, Row(card, action + "PadButton", PadX, y, PadW, () => panel.StartRebind(action, InputDevice.Gamepad))));
        }

        Ui.Label(card, "CellsCaption", "controls.cells", 0, 10, 560, 44, 28, MainMenuPages.SoftInk);
        for (int i = 0; i < 9; i++)
        {
            var action = GameAction.Cell1 + i;
            float x = (i % 3 - 1) * CellStepX, y = CellTopY - (i / 3) * CellStepY;
            panel.rows.Add((action, InputDevice.Keyboard, Row(card, "Cell" + (i + 1) + "KeyButton", x, y, CellW, () => panel.StartRebind(action, InputDevice.Keyboard),
                CellH, stacked: true)));
        }

        panel.message = Ui.Label(card, "ControlsMessage", "", 0, -330, 580, 50, 28, Color.FromHex("#D2303A"));
        var reset = Ui.Button(card, "ControlsResetButton", "controls.reset", 0, -420, 420, 80, MainMenuPages.Tile, MainMenuPages.Ink, 34,
            onClick: panel.ResetToDefaults);
        reset.targetGraphic!.cornerRadius = 40;
        card.SetActive(false);
        return panel;
    }

    // A pressable tile naming the row's keys.
    private static Text Row(GameObject card, string name, float x, float y, float width, Action press, float height = RowH, bool stacked = false)
    {
        var b = Ui.Button(card, name, "", x, y, width, height, MainMenuPages.Tile, MainMenuPages.Ink, onClick: press);
        b.targetGraphic!.cornerRadius = 20;
        var keys = Ui.Label(b.gameObject, "Keys", "", 0, 0, width - 16, height - 8, stacked ? 24 : 28, MainMenuLayout.Dusk);
        // Keys one a line: the lines shrink together to the tile's height, never out of it.
        if (stacked)
        {
            keys.fit = TextFit.Shrink;
            keys.lineSpacing = 1.0f;
        }
        return keys;
    }
}
