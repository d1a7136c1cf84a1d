using System.Numerics;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>
/// Where each grid button is drawn for the layout in use. The round picks the same buttons as ever; small
/// layouts are drawn closed up so no tile sits alone in a far row, in the cells the number keys name.
/// </summary>
public sealed class GridPlacement : Component
{
    public RoundController round = null!;
    public Button[] buttons = [];
    public float step;
    /// <summary>Drawn y of a tile below its cell's centre (the tile's face sits above its shadow).</summary>
    public float yOffset = -6;

    //  Cells in reading order: 0 1 2 / 3 4 5 / 6 7 8. Each entry: the buttons of a layout and the cell each is drawn in.
    private static readonly (int[] buttons, int[] cells)[] Closed =
    {
        (new[] { 0, 1, 2, 7 },       new[] { 0, 1, 2, 4 }),        // a T: the lone bottom tile moves up to the middle
        (new[] { 0, 1, 2, 4, 7 },    new[] { 0, 1, 2, 3, 5 }),     // three over two, either side of the middle
        (new[] { 0, 1, 2, 6, 7, 8 }, new[] { 0, 1, 2, 3, 4, 5 }),  // two full rows, with no empty row between
    };

    private int[] placedFor = [];

    /// <summary>The cell button <paramref name="button"/> is drawn in while <paramref name="inUse"/> is the layout.</summary>
    public static int CellOf(int button, int[] inUse)
    {
        foreach (var (set, cells) in Closed)
        {
            if (!SameSet(set, inUse)) continue;
            int at = Array.IndexOf(set, button);
            return at >= 0 ? cells[at] : button;
        }
        return button;
    }

    public override void Update() => Place();

    /// <summary>Puts every button in its cell for the round's layout now; cheap when nothing changed.</summary>
    public void Place()
    {
        var inUse = round.buttonsToUse;
        if (ReferenceEquals(inUse, placedFor) || (placedFor.Length == inUse.Length && SameSet(placedFor, inUse))) return;
        placedFor = inUse;
        for (int i = 0; i < buttons.Length; i++)
        {
            int cell = CellOf(i, inUse);
            buttons[i].rect.anchoredPosition = new Vector2((cell % 3 - 1) * step, (1 - cell / 3) * step + yOffset);
        }
    }

    private static bool SameSet(int[] a, int[] b)
    {
        if (a.Length != b.Length) return false;
        foreach (int x in a)
        {
            if (Array.IndexOf(b, x) < 0) return false;
        }
        return true;
    }
}
