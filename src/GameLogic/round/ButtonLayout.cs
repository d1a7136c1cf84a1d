namespace GameLogic.Round;

/// <summary>A button layout: the grid buttons in use, in the order they receive pictures, and the hidden ones.</summary>
public sealed class ButtonLayout
{
    private readonly int[] inUse;
    private readonly int[] hidden;

    private ButtonLayout(int[] inUse, int[] hidden)
    {
        this.inUse = inUse;
        this.hidden = hidden;
    }

    /// <summary>Grid indices (0 top left, reading order):  0 1 2 / 3 4 5 / 6 7 8.</summary>
    private static readonly ButtonLayout[] All =
    {
        new(new[] { 0, 1, 2 },                   new[] { 3, 4, 5, 6, 7, 8 }),
        new(new[] { 0, 1, 2, 7 },                new[] { 3, 4, 5, 6, 8 }),
        new(new[] { 0, 1, 2, 4, 7 },             new[] { 3, 5, 6, 8 }),
        new(new[] { 0, 1, 2, 6, 7, 8 },          new[] { 3, 4, 5 }),
        new(new[] { 0, 1, 2, 6, 7, 8, 4 },       new[] { 3, 5 }),
        new(new[] { 0, 1, 2, 6, 7, 8, 3, 5 },    new[] { 4 }),
        new(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, Array.Empty<int>()),
    };

    /// <summary>The layout with this many buttons in use (3..9).</summary>
    public static ButtonLayout WithSize(int buttonsInUse) => All[buttonsInUse - 3];

    /// <summary>A fresh copy of the buttons in use, so callers never share the constants.</summary>
    public int[] NewInUse() => (int[])inUse.Clone();

    /// <summary>A fresh copy of the hidden buttons.</summary>
    public int[] NewHidden() => (int[])hidden.Clone();
}
