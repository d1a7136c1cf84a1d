#region doc: setting component
using GameLogic.Platform;
using GameLogic.State;

#endregion
using GameLogic.Layouts;

using GameLogic.Tests;

namespace DocExamples;

#region doc: setting component
/// <summary>Shows whether a round pauses as the window loses the focus, and follows every change of it.</summary>
public sealed class PauseOptionNote : Component
{
    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;
    public Text label = null!;

    public override void Start()
    {
        settings.pauseOnFocusLoss.onChanged.Add(Show);
        Show(settings.pauseOnFocusLoss.value);
    }

    public override void OnDestroy() => settings.pauseOnFocusLoss.onChanged.Remove(Show);

    private void Show(bool on) => label.SetText(on ? "common.on" : "common.off");
}
#endregion

[Collection(DesignStatics.Name)]
public sealed class SettingRecipe
{
    #region doc: setting entry
    [Fact]
    public void A_setting_is_a_typed_entry_over_its_preference_key()
    {
        using var game = TestGame.Empty();
        var prefs = game.Engine.Prefs;
        // As GameSettings' constructor makes each entry; the key's name goes in PrefKeys.
        var largeCursor = PrefSettings.Bool(prefs, "largeCursor", false);
        var heard = new List<bool>();
        largeCursor.onChanged.Add(heard.Add);

        largeCursor.Set(true);
        largeCursor.Set(true);
        Assert.Equal(1, prefs.GetInt("largeCursor"));   // stored at once, as 1 or 0
        Assert.Equal([true], heard);                    // each listener hears a change once
        prefs.SetInt("largeCursor", 7);                 // a hand-edited file
        Assert.False(largeCursor.value);                // a stored value of the wrong kind counts as the default
    }
    #endregion

    #region doc: setting placed
    [Fact]
    public void A_component_handed_the_settings_follows_the_option()
    {
        using var game = TestGame.Empty();
        var settings = game.Settings();
        var panel = Ui.Fill(game.Engine, "Panel");
        var label = Ui.Label(panel, "PauseState", "", 0, 0, 200, 60, 28, Color.white);
        panel.AddComponent<PauseOptionNote>(n => { n.settings = settings; n.label = label; });
        game.Step();
        Assert.Equal("common.off", label.textId);

        settings.pauseOnFocusLoss.Set(true);
        Assert.Equal("common.on", label.textId);
        Assert.Equal(1, game.Engine.Prefs.GetInt(PrefKeys.PauseOnFocusLoss));
    }
    #endregion
}
