/*
 * Starts the headless game with a chosen system locale and language flag, then checks the active
 * string table and the texts on screen. The launches within a test share one folder, so a later
 * launch finds the settings an earlier one stored. Together the tests fix the order of choice: the
 * flag, then the stored language if the game ships it, then the system's language, then English.
 */
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Language;

/// <summary>Which language a launch shows, the settings row that switches it at once, and what is kept.</summary>
[Collection(DesignStatics.Name)]
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "language-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// This class never creates the folder itself, so it checks that there is one before deleting
    /// it.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The locale goes through LanguageCatalog.ForLocale, so tests pass raw names such as
    /// "de_DE.UTF-8". Both options replace whatever TestGame sets, which keeps the machine's own
    /// language out of the result.
    /// </summary>
    private HeadlessHost Launch(string? system = null, string? flag = null) =>
        TestGame.Start(dir, o =>
        {
            o.SystemLanguage = () => LanguageCatalog.ForLocale(system);
            o.Language = flag;
        });

    /// <summary>
    /// Looks only at active objects, because a hidden page may hold a text with the same id. First
    /// throws if none is active, so a text that is not on screen fails the test.
    /// </summary>
    private static string Shown(HeadlessHost game, string id) =>
        game.FindAll<Text>().First(t => t.textId == id && t.gameObject.activeInHierarchy).text;

    [Fact]
    public void The_first_start_follows_the_system_and_keeps_nothing()
    {
        using var game = Launch(system: "de_DE.UTF-8");
        Assert.Equal("de", game.Engine.Strings.Table.Code);
        Assert.Equal("Spielen", Shown(game, "menu.play"));
        // Nothing stored means that a later change of the system's language would still be
        // followed.
        Assert.False(game.Settings().language.isStored);
    }

    [Fact]
    public void A_system_language_we_lack_gives_English()
    {
        using var game = Launch(system: "nl_NL.UTF-8");
        Assert.Equal("en", game.Engine.Strings.Table.Code);
        Assert.Equal("Play", Shown(game, "menu.play"));
    }

    [Fact]
    public void The_settings_row_switches_on_the_next_frame_and_the_choice_outlasts_the_system()
    {
        // The block disposes the first game before the second launch opens the same folder.
        using (var game = Launch())
        {
            game.Click(game.FindObject("SettingsButton")!);
            game.Advance(0.6);
            Assert.Equal("Settings", Shown(game, "settings.title"));
            game.Scroll(-3); // the language row lies further down the card
            Assert.Equal("English", Shown(game, "settings.language-name"));

            // One click moves to the next language, here from English to Spanish, and a single
            // step must be enough to redraw the open card. No reload or restart comes between.
            game.Click(game.FindObject("LanguageButton")!);
            game.Step();
            Assert.Equal("Ajustes", Shown(game, "settings.title"));
            Assert.Equal("Español", Shown(game, "settings.language-name"));
            Assert.Equal("Cómo jugar", game.Engine.Strings.Get("info.how-to-play"));
            Assert.Equal("es", game.Settings().language.value);

            // A second click goes on to French, which makes the stored choice differ from both the
            // default and the Japanese system of the next launch.
            game.Click(game.FindObject("LanguageButton")!);
            game.Step();
            Assert.Equal("Réglages", Shown(game, "settings.title"));
        }
        using (var again = Launch(system: "ja_JP.UTF-8"))
        {
            Assert.Equal("fr", again.Engine.Strings.Table.Code);
            Assert.Equal("Jouer", Shown(again, "menu.play"));
        }
    }

    [Fact]
    public void The_flag_shows_its_language_for_one_launch_only()
    {
        using (var game = Launch(system: "it_IT"))
        {
            game.Settings().language.Set("ko");
        }
        // The flag wins over the stored "ko" but must not overwrite it, so both the shown table
        // and the setting are checked.
        using (var flagged = Launch(flag: "ja"))
        {
            Assert.Equal("ja", flagged.Engine.Strings.Table.Code);
            Assert.Equal("プレイ", Shown(flagged, "menu.play"));
            Assert.Equal("ko", flagged.Settings().language.value);
        }
        // Without the flag the stored Korean is back, which shows that the earlier flag left no
        // trace on disk.
        using var next = Launch();
        Assert.Equal("ko", next.Engine.Strings.Table.Code);
    }

    [Fact]
    public void A_kept_language_the_game_no_longer_ships_is_passed_over()
    {
        // Stores a code that no table has. The next launch must neither fail nor drop to English,
        // but go on to the system's language, where "pt_BR" matches the table "pt-BR".
        using (var game = Launch())
        {
            game.Settings().language.Set("xx");
        }
        using var next = Launch(system: "pt_BR");
        Assert.Equal("pt-BR", next.Engine.Strings.Table.Code);
    }
}
