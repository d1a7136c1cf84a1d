namespace ContentCheck;

/// <summary>
/// When two picture names are too close for a player who reads the prompt at a glance, judged by whole
/// words: one name is a word or words of the other, they share a word that tells the things apart, one is
/// a synonym of the other (our own small table), or two of their words are spelt almost alike. A word
/// inside a longer one ("pie" in "pierna", "Maus" in "Fledermaus") is no likeness: readers take words whole.
/// Words that only name the kind ("Face", "Blue") do not count as shared. Pairs a native reader has judged
/// distinct, each with its reason, are kept apart from the rule ("distinct:" lines) so the rule stays strict.
/// </summary>
public sealed class NameRules
{
    private readonly HashSet<string> kindWords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> groupOf = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), string> distinct = new();

    /// <summary>
    /// Names written as one run of characters (Japanese, Korean) are compared whole as well: one that starts
    /// or ends another, or sits inside it, reads as the other at a glance.
    /// </summary>
    public bool Joined { get; private set; }

    /// <summary>
    /// Reads the table: "kind:" lines list kind words, a "joined" line compares names whole, "distinct:" lines
    /// name two names and why a reader tells them apart ("distinct: la pierna | el pie | reason"), every other
    /// line is one group of synonyms. Words are lower case, in any script.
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
            if (line.StartsWith("distinct:", StringComparison.Ordinal))
            {
                string[] parts = line[9..].Split('|', StringSplitOptions.TrimEntries);
                if (parts.Length != 3 || parts.Any(p => p.Length == 0))
                    throw new FormatException($"{path}:{number}: a distinct pair is \"distinct: name | name | why a reader tells them apart\"");
                if (!rules.distinct.TryAdd(PairOf(parts[0], parts[1]), parts[2]))
                    throw new FormatException($"{path}:{number}: '{parts[0]}' and '{parts[1]}' are listed twice");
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

    /// <summary>The pairs judged distinct, as written (lower case), with their reasons.</summary>
    public IReadOnlyDictionary<(string a, string b), string> Distinct => distinct;

    /// <summary>Why a native reader tells two names apart that the rule would hold too close; null when not listed.</summary>
    public string? JudgedDistinct(string a, string b) => distinct.GetValueOrDefault(PairOf(a, b));

    /// <summary>The pair as the distinct list keys it: lower case, in order.</summary>
    public static (string, string) PairOf(string a, string b)
    {
        string x = Normal(a), y = Normal(b);
        return string.CompareOrdinal(x, y) <= 0 ? (x, y) : (y, x);
    }

    private static string Normal(string name) => string.Join(' ', Words(name));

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

    // Whole words only: a short word at the start or end of a long one reads as another word.
    private static string? SpeltAlike(string x, string y)
    {
        if (x.Length > y.Length) (x, y) = (y, x);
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
