using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>The settings page's card: the switches, the volume sliders, the options, privacy, contact and reset.</summary>
public static class SettingsPageLayout
{
    private static readonly Color Track = Color.FromHex("#D5DAEA");

    public const string PauseCaption = "settings.pause-on-focus-loss";
    public const string PatternCaption = "settings.colour-patterns";
    public const string LanguageCaption = "settings.language";
    public const string LanguageName = "settings.language-name";

    // The scrolled band: under the title and the Controls pill, down to the card's foot (card units from its middle).
    public const float ViewTop = 375, ViewBottom = -480;

    public static void Build(GameObject page, GameObject card, StartingScript menu)
    {
        var view = card.AddComponent<ScrollView>(v => { v.top = ViewTop; v.bottom = ViewBottom; });
        float y = ViewTop;
        // Rows top down, each as tall as the room it takes; the view hides whatever lies past its band.
        GameObject Row(string name, float height, float gapBefore = 0)
        {
            y -= gapBefore;
            var row = Ui.Node(card, name, 0, y - height / 2, 600, height);
            y -= height;
            view.Add(row, height);
            return row;
        }

        Section(Row("SoundSection", 56), "settings.section-sound");
        var toggles = Row("SwitchesRow", 200);
        menu.MusicButton = MainMenuPages.Toggle(toggles, "MusicButton", "settings.music", -130, 0, menu.ToggleMusic);
        menu.SoundButton = MainMenuPages.Toggle(toggles, "SoundButton", "settings.sounds", 130, 0, menu.ToggleSound);

        var panel = card.AddComponent<SettingsPanel>(p => p.settings = menu.settings);
        (panel.musicSlider, panel.musicValueText) = VolumeRow(Row("MusicVolumeRow", 110), "MusicVolume", "settings.music-volume");
        (panel.soundSlider, panel.soundValueText) = VolumeRow(Row("SoundVolumeRow", 110), "SoundVolume", "settings.sound-volume");

        Section(Row("GameSection", 56, 20), "settings.section-game");
        var access = AccessLayout.Build(page, card, menu.settings);
        Ui.Button(Row("AccessibilityRow", 96), "AccessibilityButton", AccessLayout.Title, 0, 0, 560, 84, MainMenuPages.Tile, MainMenuPages.Ink, 32,
            onClick: access.ShowAccess);
        panel.pauseStateText = OptionSwitch(Row("PauseOnFocusRow", 96), "PauseOnFocusButton", PauseCaption, panel.TogglePauseOnFocusLoss,
            () => menu.settings.pauseOnFocusLoss.value);
        panel.patternStateText = OptionSwitch(Row("ColourPatternsRow", 96), "ColourPatternsButton", PatternCaption, panel.ToggleColourPatterns,
            () => menu.settings.colourPatterns.value);
        LanguageRow(Row("LanguageRow", 96), panel.NextLanguage);

        Section(Row("HelpSection", 56, 20), "settings.section-help");
        var links = Row("LinksRow", 112);
        MainMenuPages.IconButton(links, "PrivacyButton", "ui/shield", "settings.privacy", -140, 0, 270, menu.ShowPrivacyPolicy);
        MainMenuPages.IconButton(links, "ContactButton", "ui/mail", "settings.contact", 140, 0, 270, menu.ShowContactUs);
        var reset = Ui.Button(Row("ResetRow", 100), "ResetButton", "settings.reset", 0, 0, 420, 84, Color.FromHex("#F0535B"), Color.white, 32);
        ResetQuestionLayout.Build(page, reset, menu);
    }

    // A short section's title, left-aligned over its rows.
    private static void Section(GameObject row, string title) =>
        Ui.Label(row, "Title", title, 0, -6, 560, 44, 30, MainMenuLayout.Dusk, TextAlign.Left);

    /// <summary>A second card over the same place as the page's first, with its title at the top.</summary>
    internal static GameObject SideCard(GameObject page, GameObject general, string name, string title, float titleWidth)
    {
        var size = general.rect.size;
        var at = general.rect.anchoredPosition;
        var card = Ui.Image(page, name, at.X, at.Y, size.X, size.Y, Color.white, null, 48).gameObject;
        Ui.Label(card, "Title", title, 0, -70, titleWidth, 80, 56, MainMenuPages.Ink, anchorY: 1);
        return card;
    }

