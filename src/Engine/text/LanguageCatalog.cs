using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace GameLogic.Platform;

/// <summary>A language the game ships: its code as <c>--language</c> takes it, how it writes decimals and short dates.</summary>
public sealed record LanguageInfo(string code, char decimalSeparator, string groupSeparator, string shortDate);

/// <summary>
/// The languages the game ships, how each writes numbers and short dates, and which of them the system asks
/// for. The game runs with invariant globalization, so none of this comes from the runtime's culture data.
/// </summary>
public static class LanguageCatalog
{
    public const string English = "en";

    /// <summary>In the order the settings row steps through them.</summary>
    public static IReadOnlyList<LanguageInfo> All { get; } =
    [
        new(English, '.', ",", "M/d/yyyy"),
        new("es", ',', ".", "dd/MM/yyyy"),
        new("fr", ',', "\u00A0", "dd/MM/yyyy"),
        new("de", ',', ".", "dd.MM.yyyy"),
        new("pt-BR", ',', ".", "dd/MM/yyyy"),
        new("it", ',', ".", "dd/MM/yyyy"),
        new("ja", '.', ",", "yyyy/MM/dd"),
        new("ko", '.', ",", "yyyy. M. d."),
    ];

    /// <summary>The shipped language of <paramref name="code"/> (exactly as listed, ignoring case), or null.</summary>
    public static LanguageInfo? Find(string? code) =>
        code == null ? null : All.FirstOrDefault(l => string.Equals(l.code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The language after <paramref name="code"/> in <see cref="All"/>, wrapping round; English for one not listed.</summary>
    public static LanguageInfo Next(string code)
    {
        int i = All.ToList().FindIndex(l => l.code == code);
        return All[(i + 1) % All.Count];
    }

    /// <summary>
    /// The shipped language a locale name asks for: "de_DE.UTF-8", "pt-PT", "ja", "fr_CA@euro". Any Portuguese
    /// gets Brazilian Portuguese, the one we have. Null for "C", "POSIX", an empty name or a language we lack.
    /// </summary>
    public static LanguageInfo? ForLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        string[] parts = name.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        string language = parts[0].ToLowerInvariant();
        if (language is "c" or "posix") return null;
        if (language == "pt") return Find("pt-BR");
        return All.FirstOrDefault(l => l.code == language);
    }

    /// <summary>
    /// The language the system's user interface is in, as far as a shipped one matches: on Linux and other Unix
    /// systems the first of LC_ALL, LC_MESSAGES and LANG that is set (the order the C library reads them in); on
    /// Windows the user's locale; on macOS the first preferred language, after those variables. Null when none
    /// is set or none matches, which means English.
    /// </summary>
    public static LanguageInfo? FromSystem(Func<string, string?> environment, Func<string?>? platformLocale = null)
    {
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value)) continue;
            // The first variable set decides, even when it names a language we lack: that is the user's choice.
            return ForLocale(value);
        }
        return ForLocale((platformLocale ?? PlatformLocale)());
    }

    /// <summary>The system's own setting where it keeps one outside the environment; null elsewhere or when it cannot be read.</summary>
    public static string? PlatformLocale()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsLocale();
            if (OperatingSystem.IsMacOS()) return MacPreferredLanguage();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // A system without the call keeps English.
        }
        return null;
    }

    /// <summary>A culture that writes numbers and short dates as <paramref name="language"/> does; the rest is invariant.</summary>
    public static CultureInfo CultureOf(LanguageInfo language)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = language.decimalSeparator.ToString();
        culture.NumberFormat.PercentDecimalSeparator = language.decimalSeparator.ToString();
        culture.NumberFormat.NumberGroupSeparator = language.groupSeparator;
        culture.DateTimeFormat.ShortDatePattern = language.shortDate;
        return CultureInfo.ReadOnly(culture);
    }

    /// <summary>A date in the language's short form.</summary>
    public static string ShortDate(LanguageInfo language, DateOnly date) =>
        date.ToString(language.shortDate, CultureInfo.InvariantCulture);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName(StringBuilder name, int length);

    private static string? WindowsLocale()
    {
        var name = new StringBuilder(85);
        return GetUserDefaultLocaleName(name, name.Capacity) > 0 ? name.ToString() : null;
    }

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [DllImport(CoreFoundation)] private static extern IntPtr CFLocaleCopyPreferredLanguages();
    [DllImport(CoreFoundation)] private static extern nint CFArrayGetCount(IntPtr array);
    [DllImport(CoreFoundation)] private static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);
    [DllImport(CoreFoundation)] private static extern bool CFStringGetCString(IntPtr text, byte[] buffer, nint size, uint encoding);
    [DllImport(CoreFoundation)] private static extern void CFRelease(IntPtr value);

    private static string? MacPreferredLanguage()
    {
        IntPtr languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return null;
        try
        {
            if (CFArrayGetCount(languages) == 0) return null;
            var buffer = new byte[64];
            const uint Utf8 = 0x08000100;
            if (!CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, buffer.Length, Utf8)) return null;
            return Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var n and >= 0 ? n : buffer.Length);
        }
        finally
        {
            CFRelease(languages);
        }
    }
}
