namespace GameLogic.Round;

/// <summary>Which picture set a level draws from: ten sets of rising difficulty.</summary>
public static class PictureSetTable
{
    /// <summary>Set number, folder name and the highest level index that uses it, in level order.</summary>
    private static readonly (int number, string name, int lastLevel)[] Sets =
    {
        (1, "01Easy", 19),
        (2, "02Simple", 39),
        (3, "03Medium", 79),
        (4, "04Intermediate", 99),
        (5, "05Hard", 159),
        (6, "06Extreme", 179),
        (7, "07Color_1", 199),
        (8, "08Color_2", 239),
        (9, "09Color_3", 279),
        (10, "10Color_4", 320),
    };

    /// <summary>Set names by number 1..10 (entry 0 is unused).</summary>
    public static string NameOf(int number) => number >= 1 && number <= Sets.Length ? Sets[number - 1].name : "";

    public static int Count => Sets.Length;

    /// <summary>The set for a level index; false above 320, where no set applies.</summary>
    public static bool TryGet(int level, out int number, out string name)
    {
        foreach (var s in Sets)
        {
            if (level <= s.lastLevel)
            {
                number = s.number;
                name = s.name;
                return true;
            }
        }
        number = 0;
        name = "";
        return false;
    }
}
