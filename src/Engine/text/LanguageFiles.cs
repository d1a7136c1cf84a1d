namespace GameLogic.Platform;

/// <summary>
/// Reads the table of a language from its data file (<c>CODE.json</c> in the texts folder) over English, so an
/// id a translation lacks still shows in English. A file that is missing or cannot be used gives English, with
/// one log line; <see cref="PseudoLocale.Code"/> is made from English.
/// </summary>
public static class LanguageFiles
{
    public const string English = "en";

    public static string PathOf(string folder, string code) => Path.Combine(folder, code + ".json");

    /// <param name="folder">The texts folder.</param>
    /// <param name="code">The language asked for.</param>
    /// <param name="builtInEnglish">English as the program carries it, for when the English file itself cannot be used.</param>
    /// <param name="log">Where the one line about a file that cannot be used goes.</param>
    public static StringTable Load(string folder, string code, Func<StringTable> builtInEnglish, Action<string> log)
    {
        var english = TryRead(folder, English, out var problem);
        if (english == null)
        {
            log($"Texts file {English}.json {problem}; using the texts built into the program");
            english = builtInEnglish();
        }
        if (code == English) return english;
        if (code == PseudoLocale.Code) return PseudoLocale.From(english);
        var own = TryRead(folder, code, out problem);
        if (own == null)
        {
            log($"Texts file {code}.json {problem}; showing English");
            return english;
        }
        var language = LanguageCatalog.Find(code);
        var table = own.Over(english);
        return language != null ? table.WithCulture(LanguageCatalog.CultureOf(language)) : table;
    }

    /// <summary>The table in a file; null with what is wrong when it is missing or cannot be used.</summary>
    public static StringTable? TryRead(string folder, string code, out string? problem)
    {
        problem = null;
        string path = PathOf(folder, code);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "is missing"; return null; }
            // A table is a few tens of kilobytes; anything far larger is not one.
            if (info.Length > 4 << 20) { problem = "is too large to be a table"; return null; }
            return StringTable.Parse(File.ReadAllText(path), code);
        }
        catch (FormatException e)
        {
            problem = $"cannot be used ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        return null;
    }
}