    /// <summary>A side card's round button back to the first card, in its top left corner; a caption when there is no icon.</summary>
    internal static void SideCardBack(GameObject card, string name, string caption, Action back)
    {
        var icon = Pictures.Load("ui/back");
        var button = Ui.Button(card, name, icon != null ? "" : caption, 60, -60, 84, 84, MainMenuPages.Tile, MainMenuPages.Ink, 40,
            anchorX: 0, anchorY: 1, onClick: back);
        button.targetGraphic!.cornerRadius = 42;
        if (icon != null) Ui.Image(button.gameObject, "Icon", 0, 0, 50, 50, Color.white, icon);
    }

    /// <summary>A wide row: its caption on the left and a value tile on the right, the whole row pressable.</summary>
    internal static Text OptionRow(GameObject card, string name, string caption, float y, Action press, float valueWidth = 90)
    {
        var b = Ui.Button(card, name, "", 0, y, 560, 80, MainMenuPages.Tile, MainMenuPages.Ink, onClick: press);
        float captionWidth = 500 - valueWidth;
        Ui.Label(b.gameObject, "Caption", caption, -260 + captionWidth / 2, 0, captionWidth, 70, 28, MainMenuPages.Ink, TextAlign.Left);
        var state = Ui.Image(b.gameObject, "StateTile", 265 - valueWidth / 2, 0, valueWidth, 56, Color.white, null, 28);
        return Ui.Label(state.gameObject, "State", "", 0, 0, valueWidth, 50, 28, MainMenuLayout.Dusk);
    }

    // A caption and its value above a track with a fill and a knob; the whole row takes presses.
    private static (Slider slider, Text value) VolumeRow(GameObject card, string name, string caption, float y = 0)
    {
        Ui.Label(card, name + "Caption", caption, -70, y + 28, 400, 44, 30, MainMenuPages.Ink, TextAlign.Left);
        var value = Ui.Label(card, name + "Value", "", 200, y + 28, 140, 44, 30, MainMenuPages.SoftInk, TextAlign.Right);
        var b = Ui.Button(card, name + "Slider", "", 0, y - 22, 520, 56, Color.clear, MainMenuPages.Ink);
        b.targetGraphic!.cornerRadius = 28;
        Ui.Image(b.gameObject, "Track", 0, 0, 520, 18, Track, null, 9);
        var fill = Ui.Image(b.gameObject, "Fill", 0, 0, 520, 18, MainMenuLayout.Dusk, null, 9);
        var knob = Ui.Image(b.gameObject, "Knob", 0, 0, 44, 44, Color.white, null, 22);
        knob.outlineWidth = 4;
        knob.outlineColor = MainMenuLayout.Dusk;
        var slider = b.gameObject.AddComponent<Slider>(s =>
        {
            s.fill = fill;
            s.knob = knob.rect;
            s.step = 10;
        });
        return (slider, value);
    }

    // The language row: its caption on the left, the language in use (each table names its own language) on
    // the right; a press steps to the next language.
    private static void LanguageRow(GameObject card, Action next, float y = 0)
    {
        var b = Ui.Button(card, "LanguageButton", "", 0, y, 560, 80, MainMenuPages.Tile, MainMenuPages.Ink, onClick: next);
        Ui.Label(b.gameObject, "Caption", LanguageCaption, -120, 0, 280, 70, 28, MainMenuPages.Ink, TextAlign.Left);
        var value = Ui.Image(b.gameObject, "ValueTile", 140, 0, 250, 56, Color.white, null, 28);
        Ui.Label(value.gameObject, "Value", LanguageName, 0, 0, 236, 50, 28, MainMenuLayout.Dusk);
    }

    // A wide switch: its caption on the left, "On" or "Off" on the right.
    private static Text OptionSwitch(GameObject card, string name, string caption, Action toggle, Func<bool> isOn, float y = 0)
    {
        var b = Ui.Button(card, name, "", 0, y, 560, 80, MainMenuPages.Tile, MainMenuPages.Ink, onClick: toggle);
        Ui.Label(b.gameObject, "Caption", caption, -50, 0, 420, 70, 28, MainMenuPages.Ink, TextAlign.Left);
        var state = Ui.Image(b.gameObject, "StateTile", 220, 0, 90, 56, Color.white, null, 28);
        var label = Ui.Label(state.gameObject, "State", "", 0, 0, 90, 50, 28, MainMenuLayout.Dusk);
        b.gameObject.AddComponent<SwitchLook>(l =>
        {
            l.isOn = isOn;
            l.tile = state;
            l.label = label;
            l.onTile = MainMenuLayout.Dusk;
            l.onLabel = Color.white;
            l.offTile = Track;
            l.offLabel = MainMenuPages.SoftInk;
        });
        return label;
    }
}
