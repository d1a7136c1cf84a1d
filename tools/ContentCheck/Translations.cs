using System.Text.Json;
using System.Text.RegularExpressions;
using GameLogic.Platform;

namespace ContentCheck;

/// <summary>
/// The other languages' tables beside the English one: every text id and no other, each with the English
/// text's placeholders; every picture and colour of the sets named; and the names of each set held to the
/// same closeness rules as the English names, with the language's own kind words (close-names.CODE.txt).
/// </summary>
public static class Translations
{
    public const string EnglishFile = "en.json";
    private static readonly Regex Placeholder = new(@"\{\d+(:[^}]*)?\}");

    public static void Check(string textsFolder, string listsFolder, IReadOnlyList<ContentSet> sets, List<string> problems)
    {
        if (!Directory.Exists(textsFolder)) return;
        string englishPath = Path.Combine(textsFolder, EnglishFile);
        // Without the English table there is nothing to hold the ids to; the names are still checked.
        Table? english = File.Exists(englishPath) ? TryRead("en", () => Table.Read(englishPath), problems) : null;
        foreach (string path in Directory.GetFiles(textsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            string code = Path.GetFileNameWithoutExtension(path);
            if (code == "en") continue;
            Table? table = TryRead(code, () => Table.Read(path), problems);
            if (table == null) continue;
            if (english != null) CheckTexts(code, english, table, problems);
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

    public static void CheckTexts(string code, Table english, Table table, List<string> problems)
    {
        foreach (string id in english.texts.Keys.Where(id => !table.texts.ContainsKey(id))) problems.Add($"{code}: no text \"{id}\"");
        foreach (string id in table.texts.Keys.Where(id => !english.texts.ContainsKey(id))) problems.Add($"{code}: text \"{id}\" is not in English");
        foreach (var (id, text) in table.texts)
        {
            if (!english.texts.TryGetValue(id, out string? en)) continue;
            var want = Placeholders(en);
            var got = Placeholders(text);
            if (!want.SequenceEqual(got)) problems.Add($"{code}: text \"{id}\" has {Show(got)} where English has {Show(want)}");
        }
    }

    private static void CheckNames(string code, NameRules rules, Table table, IReadOnlyList<ContentSet> sets, List<string> problems)
    {
        foreach (ContentSet set in sets)
        {
            var group = table.nouns.GetValueOrDefault(set.IsColour ? "colours" : "pictures") ?? new Dictionary<string, string>();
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
                    string? why = rules.Close(names[i].name, names[j].name);
                    if (why != null) problems.Add($"{code}: {set.Name}: {names[i].name} / {names[j].name} ({names[i].key} / {names[j].key}): {why}");
                }
            }
        }
    }

    private static List<string> Placeholders(string text) =>
        Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    private static string Show(List<string> placeholders) => placeholders.Count == 0 ? "no placeholder" : string.Join(" ", placeholders);

    /// <summary>A table file's texts and noun names.</summary>
    public sealed record Table(Dictionary<string, string> texts, Dictionary<string, Dictionary<string, string>> nouns)
    {
        public static Table Read(string path)
        {
            // The game's own reader: what it would refuse at launch is a problem here too.
            using var doc = JsonFile.Read(path, LanguageFiles.MaxBytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }, out string? problem)
                ?? throw new FormatException(problem ?? "it is missing");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var nouns = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            if (!doc.RootElement.TryGetProperty("texts", out var t) || t.ValueKind != JsonValueKind.Object) throw new FormatException("no \"texts\" object");
            foreach (var p in t.EnumerateObject()) texts[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"text \"{p.Name}\" is not a string");
            if (doc.RootElement.TryGetProperty("nouns", out var n) && n.ValueKind == JsonValueKind.Object)
            {
                foreach (var g in n.EnumerateObject())
                {
                    var entries = new Dictionary<string, string>(StringComparer.Ordinal);
                    if (g.Value.ValueKind == JsonValueKind.Object)
                    {
                        foreach (var e in g.Value.EnumerateObject())
                        {
                            if (e.Value.ValueKind == JsonValueKind.Object && e.Value.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                                entries[e.Name] = name.GetString()!;
                        }
                    }
                    nouns[g.Name] = entries;
                }
            }
            return new Table(texts, nouns);
        }
    }
}
