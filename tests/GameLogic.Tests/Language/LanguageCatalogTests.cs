/*
 * Checks how a language is picked from a locale name, from the environment and from the settings
 * row, and how the picked language writes numbers and dates. The lookups are fed plain strings and
 * lambdas, so no result depends on the locale of the machine that runs them. A null code in the
 * data means that no language was found, since the tests read the code through a null-conditional
 * access.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.Language;

public sealed class LanguageCatalogTests
{
    /// <summary>
    /// Charset, modifier and letter case play no part, as "IT_it" shows. The region does not have
    /// to match either: pt_PT gets pt-BR, the one Portuguese in the list. A name with no language
    /// part, such as "_.@", must give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("fr_CA@euro", "fr")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("es-MX", "es")]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("ko", "ko")]
    [InlineData("IT_it", "it")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("zh_CN.UTF-8", null)]
    [InlineData("", null)]
    [InlineData("_.@", null)]
    public void A_locale_name_picks_the_shipped_language_it_asks_for(string locale, string? code)
    {
        Assert.Equal(code, LanguageCatalog.ForLocale(locale)?.code);
    }

    [Theory]
    // The C library's order: LC_ALL over LC_MESSAGES over LANG; the first one set decides, even for a language we lack.
    [InlineData("ko_KR.UTF-8", "fr_FR", "de_DE", "ko")]
    [InlineData(null, "fr_FR", "de_DE", "fr")]
    [InlineData("", "", "de_DE.UTF-8", "de")]
    [InlineData("C", null, "de_DE", null)]
    [InlineData(null, "zh_TW", "de_DE", null)]
    [InlineData(null, null, null, "it")]
    public void The_system_language_comes_from_the_environment_before_the_platform(string? all, string? messages, string? lang, string? code)
    {
        // An empty variable counts as unset, so with "" in the first two de_DE.UTF-8 decides. "C"
        // counts as set: the result is null, and the platform's it-IT is not used.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(code, LanguageCatalog.FromSystem(v => env.GetValueOrDefault(v), () => "it-IT")?.code);
    }

    [Fact]
    public void No_setting_anywhere_means_no_system_language()
    {
        Assert.Null(LanguageCatalog.FromSystem(_ => null, () => null));
    }

    [Theory]
    [InlineData("en", "0.512 s", "12,800", "12/5/2026")]
    [InlineData("de", "0,512 s", "12.800", "05.12.2026")]
    [InlineData("fr", "0,512 s", "12\u00A0800", "05/12/2026")]
    [InlineData("pt-BR", "0,512 s", "12.800", "05/12/2026")]
    [InlineData("ja", "0.512 s", "12,800", "2026/12/05")]
    [InlineData("ko", "0.512 s", "12,800", "2026. 12. 5.")]
    public void Each_language_writes_decimals_thousands_and_short_dates_its_own_way(string code, string seconds, string thousands, string date)
    {
        var language = LanguageCatalog.Find(code)!;
        var culture = LanguageCatalog.CultureOf(language);
        Assert.Equal(seconds, string.Format(culture, "{0:0.000} s", 0.512f));
        Assert.Equal(thousands, string.Format(culture, "{0:N0}", 12800));
        // The fifth of December tells day and month apart: 12/5/2026 in English, 05/12/2026 in
        // French.
        Assert.Equal(date, LanguageCatalog.ShortDate(language, new DateOnly(2026, 12, 5)));
        // A table's "{0:d}" placeholder writes the same short date.
        Assert.Equal(date, string.Format(culture, "{0:d}", new DateOnly(2026, 12, 5)));
    }

    [Fact]
    public void The_settings_row_steps_through_every_language_and_back_to_English()
    {
        var seen = new List<string>();
        string code = LanguageCatalog.English;
        // The body runs before the test because the walk starts on English, which is also its end.
        // The cap of 20 stops the loop if Next never comes back to English.
        do
        {
            seen.Add(code);
            code = LanguageCatalog.Next(code).code;
        } while (code != LanguageCatalog.English && seen.Count < 20);
        Assert.Equal(new[] { "en", "es", "fr", "de", "pt-BR", "it", "ja", "ko" }, seen);
        // The pseudo-language has no place in the cycle, so stepping on from it lands on English.
        Assert.Equal("en", LanguageCatalog.Next("qps-ploc").code);
    }
}
