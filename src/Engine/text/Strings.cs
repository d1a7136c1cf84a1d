using System.Globalization;
using System.Text;

namespace GameLogic.Platform;

/// <summary>
/// The engine's texts in the language in use: a text by id, formatted with its placeholders, and the
/// nouns of the pictures. Switching the table bumps <see cref="Version"/>; labels bound to an id follow on
/// their next frame.
/// </summary>
public sealed class Strings
{
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Action<string>? log;

    /// <param name="log">Where the one line about a missing id or a broken placeholder goes.</param>
    public Strings(Action<string>? log = null) => this.log = log;

    /// <summary>The table in use; empty until one is handed in.</summary>
    public StringTable Table { get; private set; } = StringTable.Empty;

    /// <summary>Goes up by one at every switch of table.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a switch of table, on the frame thread.</summary>
    public event Action? Changed;

    /// <summary>Switches to <paramref name="table"/>; bound labels follow on their next frame.</summary>
    public void Use(StringTable table)
    {
        Table = table;
        Version++;
        reportedMissing.Clear();
        Changed?.Invoke();
    }

    /// <summary>The text of <paramref name="id"/>; an id the table lacks shows as itself, with one log line.</summary>
    public string Get(string id)
    {
        if (id.Length == 0) return "";
        if (Table.TryGet(id, out var text)) return text;
        if (reportedMissing.Add(id)) log?.Invoke($"Text \"{id}\" is not in the {(Table.Code.Length > 0 ? Table.Code : "empty")} table; shown as its id");
        return id;
    }

    /// <summary>
    /// The text of <paramref name="id"/> with its placeholders filled: numbers in the table's culture, a
    /// <see cref="ILocalText"/> (another text, a picture's name) resolved in this table too.
    /// </summary>
    public string Format(string id, params object?[] args) => Fill(Get(id), args);

    /// <summary><paramref name="template"/>'s placeholders filled as <see cref="Format"/> does.</summary>
    public string Fill(string template, params object?[] args)
    {
        if (args.Length == 0) return template;
        var resolved = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) resolved[i] = args[i] is ILocalText l ? l.Resolve(this) : args[i];
        try
        {
            return string.Format(Table.Culture, template, resolved);
        }
        catch (FormatException)
        {
            // A table with a broken placeholder shows its text as written rather than stopping the game.
            if (reportedMissing.Add("format:" + template)) log?.Invoke($"Text \"{template}\" has a placeholder that cannot be filled; shown as written");
            return template;
        }
    }

    /// <summary>
    /// A noun's name as shown; one the table lacks shows as its key does in file names ("-" as a blank, "_" dropped).
    /// </summary>
    public string NounName(string group, string key) =>
        Table.TryGetNoun(group, key, out var noun) ? noun.name : PlainName(key);

    /// <summary>
    /// A noun as the prompt shows it: with its article in the form the prompt needs, or its particle, as the
    /// table's grammar says; English shows the name alone.
    /// </summary>
    public string NounPhrase(string group, string key) =>
        Table.TryGetNoun(group, key, out var noun) ? Table.Grammar.Phrase(noun) : PlainName(key);

    /// <summary>The noun with what its prompt may need; null when the table lacks it.</summary>
    public Noun? NounOf(string group, string key) => Table.TryGetNoun(group, key, out var noun) ? noun : null;

    /// <summary>A key as a name: "Fire-Truck" reads "Fire Truck".</summary>
    public static string PlainName(string key) => key.Replace("-", " ").Replace("_", "");
}
