using System.Text.RegularExpressions;

namespace ContentCheck;

/// <summary>One picture or colour set as the asset lists name it.</summary>
public sealed record ContentSet(string Name, bool IsColour, IReadOnlyList<string> Pictures)
{
    private static readonly Regex SetLine = new(@"^\[([0-9A-Za-z_]+)\](\s+[0-9.]+)?$");

    /// <summary>Reads "[set]" headers and the picture name of each following line (the last word for
    /// picture lists, the first for colour lists).</summary>
    public static List<ContentSet> Read(string path, bool colours)
    {
        var sets = new List<ContentSet>();
        List<string>? current = null;
        int number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            Match m = SetLine.Match(line);
            if (m.Success)
            {
                current = new List<string>();
                sets.Add(new ContentSet(m.Groups[1].Value, colours, current));
                continue;
            }
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (current == null || parts.Length != 2) throw new FormatException($"{path}:{number}: bad line");
            current.Add(colours ? parts[0] : parts[1]);
        }
        return sets;
    }
}
