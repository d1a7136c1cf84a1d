#region doc: language
using GameLogic.Platform;
using GameLogic.State;

#endregion
namespace DocExamples;

public sealed class LanguageRecipe : IDisposable
{
    private readonly string texts = Directory.CreateTempSubdirectory("language-recipe-").FullName;

    public void Dispose() => Directory.Delete(texts, recursive: true);

    #region doc: language
    [Fact]
    public void A_new_table_lies_over_English_and_its_catalog_entry_writes_numbers_and_dates()
    {
        // The catalog's line for the language: its code, decimal separator, thousands separator and short date.
        var dutch = new LanguageInfo("nl", ',', ".", "d-M-yyyy");
        Assert.Equal("5-1-2027", LanguageCatalog.ShortDate(dutch, new DateOnly(2027, 1, 5)));
        Assert.Equal("1.234,5", 1234.5.ToString("#,0.0", LanguageCatalog.CultureOf(dutch)));

        // assets/texts/nl.json beside en.json (here in the test's own folder, texts); a text it lacks shows in English.
        File.Copy(Path.Combine(Languages.Folder, "en.json"), Path.Combine(texts, "en.json"));
        File.WriteAllText(Path.Combine(texts, "nl.json"), """{ "code": "nl", "texts": { "menu.play": "Spelen" } }""");
        var log = new List<string>();
        var table = LanguageFiles.Load(texts, "nl", Languages.BuiltInEnglish, log.Add);

        Assert.True(table.TryGet("menu.play", out var play) && play == "Spelen");
        Assert.True(table.TryGet("menu.settings", out var settings) && settings == "Settings");
        Assert.Empty(log);
    }
    #endregion
}
