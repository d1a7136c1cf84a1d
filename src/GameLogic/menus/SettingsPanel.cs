using System.Globalization;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The settings page's volume sliders and option switches: shows the stored values when the menu
/// starts and stores a change at once, putting a volume to what is sounding straight away.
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

    public override void Start()
    {
        musicSlider.SetValueWithoutNotify(Options.MusicVolume);
        soundSlider.SetValueWithoutNotify(Options.SoundVolume);
        musicSlider.onValueChanged.Add(SetMusicVolume);
        soundSlider.onValueChanged.Add(SetSoundVolume);
        ShowAll();
    }

    public void SetMusicVolume(int percent)
    {
        Options.MusicVolume = percent;
        AudioManager.instance?.ApplyVolumes();
        ShowAll();
    }

    public void SetSoundVolume(int percent)
    {
        Options.SoundVolume = percent;
        AudioManager.instance?.ApplyVolumes();
        // The player hears the new level straight away.
        AudioManager.instance?.PlaySound("Select");
        ShowAll();
    }

    public void TogglePauseOnFocusLoss()
    {
        AudioManager.instance?.PlaySound("Select");
        Options.PauseOnFocusLoss = !Options.PauseOnFocusLoss;
        ShowAll();
    }

    public void ToggleColourPatterns()
    {
        AudioManager.instance?.PlaySound("Select");
        Options.ColourPatterns = !Options.ColourPatterns;
        ShowAll();
    }

    private void ShowAll()
    {
        musicValueText.SetText(Percent, Options.MusicVolume);
        soundValueText.SetText(Percent, Options.SoundVolume);
        pauseStateText.SetText(Options.PauseOnFocusLoss ? onText : offText);
        patternStateText.SetText(Options.ColourPatterns ? onText : offText);
    }

    private const string Percent = "settings.percent";
}
