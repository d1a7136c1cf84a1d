using System.Globalization;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The settings page's volume sliders and option switches. A slider puts its volume in force as it
/// moves (heard at once) and stores it when the drag ends; a switch stores its option at once. What the
/// page shows follows the settings' changes, wherever they come from.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Slider musicSlider = null!;
    public Slider soundSlider = null!;
    public Text musicValueText = null!;
    public Text soundValueText = null!;
    public Text pauseStateText = null!;
    public Text patternStateText = null!;

    public string onText = "common.on";
    public string offText = "common.off";

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;
    private bool listening;

    // A switch can be pressed in the frame its page appears, before this panel's start.

    public override void Start()
    {
        listening = true;
        musicSlider.onValueChanged.Add(SetMusicVolume);
        soundSlider.onValueChanged.Add(SetSoundVolume);
        musicSlider.onChangeEnded.Add(CommitMusicVolume);
        soundSlider.onChangeEnded.Add(CommitSoundVolume);
        settings.musicVolume.onChanged.Add(ShowMusicVolume);
        settings.soundVolume.onChanged.Add(ShowSoundVolume);
        settings.pauseOnFocusLoss.onChanged.Add(ShowPause);
        settings.colourPatterns.onChanged.Add(ShowPatterns);
        ShowMusicVolume(settings.musicVolume.value);
        ShowSoundVolume(settings.soundVolume.value);
        ShowPause(settings.pauseOnFocusLoss.value);
        ShowPatterns(settings.colourPatterns.value);
    }

    public override void OnDestroy()
    {
        if (!listening) return;
        // A drag cut short by leaving the screen or quitting is still kept.
        settings.musicVolume.Commit();
        settings.soundVolume.Commit();
        settings.musicVolume.onChanged.Remove(ShowMusicVolume);
        settings.soundVolume.onChanged.Remove(ShowSoundVolume);
        settings.pauseOnFocusLoss.onChanged.Remove(ShowPause);
        settings.colourPatterns.onChanged.Remove(ShowPatterns);
    }

    public void SetMusicVolume(int percent) => settings.musicVolume.Preview(percent);

    public void SetSoundVolume(int percent)
    {
        settings.soundVolume.Preview(percent);
        // The player hears the new level straight away.
        AudioManager.instance?.PlaySound("Select");
    }

    private void CommitMusicVolume(int _) => settings.musicVolume.Commit();

    private void CommitSoundVolume(int _) => settings.soundVolume.Commit();

    public void TogglePauseOnFocusLoss()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.pauseOnFocusLoss.Set(!settings.pauseOnFocusLoss.value);
    }

    public void ToggleColourPatterns()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.colourPatterns.Set(!settings.colourPatterns.value);
    }

    /// <summary>The next language in the row's order; the table switches at once and the choice is kept.</summary>
    public void NextLanguage()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.language.Set(LanguageCatalog.Next(Engine.Strings.Table.Code).code);
    }

    private void ShowMusicVolume(int v)
    {
        musicSlider.SetValueWithoutNotify(v);
        musicValueText.SetText(Percent, v);
    }

    private void ShowSoundVolume(int v)
    {
        soundSlider.SetValueWithoutNotify(v);
        soundValueText.SetText(Percent, v);
    }

    private void ShowPause(bool on) => pauseStateText.SetText(on ? onText : offText);

    private void ShowPatterns(bool on) => patternStateText.SetText(on ? onText : offText);

    private const string Percent = "settings.percent";
}
