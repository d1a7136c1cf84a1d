using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>The languages the game offers and where their tables come from.</summary>
public static class Languages
{
    public const string English = LanguageFiles.English;

    /// <summary>The codes <c>--language</c> takes: each has a table in the texts folder, but the pseudo-language, made from English.</summary>
    public static readonly string[] Codes = { English, PseudoLocale.Code };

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

    /// <summary>The table of <paramref name="code"/> (English when null) from the texts folder, with its fallbacks.</summary>
    public static StringTable Load(string? code, Action<string> log) =>
        LanguageFiles.Load(Folder, code ?? English, BuiltInEnglish, log);
}
