namespace ContentCheck;

/// <summary>
/// When two picture names are too close for a player who reads the prompt at a glance: they share a
/// word that tells the things apart, one is a synonym of the other (our own small table), or they
/// are spelt almost alike. Words that only name the kind ("Face", "Blue") do not count as shared.
/// </summary>
public sealed class NameRules
{
    private readonly HashSet<string> kindWords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> groupOf = new(StringComparer.Ordinal);

    /// <summary>
    /// Names written as one run of characters (Japanese, Korean) are compared whole as well: one that starts
    /// or ends another, or sits inside it, reads as the other at a glance.
    /// </summary>
    public bool Joined { get; private set; }

    /// <summary>
    /// Reads the table: "kind:" lines list kind words, a "joined" line compares names whole, every other line
    /// is one group of synonyms. Words are lower case, in any script.
    /// </summary>
    public static NameRules Read(string path)
    {
        var rules = new NameRules();
        int group = 0, number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line == "joined")
            {
                rules.Joined = true;
                continue;
            }
            bool kind = line.StartsWith("kind:", StringComparison.Ordinal);
            string[] words = (kind ? line[5..] : line).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Any(w => w.Any(c => !((char.IsLetter(c) && !char.IsUpper(c)) || c == '-'))) || (!kind && words.Length < 2))
            {
                throw new FormatException($"{path}:{number}: lower-case words only, at least two in a group");
            }
            if (kind)
            {
                rules.kindWords.UnionWith(words);
                continue;
            }
            group++;
            foreach (string w in words)
            {
                if (!rules.groupOf.TryAdd(w, group)) throw new FormatException($"{path}:{number}: '{w}' is in two groups");
            }
        }
        return rules;
    }

    /// <summary>Why a player could take one name for the other, or null when they are far enough apart.</summary>
    public string? Close(string a, string b)
    {
        string[] wa = Words(a), wb = Words(b);
        if (wa.All(wb.Contains) || wb.All(wa.Contains)) return "one name lies inside the other";
        if (Joined && Inside(string.Concat(wa), string.Concat(wb))) return "one name lies inside the other";
        string[] da = Telling(wa), db = Telling(wb);
        foreach (string w in da)
        {
            if (db.Contains(w)) return $"both say '{w}'";
        }
        foreach (string x in Candidates(da))
        {
            foreach (string y in Candidates(db))
            {
                if (groupOf.TryGetValue(x, out int gx) && groupOf.TryGetValue(y, out int gy) && gx == gy)
                {
                    return $"'{x}' and '{y}' mean the same";
                }
                string? spelt = SpeltAlike(x, y);
                if (spelt != null) return spelt;
            }
        }
        return null;
    }

    /// <summary>A name's words: a file name's are joined by "-", a shown name's by blanks, hyphens or apostrophes.</summary>
    public static string[] Words(string name) =>
        name.ToLowerInvariant().Split(['-', ' ', '\'', '\u2019'], StringSplitOptions.RemoveEmptyEntries);

    // A single character inside a word is common and harmless; at either end it still reads as the other.
    private static bool Inside(string x, string y)
    {
        if (x.Length > y.Length) (x, y) = (y, x);
        return x.Length > 0 && (y.StartsWith(x, StringComparison.Ordinal) || y.EndsWith(x, StringComparison.Ordinal)
            || (x.Length >= 2 && y.Contains(x, StringComparison.Ordinal)));
    }

    // The words that tell a name apart from others of its kind; all of them when every word is a kind word.
    private string[] Telling(string[] words)
    {
        string[] telling = words.Where(w => !kindWords.Contains(w)).ToArray();
        return telling.Length > 0 ? telling : words;
    }

    // Each telling word, and the telling words joined, so that table entries like "tongue-out" match.
    private static IEnumerable<string> Candidates(string[] telling) =>
        telling.Length > 1 ? telling.Append(string.Join('-', telling)) : telling;

    private static string? SpeltAlike(string x, string y)
    {
        if (x.Length > y.Length) (x, y) = (y, x);
        if (x.Length >= 3 && y.StartsWith(x, StringComparison.Ordinal)) return $"'{y}' starts with '{x}'";
        if (x.Length >= 4 && y.EndsWith(x, StringComparison.Ordinal)) return $"'{y}' ends with '{x}'";
        int d = Distance(x, y);
        bool sameLetters = x.Length == y.Length && x.Order().SequenceEqual(y.Order());
        // One letter in four changed, or the same letters in another order, reads alike at speed.
        if (4 * d <= y.Length || (d <= 2 && sameLetters)) return $"'{x}' and '{y}' are spelt alike";
        return null;
    }

    private static int Distance(string s, string t)
    {
        var row = new int[t.Length + 1];
        for (int j = 0; j <= t.Length; j++) row[j] = j;
        for (int i = 1; i <= s.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= t.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (s[i - 1] == t[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[t.Length];
    }
}
