using System.Globalization;
using System.Text.Json;

namespace GameLogic.Platform;

/// <summary>
/// One language's texts: ids to texts (with <c>{0}</c>-style placeholders), and the nouns of the pictures by
/// group ("pictures", "colours"), each with room for what a language's prompt needs (article, gender).
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> texts;
    private readonly Dictionary<string, Dictionary<string, Noun>> nouns;

    /// <param name="code">The language's code.</param>
    /// <param name="texts">Ids to texts.</param>
    /// <param name="nouns">Groups of nouns by key.</param>
    /// <param name="culture">How numbers are written; invariant when null.</param>
    /// <param name="grammar">What the prompt puts around a name; nothing when null.</param>
    /// <param name="fontFile">The font the table is drawn with, in the fonts folder; the game's own when null.</param>
    public StringTable(string code, IReadOnlyDictionary<string, string> texts,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, Noun>>? nouns = null, CultureInfo? culture = null,
        NounGrammar? grammar = null, string? fontFile = null)
    {
        Grammar = grammar ?? NounGrammar.None;
        FontFile = fontFile;
        Code = code;
        this.texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        this.nouns = new Dictionary<string, Dictionary<string, Noun>>(StringComparer.Ordinal);
        if (nouns != null)
        {
            foreach (var (group, entries) in nouns) this.nouns[group] = new Dictionary<string, Noun>(entries, StringComparer.Ordinal);
        }
        Culture = culture ?? CultureInfo.InvariantCulture;
    }

    /// <summary>The language's code as <c>--language</c> takes it ("en", "qps-ploc").</summary>
    public string Code { get; }

    /// <summary>How numbers in placeholders are written.</summary>
    public CultureInfo Culture { get; }

    /// <summary>What the language's prompt puts around a picture's name (article forms, a particle).</summary>
    public NounGrammar Grammar { get; }

    /// <summary>
    /// The font file (in the fonts folder) the language is drawn with, for scripts the game's font lacks; null for
    /// the game's font.
    /// </summary>
    public string? FontFile { get; }

    /// <summary>The same table writing numbers and dates as <paramref name="culture"/> does.</summary>
    public StringTable WithCulture(CultureInfo culture) => new(Code, texts, ReadOnlyNouns(), culture, Grammar, FontFile);

    /// <summary>Every character the table can show (texts, names, articles, particles), for the font to rasterise.</summary>
    public IEnumerable<char> Characters()
    {
        var all = new HashSet<char>();
        foreach (var t in texts.Values) all.UnionWith(t);
        foreach (var g in nouns.Values)
        {
            foreach (var n in g.Values)
            {
                all.UnionWith(n.name);
                if (n.article != null) all.UnionWith(n.article);
                if (n.prompt != null) all.UnionWith(n.prompt);
            }
        }
        foreach (var form in Grammar.articleForms.Values) all.UnionWith(form);
        all.UnionWith(Grammar.particleAfterConsonant ?? "");
        all.UnionWith(Grammar.particleAfterVowel ?? "");
        return all;
    }

    private Dictionary<string, IReadOnlyDictionary<string, Noun>> ReadOnlyNouns() =>
        nouns.ToDictionary(g => g.Key, g => (IReadOnlyDictionary<string, Noun>)g.Value, StringComparer.Ordinal);

    /// <summary>An empty table: every id shows as itself.</summary>
    public static StringTable Empty { get; } = new("", new Dictionary<string, string>());

    /// <summary>Every id the table has a text for.</summary>
    public IEnumerable<string> Ids => texts.Keys;

    /// <summary>The groups of nouns ("pictures", "colours").</summary>
    public IEnumerable<string> Groups => nouns.Keys;

    /// <summary>A group's nouns by key; empty for a group the table lacks.</summary>
    public IReadOnlyDictionary<string, Noun> NounsOf(string group) =>
        nouns.TryGetValue(group, out var g) ? g : new Dictionary<string, Noun>();

    /// <summary>The text of <paramref name="id"/>, as written (placeholders unfilled).</summary>
    public bool TryGet(string id, out string text) => texts.TryGetValue(id, out text!);

    /// <summary>The noun of <paramref name="key"/> in <paramref name="group"/>.</summary>
    public bool TryGetNoun(string group, string key, out Noun noun)
    {
        noun = default;
        return nouns.TryGetValue(group, out var g) && g.TryGetValue(key, out noun);
    }

    /// <summary>
    /// Reads a table file: <c>{"code": ..., "texts": {id: text}, "nouns": {group: {key: {"name": ..., "article": ..., "gender": ..., "prompt": ...}}}}</c>
    /// ("prompt" only where the prompt needs another form of the name),
    /// with, where the language needs them, <c>"font": file</c> and <c>"prompt": {"articles": {article: form},
    /// "particle": {"after-consonant": ..., "after-vowel": ...}}</c>.
    /// </summary>
    /// <exception cref="FormatException">The file is not such a table.</exception>
    public static StringTable Parse(string json, string code) => Parse(System.Text.Encoding.UTF8.GetBytes(json), code);

    /// <summary>Reads a table file's bytes, as <see cref="Parse(string, string)"/>; bytes that cannot be decoded are no table.</summary>
    /// <exception cref="FormatException">The file is not such a table.</exception>
    public static StringTable Parse(ReadOnlyMemory<byte> json, string code)
    {
        using var doc = JsonFile.Parse(json, Reading, out string? problem) ?? throw new FormatException(problem);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not an object");
        if (!root.TryGetProperty("texts", out var textsElement) || textsElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("it has no \"texts\" object");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in textsElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new FormatException($"text \"{p.Name}\" is not a string");
            texts[p.Name] = p.Value.GetString()!;
        }
        var nouns = new Dictionary<string, IReadOnlyDictionary<string, Noun>>(StringComparer.Ordinal);
        if (root.TryGetProperty("nouns", out var nounsElement))
        {
            if (nounsElement.ValueKind != JsonValueKind.Object) throw new FormatException("\"nouns\" is not an object");
            foreach (var group in nounsElement.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"noun group \"{group.Name}\" is not an object");
                var entries = new Dictionary<string, Noun>(StringComparer.Ordinal);
                foreach (var e in group.Value.EnumerateObject()) entries[e.Name] = ReadNoun(group.Name, e);
                nouns[group.Name] = entries;
            }
        }
        string? font = null;
        if (root.TryGetProperty("font", out var fontElement))
        {
            font = fontElement.ValueKind == JsonValueKind.String ? fontElement.GetString() : null;
            // A bare file name in the fonts folder, nothing that reaches elsewhere.
            if (font == null || font.Length == 0 || font != Path.GetFileName(font) || font.StartsWith('.'))
                throw new FormatException("\"font\" is not a file name");
        }
        return new StringTable(code, texts, nouns, grammar: ReadGrammar(root), fontFile: font);
    }

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 };

    private static NounGrammar? ReadGrammar(JsonElement root)
    {
        if (!root.TryGetProperty("prompt", out var prompt)) return null;
        if (prompt.ValueKind != JsonValueKind.Object) throw new FormatException("\"prompt\" is not an object");
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        if (prompt.TryGetProperty("articles", out var articles))
        {
            if (articles.ValueKind != JsonValueKind.Object) throw new FormatException("\"prompt.articles\" is not an object");
            foreach (var a in articles.EnumerateObject())
                forms[a.Name] = a.Value.ValueKind == JsonValueKind.String ? a.Value.GetString()! : throw new FormatException($"article form \"{a.Name}\" is not a string");
        }
        string? consonant = null, vowel = null;
        if (prompt.TryGetProperty("particle", out var particle))
        {
            if (particle.ValueKind != JsonValueKind.Object
                || !particle.TryGetProperty("after-consonant", out var c) || c.ValueKind != JsonValueKind.String
                || !particle.TryGetProperty("after-vowel", out var v) || v.ValueKind != JsonValueKind.String)
                throw new FormatException("\"prompt.particle\" needs \"after-consonant\" and \"after-vowel\"");
            (consonant, vowel) = (c.GetString(), v.GetString());
        }
        return new NounGrammar(forms, consonant, vowel);
    }

    private static Noun ReadNoun(string group, JsonProperty e)
    {
        if (e.Value.ValueKind != JsonValueKind.Object || !e.Value.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            throw new FormatException($"noun \"{group}/{e.Name}\" has no \"name\"");
        static string? Optional(JsonElement o, string field) =>
            o.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // A prompt form that is not a text is left out: the prompt then shows the name as it stands.
        return new Noun(name.GetString()!, Optional(e.Value, "article"), Optional(e.Value, "gender"), Optional(e.Value, "prompt"));
    }

    /// <summary>The same ids and nouns, each text and name passed through <paramref name="change"/>.</summary>
    public StringTable Map(string code, Func<string, string> change, Func<string, bool>? keep = null)
    {
        var mapped = texts.ToDictionary(p => p.Key, p => keep?.Invoke(p.Key) == true ? p.Value : change(p.Value), StringComparer.Ordinal);
        var mappedNouns = nouns.ToDictionary(g => g.Key,
            g => (IReadOnlyDictionary<string, Noun>)g.Value.ToDictionary(n => n.Key, n => n.Value with { name = change(n.Value.name), prompt = n.Value.prompt == null ? null : change(n.Value.prompt) }, StringComparer.Ordinal),
            StringComparer.Ordinal);
        return new StringTable(code, mapped, mappedNouns, Culture, Grammar, FontFile);
    }

    /// <summary>This table with the ids and nouns it lacks taken from <paramref name="fallback"/>.</summary>
    public StringTable Over(StringTable fallback)
    {
        var merged = new Dictionary<string, string>(fallback.texts, StringComparer.Ordinal);
        foreach (var (id, text) in texts) merged[id] = text;
        var mergedNouns = new Dictionary<string, IReadOnlyDictionary<string, Noun>>(StringComparer.Ordinal);
        foreach (var group in fallback.nouns.Keys.Union(nouns.Keys))
        {
            var g = new Dictionary<string, Noun>(StringComparer.Ordinal);
            if (fallback.nouns.TryGetValue(group, out var f)) foreach (var (k, v) in f) g[k] = v;
            if (nouns.TryGetValue(group, out var own)) foreach (var (k, v) in own) g[k] = v;
            mergedNouns[group] = g;
        }
        // The language's own grammar, font and culture: English's would not fit its names.
        return new StringTable(Code, merged, mergedNouns, Culture, Grammar, FontFile);
    }
}
