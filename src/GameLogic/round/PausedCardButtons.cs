using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// What the paused card's buttons do besides Resume: start the level again, go home to the main menu, and
/// switch the music and the sounds, each switch showing its state on its icon.
/// </summary>
public sealed class PausedCardButtons : Component
{
    public FocusPause pause = null!;
    public GameSettings settings = null!;
    public Image musicIcon = null!;
    public Image soundIcon = null!;
    public Picture? musicOn, musicOff, soundOn, soundOff;

    private string? trackStopped;

    public override void Start()
    {
        settings.music.onChanged.Add(ShowMusic);
        settings.sound.onChanged.Add(ShowSound);
        ShowMusic(settings.music.value);
        ShowSound(settings.sound.value);
    }

    public override void OnDestroy()
    {
        settings.music.onChanged.Remove(ShowMusic);
        settings.sound.onChanged.Remove(ShowSound);
    }

    private void ShowMusic(bool on) => musicIcon.sprite = on ? musicOn : musicOff;

    private void ShowSound(bool on) => soundIcon.sprite = on ? soundOn : soundOff;

    public void Restart()
    {
        AudioManager.instance?.PlaySound("Select");
        pause.Resume();
        Engine.Screens.Reload();
    }

    public void Home()
    {
        AudioManager.instance?.PlaySound("Close");
        pause.Resume();
        AudioManager.instance?.PlayMusic("MenuMusic");
        Engine.Screens.Load(ScreenNames.MainMenu);
    }

    /// <summary>Music off stops the round's track; on again, the same track comes back.</summary>
    public void ToggleMusic()
    {
        var audio = AudioManager.instance;
        AudioManager.instance?.PlaySound("Select");
        if (settings.music.value)
        {
            trackStopped = audio?.music.FirstOrDefault(m => m.isPlaying())?.name;
            audio?.StopAllMusic();
            settings.music.Set(false);
        }
        else
        {
            settings.music.Set(true);
            if (trackStopped != null) audio?.PlayMusic(trackStopped);
        }
    }

    public void ToggleSound()
    {
        settings.sound.Set(!settings.sound.value);
        AudioManager.instance?.PlaySound("Select");
    }
}
