using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>The languages the game offers and where their tables come from.</summary>
public static class Languages
{
    public const string English = LanguageFiles.English;

    /// <summary>The codes <c>--language</c> takes: each has a table in the texts folder, but the pseudo-language, made from English.</summary>
    public static readonly string[] Codes = [.. LanguageCatalog.All.Select(l => l.code), PseudoLocale.Code];

    public static bool IsKnown(string code) => Array.IndexOf(Codes, code) >= 0;

    /// <summary>The texts folder under the assets.</summary>
    public static string Folder => Path.Combine(Pictures.AssetsRoot, "texts");

    /// <summary>English as the program carries it.</summary>
    public static StringTable BuiltInEnglish()
    {
        using var stream = typeof(Languages).Assembly.GetManifestResourceStream("texts/en.json")
            ?? throw new InvalidOperationException("The program carries no English texts.");
        using var reader = new StreamReader(stream);
        return StringTable.Parse(reader.ReadToEnd(), English);
    }

    /// <summary>
    /// The language a launch shows: <c>--language</c> for this launch, else the one chosen in the settings (one we
    /// no longer ship is forgotten), else the system's, else English.
    /// </summary>
    public static string Choose(string? launch, string stored, Func<LanguageInfo?> system)
    {
        if (launch != null) return launch;
        if (LanguageCatalog.Find(stored) is { } chosen) return chosen.code;
        return system()?.code ?? English;
    }

    /// <summary>
    /// Shows the chosen language and keeps following the settings' language entry: a choice there switches the
    /// table at once, so the next frame is drawn in it.
    /// </summary>
    public static void Apply(Engine engine, GameOptions options, GameSettings settings)
    {
        engine.Strings.Use(Load(Choose(options.Language, settings.language.value, options.SystemLanguage), engine.Log.Write));
        settings.language.onChanged.Add(code =>
        {
            if (LanguageCatalog.Find(code) is { } language && language.code != engine.Strings.Table.Code)
                engine.Strings.Use(Load(language.code, engine.Log.Write));
        });
    }

    /// <summary>The table of <paramref name="code"/> (English when null) from the texts folder, with its fallbacks.</summary>
    public static StringTable Load(string? code, Action<string> log) =>
        LanguageFiles.Load(Folder, code ?? English, BuiltInEnglish, log);
}
