namespace GameLogic.Platform;

/// <summary>
/// Reads the table of a language from its data file (<c>CODE.json</c> in the texts folder) over English, so an
/// id a translation lacks still shows in English. A file that is missing or cannot be used gives English, with
/// one log line; <see cref="PseudoLocale.Code"/> is made from English.
/// </summary>
public static class LanguageFiles
{
    public const string English = "en";

    /// <summary>A table is a few tens of kilobytes; anything far larger is not one.</summary>
    public const int MaxBytes = 4 << 20;

    public static string PathOf(string folder, string code) => Path.Combine(folder, code + ".json");

    /// <param name="folder">The texts folder.</param>
    /// <param name="code">The language asked for.</param>
    /// <param name="builtInEnglish">English as the program carries it, for when the English file itself cannot be used.</param>
    /// <param name="log">Where the one line about a file that cannot be used goes.</param>
    /// <param name="fontsFolder">Where a table's font is; the fonts folder beside the texts folder when null.</param>
    public static StringTable Load(string folder, string code, Func<StringTable> builtInEnglish, Action<string> log, string? fontsFolder = null)
    {
        var english = TryRead(folder, English, out var problem);
        if (english == null)
        {
            log($"Texts file {English}.json {problem}; using the texts built into the program");
            english = builtInEnglish();
        }
        else
        {
            english = MadeWhole(english, builtInEnglish(), log);
        }
        if (code == English) return english;
        if (code == PseudoLocale.Code) return PseudoLocale.From(english);
        var own = TryRead(folder, code, out problem);
        if (own == null)
        {
            log($"Texts file {code}.json {problem}; showing English");
            return english;
        }
        // Drawn in a font that cannot be loaded, every text would be boxes: English reads.
        if (own.FontFile is { } font)
        {
            string fonts = fontsFolder ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(folder))!, "fonts");
            if (FontCheck.Read(Path.Combine(fonts, font), out string? why) == null)
            {
                log($"Texts file {code}.json names the font {font}, which {why}; showing English");
                return english;
            }
        }
        var language = LanguageCatalog.Find(code);
        var table = own.Over(english);
        return language != null ? table.WithCulture(LanguageCatalog.CultureOf(language)) : table;
    }

    // An English file that lacks texts would show their ids on every screen: the program's own copy fills them.
    private static StringTable MadeWhole(StringTable english, StringTable builtIn, Action<string> log)
    {
        int texts = builtIn.Ids.Count(id => !english.TryGet(id, out _));
        int names = builtIn.Groups.Sum(g => builtIn.NounsOf(g).Keys.Count(k => !english.TryGetNoun(g, k, out _)));
        if (texts == 0 && names == 0) return english;
        log($"Texts file {English}.json lacks {Count(texts, "text")} and {Count(names, "name")} the program carries; those show as the program carries them");
        return english.Over(builtIn);
    }

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    /// <summary>The table in a file; null with what is wrong when it is missing or cannot be used.</summary>
    public static StringTable? TryRead(string folder, string code, out string? problem)
    {
        problem = null;
        string path = PathOf(folder, code);
        // Opened as the data files are: a regular file only, never more than the cap read, a pipe not waited on.
        byte[]? bytes = RegularFile.Read(path, MaxBytes, out string? unusable);
        if (bytes == null)
        {
            problem = unusable == null ? "is missing" : $"cannot be used ({unusable})";
            return null;
        }
        try
        {
            return StringTable.Parse(bytes, code);
        }
        catch (FormatException e)
        {
            problem = $"cannot be used ({e.Message})";
        }
        return null;
    }
}
