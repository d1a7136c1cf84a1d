using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>
/// Which pattern each colour family carries when the colour-pattern option is on, and which colours
/// belong to which family. Neutrals (black, white, greys) stay plain: lightness tells them apart.
/// </summary>
public static class SwatchFamilyTable
{
    //           pattern                                colours of the family, over all four colour sets
    private static readonly (SwatchPatternKind pattern, string[] colours)[] Families =
    {
        (SwatchPatternKind.HorizontalStripes, ["Red", "Maroon", "Burgundy", "Cardinal", "Carmine", "Crimson", "Cherry", "Ruby", "Wine", "Vermilion", "Tomato"]),
        (SwatchPatternKind.RisingStripes, ["Orange", "Carrot-Orange", "Pumpkin", "Coral", "Peach", "Apricot", "Copper"]),
        (SwatchPatternKind.Dots, ["Yellow", "Gold", "Canary", "Mustard"]),
        (SwatchPatternKind.Checks, ["Green", "Lime", "Olive", "Mint", "Jade", "Sage", "Kelly-Green", "Pine-Green", "Sea-Green", "Spring-Green",
            "Emerald", "Fern-Green", "Forest-Green", "Hunter-Green", "Apple-Green", "Celadon", "Chartreuse", "Pistachio"]),
        (SwatchPatternKind.VerticalStripes, ["Blue", "Navy", "Turquoise", "Teal", "Baby-Blue", "Cerulean", "Cobalt", "Midnight-Blue", "Powder-Blue",
            "Steel-Blue", "Azure", "Capri", "Cornflower-Blue", "Denim", "Persian-Blue", "Prussian-Blue", "Royal-Blue", "Sky-Blue", "Periwinkle"]),
        (SwatchPatternKind.Grid, ["Purple", "Violet", "Lavender", "Plum", "Amethyst", "Grape", "Mauve", "Orchid", "Heliotrope", "Indigo", "Lilac", "Mulberry"]),
        (SwatchPatternKind.Cross, ["Pink", "Rose", "Blush", "Bubblegum", "Flamingo-Pink", "Magenta"]),
        (SwatchPatternKind.FallingStripes, ["Brown", "Beige", "Tan", "Coffee", "Sienna", "Khaki"]),
        (SwatchPatternKind.None, ["Black", "White", "Grey", "Silver", "Charcoal", "Slate"]),
    };

    /// <summary>The four colour sets, by folder name.</summary>
    public static readonly IReadOnlySet<string> ColourSets = new HashSet<string>(
        Enumerable.Range(7, 4).Select(PictureSetTable.NameOf), StringComparer.Ordinal);

    public static readonly IReadOnlyDictionary<string, SwatchPatternKind> ByColour = Families
        .SelectMany(f => f.colours.Select(c => (c, f.pattern)))
        .ToDictionary(p => p.c, p => p.pattern, StringComparer.Ordinal);

    /// <summary>Puts the pattern marks on a grid button's picture.</summary>
    public static SwatchPattern Attach(Button button)
    {
        var picture = GridButtons.PictureOf(button)!;
        return picture.gameObject.AddComponent<SwatchPattern>(p =>
        {
            p.picture = picture;
            p.families = ByColour;
            p.colourSets = ColourSets;
        });
    }

    /// <summary>Whether the table names a family for the colour (neutrals included).</summary>
    public static bool Knows(string colour) => ByColour.ContainsKey(colour);
}
