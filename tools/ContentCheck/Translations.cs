using System.Text.Json;
using System.Text.RegularExpressions;
using GameLogic.Platform;

namespace ContentCheck;

/// <summary>
/// The other languages' tables beside the English one: every text id and no other, each with the English
/// text's placeholders; every picture and colour of the sets named; and the names of each set held to the
/// same closeness rules as the English names, with the language's own kind words and distinct pairs
/// (close-names.CODE.txt); the language's marks and its font's characters (<see cref="Typography"/>).
/// </summary>
public static class Translations
{
    public const string EnglishFile = "en.json";
    /// <summary>
    /// Matches numbered placeholders with or without a format, such as {0} and {1:N0}, but not
    /// named ones such as {name}.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+(:[^}]*)?\}");

    public static void Check(string textsFolder, string listsFolder, IReadOnlyList<ContentSet> sets, List<string> problems)
    {
        if (!Directory.Exists(textsFolder)) return;
        string englishPath = Path.Combine(textsFolder, EnglishFile);
        // Without the English table there is nothing to hold the ids to; the names are still checked.
        Table? english = File.Exists(englishPath) ? TryRead("en", () => Table.Read(englishPath), problems) : null;
        // The fonts sit beside the texts; a folder without them (a scratch copy of the tables) skips the characters.
        string fonts = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(textsFolder))!, "fonts");
        string? fontsFolder = Directory.Exists(fonts) ? fonts : null;
        if (english != null) Typography.Check("en", english, fontsFolder, problems);
        foreach (string path in Directory.GetFiles(textsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            string code = Path.GetFileNameWithoutExtension(path);
            if (code == "en") continue;
            Table? table = TryRead(code, () => Table.Read(path), problems);
            if (table == null) continue;
            if (english != null) CheckTexts(code, english, table, problems);
            Typography.Check(code, table, fontsFolder, problems);
            string rulesPath = Path.Combine(listsFolder, $"close-names.{code}.txt");
            if (!File.Exists(rulesPath))
            {
                problems.Add($"{code}: no rules file close-names.{code}.txt");
                continue;
            }
            NameRules? rules = TryRead(code, () => NameRules.Read(rulesPath), problems);
            if (rules != null) CheckNames(code, rules, table, sets, problems);
        }
    }

    // A damaged table or rules file is listed with the rest, not thrown past the verdict.
    private static T? TryRead<T>(string code, Func<T> read, List<string> problems) where T : class
    {
        // Only the failures that bad or unreadable files cause are turned into a problem line;
        // other exceptions go on to the caller. Null tells the caller that the problem is already
        // listed.
        try
        {
            return read();
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{code}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Looks for missing ids in both directions first, then compares placeholders for the ids both
    /// tables have. An id unknown to English is therefore reported once and skipped in the last
    /// loop.
    /// </summary>
    public static void CheckTexts(string code, Table english, Table table, List<string> problems)
    {
        foreach (string id in english.texts.Keys.Where(id => !table.texts.ContainsKey(id))) problems.Add($"{code}: no text \"{id}\"");
        foreach (string id in table.texts.Keys.Where(id => !english.texts.ContainsKey(id))) problems.Add($"{code}: text \"{id}\" is not in English");
        foreach (var (id, text) in table.texts)
        {
            if (!english.texts.TryGetValue(id, out string? en)) continue;
            var want = Placeholders(en);
            var got = Placeholders(text);
            // Both lists are sorted, so a translation may reorder placeholders, but count and
            // format must agree: "{0} {0}" against "{0}" is a problem, and so is "{0:N0}" against
            // "{0}".
            if (!want.SequenceEqual(got)) problems.Add($"{code}: text \"{id}\" has {Show(got)} where English has {Show(want)}");
        }
    }

    public static void CheckNames(string code, NameRules rules, Table table, IReadOnlyList<ContentSet> sets, List<string> problems)
    {
        var judged = new HashSet<(string, string)>();
        var together = new HashSet<(string, string)>();
        foreach (ContentSet set in sets)
        {
            string groupName = set.IsColour ? "colours" : "pictures";
            var group = table.nouns.GetValueOrDefault(groupName) ?? new Dictionary<string, string>();
            var names = new List<(string key, string name)>();
            foreach (string key in set.Pictures)
            {
                if (group.TryGetValue(key, out string? name) && name.Trim().Length > 0) names.Add((key, name));
                else problems.Add($"{code}: {set.Name}: no name for {key}");
            }
            for (int i = 0; i < names.Count; i++)
            {
                for (int j = i + 1; j < names.Count; j++)
                {
                    var pair = NameRules.PairOf(names[i].name, names[j].name);
                    together.Add(pair);
                    string where = $"{code}: {set.Name}: {names[i].name} / {names[j].name} ({names[i].key} / {names[j].key})";
                    // The prompt form is no part of the closeness rules, but two pictures of a grid must never be asked for alike.
                    if (table.PromptOf(groupName, names[i].key) is { } pi && pi == table.PromptOf(groupName, names[j].key))
                    {
                        problems.Add($"{where}: the prompt names both \"{pi}\"");
                    }
                    string? why = rules.Close(names[i].name, names[j].name);
                    if (why == null) continue;
                    if (rules.JudgedDistinct(names[i].name, names[j].name) != null) judged.Add(pair);
                    else problems.Add($"{where}: {why}");
                }
            }
        }
        // The distinct list stays short and reviewed: a pair no set holds, or one the rule lets pass anyway, goes.
        foreach (var (a, b) in rules.Distinct.Keys.Where(p => !judged.Contains(p)))
        {
            problems.Add(together.Contains((a, b))
                ? $"{code}: distinct pair {a} | {b}: the rule lets it pass without the list"
                : $"{code}: distinct pair {a} | {b}: no set holds both names");
        }
    }

    /// <summary>
    /// Keeps duplicates and the full text of each match, since the comparison relies on both.
    /// </summary>
    private static List<string> Placeholders(string text) =>
        Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    private static string Show(List<string> placeholders) => placeholders.Count == 0 ? "no placeholder" : string.Join(" ", placeholders);

    /// <summary>
    /// A table file's texts and noun names; for the prompt and font checks also each noun's article and prompt
    /// form, the article forms and particles the prompt adds, and the font file it is drawn with (null: the game's).
    /// </summary>
    public sealed record Table(Dictionary<string, string> texts, Dictionary<string, Dictionary<string, string>> nouns)
    {
        public Dictionary<string, Dictionary<string, (string? article, string? prompt)>> forms { get; init; } = new(StringComparer.Ordinal);
        public List<string> grammar { get; init; } = [];
        public string? font { get; init; }

        /// <summary>What the prompt says for a noun before its particle: article and prompt form, lower case.</summary>
        public string? PromptOf(string group, string key)
        {
            if (!nouns.TryGetValue(group, out var names) || !names.TryGetValue(key, out string? name)) return null;
            var (article, prompt) = forms.GetValueOrDefault(group)?.GetValueOrDefault(key) ?? default;
            string said = string.IsNullOrWhiteSpace(prompt) ? name : prompt;
            return (string.IsNullOrEmpty(article) ? said : article + " " + said).ToLowerInvariant();
        }

        /// <summary>Every text the table can show, with where it comes from, for the font and typography checks.</summary>
        public IEnumerable<(string where, string text)> Shown()
        {
            foreach (var (id, text) in texts) yield return ($"text \"{id}\"", text);
            foreach (var (group, names) in nouns)
            {
                foreach (var (key, name) in names)
                {
                    yield return ($"name {group}/{key}", name);
                    var (article, prompt) = forms.GetValueOrDefault(group)?.GetValueOrDefault(key) ?? default;
                    if (article != null) yield return ($"article of {group}/{key}", article);
                    if (prompt != null) yield return ($"prompt form of {group}/{key}", prompt);
                }
            }
            foreach (string g in grammar) yield return ("prompt grammar", g);
        }

        public static Table Read(string path)
        {
            // The game's own reader: what it would refuse at launch is a problem here too.
            using var doc = JsonFile.Read(path, LanguageFiles.MaxBytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }, out string? problem)
                ?? throw new FormatException(problem ?? "it is missing");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var nouns = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            var forms = new Dictionary<string, Dictionary<string, (string?, string?)>>(StringComparer.Ordinal);
            var grammar = new List<string>();
            var root = doc.RootElement;
            if (!root.TryGetProperty("texts", out var t) || t.ValueKind != JsonValueKind.Object) throw new FormatException("no \"texts\" object");
            foreach (var p in t.EnumerateObject()) texts[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"text \"{p.Name}\" is not a string");
            static string? Optional(JsonElement o, string field) =>
                o.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            if (root.TryGetProperty("nouns", out var n) && n.ValueKind == JsonValueKind.Object)
            {
                foreach (var g in n.EnumerateObject())
                {
                    var entries = new Dictionary<string, string>(StringComparer.Ordinal);
                    var entryForms = new Dictionary<string, (string?, string?)>(StringComparer.Ordinal);
                    if (g.Value.ValueKind == JsonValueKind.Object)
                    {
                        foreach (var e in g.Value.EnumerateObject())
                        {
                            if (e.Value.ValueKind != JsonValueKind.Object || Optional(e.Value, "name") is not { } name) continue;
                            entries[e.Name] = name;
                            entryForms[e.Name] = (Optional(e.Value, "article"), Optional(e.Value, "prompt"));
                        }
                    }
                    nouns[g.Name] = entries;
                    forms[g.Name] = entryForms;
                }
            }
            if (root.TryGetProperty("prompt", out var prompt) && prompt.ValueKind == JsonValueKind.Object)
            {
                if (prompt.TryGetProperty("articles", out var articles) && articles.ValueKind == JsonValueKind.Object)
                {
                    foreach (var a in articles.EnumerateObject()) grammar.Add(a.Value.ValueKind == JsonValueKind.String ? a.Value.GetString()! : "");
                }
                if (prompt.TryGetProperty("particle", out var particle) && particle.ValueKind == JsonValueKind.Object)
                {
                    grammar.AddRange(particle.EnumerateObject().Where(x => x.Value.ValueKind == JsonValueKind.String).Select(x => x.Value.GetString()!));
                }
            }
            return new Table(texts, nouns) { forms = forms, grammar = grammar, font = Optional(root, "font") };
        }
    }
}
