using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>
/// The mark each colour carries when the colour-pattern option is on. Within a colour set no two colours
/// share a mark, and a colour keeps its mark in every set it appears in, so what a player learns in one
/// colour world holds in the next.
/// </summary>
public static class SwatchMarkTable
{
    /// <summary>The four colour sets, by folder name.</summary>
    public static readonly IReadOnlySet<string> ColourSets = new HashSet<string>(
        Enumerable.Range(7, 4).Select(PictureSetTable.NameOf), StringComparer.Ordinal);

    /// <summary>Colour name to its mark, over the colour sets' pictures on disk.</summary>
    public static IReadOnlyDictionary<string, SwatchMark> ByColour
    {
        get
        {
            if (byColour != null) return byColour;
            var sets = ReadSets();
            var marks = Assign(sets);
            // Without the pictures there is nothing to mark; look again once they are there.
            if (sets.Count > 0) byColour = marks;
            return marks;
        }
    }

    private static IReadOnlyDictionary<string, SwatchMark>? byColour;

    /// <summary>
    /// Colours in set order, then by name; each takes the first mark that no colour sharing a set with it has
    /// taken. The sets' sizes keep this well inside the marks there are; a colour past them stays plain.
    /// </summary>
    public static IReadOnlyDictionary<string, SwatchMark> Assign(IReadOnlyList<IReadOnlyList<string>> sets)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var set in sets)
        {
            foreach (var colour in set.Order(StringComparer.Ordinal))
            {
                if (index.ContainsKey(colour)) continue;
                var taken = new HashSet<int>();
                foreach (var other in sets.Where(s => s.Contains(colour)).SelectMany(s => s))
                {
                    if (index.TryGetValue(other, out int i)) taken.Add(i);
                }
                int free = 0;
                while (taken.Contains(free)) free++;
                index[colour] = free;
            }
        }
        return index.ToDictionary(p => p.Key, p => SwatchMark.FromIndex(p.Value), StringComparer.Ordinal);
    }

    private static List<IReadOnlyList<string>> ReadSets()
    {
        var sets = new List<IReadOnlyList<string>>();
        foreach (var set in ColourSets.Order(StringComparer.Ordinal))
        {
            // The set as the rounds draw it, listed and kept once.
            var pictures = Pictures.LoadSet(set);
            if (pictures.Length > 0) sets.Add(pictures.Select(p => p.name).ToArray());
        }
        return sets;
    }

    /// <summary>Puts the pattern marks on a grid button's picture.</summary>
    public static SwatchPattern Attach(Button button, GameSettings settings)
    {
        var picture = GridButtons.PictureOf(button)!;
        return picture.gameObject.AddComponent<SwatchPattern>(p =>
        {
            p.picture = picture;
            p.settings = settings;
            p.marks = ByColour;
            p.colourSets = ColourSets;
        });
    }
}
