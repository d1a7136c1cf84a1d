using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>
/// Play without the pointer, through the pointer's path: the nine cell actions press the grid by where a tile is
/// drawn (Cell1 top left), and Confirm presses the go, next-level, replay or try-again button.
/// </summary>
public sealed class RoundKeys : Component
{
    public RoundView view = null!;
    /// <summary>The pages' own rings: while one is on a button, Confirm is that ring's to press.</summary>
    public FocusRing[] pageRings = [];

    private static readonly GameAction[] Cells =
    {
        GameAction.Cell1, GameAction.Cell2, GameAction.Cell3,
        GameAction.Cell4, GameAction.Cell5, GameAction.Cell6,
        GameAction.Cell7, GameAction.Cell8, GameAction.Cell9,
    };

    public override void Update()
    {
        for (int cell = 0; cell < Cells.Length; cell++)
        {
            if (!Engine.Input.GetActionDown(Cells[cell])) continue;
            var b = view.ButtonInCell(cell);
            if (b != null) PlayerTap.Tap(b);
            return;
        }
        if (Engine.Input.GetActionDown(GameAction.Confirm) && !pageRings.Any(r => r.enabled && r.gameObject.activeInHierarchy && r.focused != null))
        {
            var b = view.ConfirmButton();
            if (b != null) PlayerTap.Tap(b);
        }
    }
}
