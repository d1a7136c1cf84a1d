#region doc: text
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;

#endregion
using GameLogic.Tests;

namespace DocExamples;

[Collection(DesignStatics.Name)]
public sealed class TextRecipe
{
    #region doc: text
    [Fact]
    public void A_label_shows_its_text_by_id_in_the_language_in_use()
    {
        using var game = TestGame.Start(configure: o => o.Language = "de");
        var label = Ui.Label(Ui.Fill(game.Engine, "Sample"), "Best", "", 0, 0, 600, 80, 36, Color.white);

        label.SetText("menu.best-time", 1.25);           // "Best Response Time: {0:0.000}" in en.json
        Assert.Equal("Beste Reaktionszeit: 1,250", label.text);
        Assert.Equal("menu.best-time", label.textId);    // what a test or the bot reads instead of the words

        game.Engine.Strings.Use(Languages.Load("en", game.Engine.Log.Write));
        game.Step();                                     // a label bound to an id follows the switch
        Assert.Equal("Best Response Time: 1.250", label.text);
    }
    #endregion
}
