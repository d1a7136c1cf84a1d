using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Audio;

/// <summary>
/// Plays sound effects and music by name. One manager lives for the whole run so music carries on
/// across screens; a copy placed on a later screen removes itself. The music and sound switches decide
/// only whether something starts, never stop what is playing; the volume settings scale everything, and
/// the manager follows their changes so a new level reaches what is sounding at once.
/// </summary>
public sealed class AudioManager : Component
{
    public Sound[] sounds = Array.Empty<Sound>();
    public Music[] music = Array.Empty<Music>();
    public static AudioManager? instance;

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;

    public override void Awake()
    {
        if (IsLive(instance))
        {
            GameObject.Destroy(gameObject);
        }
        else
        {
            instance = this;
            // Only a top-level object outlives its screen.
            gameObject.SetParent(null);
            gameObject.MakePersistent();
            settings.musicVolume.onChanged.Add(OnVolumeChanged);
            settings.soundVolume.onChanged.Add(OnVolumeChanged);
        }

        // A copy that is about to go still builds its players; they go with it.
        for (int i = 0; i < sounds.Length; i++)
        {
            var child = new GameObject("Sound_" + i + "_" + sounds[i].name, gameObject);
            sounds[i].SetSource(child.AddComponent<AudioPlayer>().source);
        }
        for (int i = 0; i < music.Length; i++)
        {
            var child = new GameObject("Music_" + i + "_" + music[i].name, gameObject);
            music[i].SetSource(child.AddComponent<AudioPlayer>().source);
        }
    }

    public override void OnDestroy()
    {
        settings.musicVolume.onChanged.Remove(OnVolumeChanged);
        settings.soundVolume.onChanged.Remove(OnVolumeChanged);
        if (instance == this) instance = null;
    }

    private void OnVolumeChanged(int _) => ApplyVolumes();

    public void PlaySound(string _name)
    {
        if (!SoundsOn()) return;
        foreach (Sound s in sounds)
        {
            if (string.Equals(s.name, _name, StringComparison.Ordinal))
            {
                s.Play(Engine.Random, SoundLevel());
                return;
            }
        }
    }

    /// <summary>Makes the named track the only one playing; the same track again carries on where it is.</summary>
    public void PlayMusic(string _name)
    {
        if (!MusicOn()) return;
        Music? track = Find(_name);
        if (track == null || track.isPlaying()) return;
        StopAllMusic();
        track.Play(Engine.Random, MusicLevel());
    }

    /// <summary>Puts the music and sound levels in force to every player now, playing or not.</summary>
    public void ApplyVolumes()
    {
        float m = MusicLevel(), s = SoundLevel();
        foreach (Music track in music) track.SetLevel(m);
        foreach (Sound effect in sounds) effect.SetLevel(s);
    }

    public void StopMusic(string _name) => Find(_name)?.Stop();

    /// <summary>
    /// Gets a track's samples made in the background ahead of its <see cref="PlayMusic"/>; changes nothing heard.
    /// A silent output never reads samples, so nothing is made for it.
    /// </summary>
    public void PrepareMusic(string _name)
    {
        if (MusicOn() && !Engine.Audio.IsSilent) Find(_name)?.clip?.Prepare();
    }

    public void StopAllMusic()
    {
        foreach (Music m in music) m.Stop();
    }

    private Music? Find(string _name)
    {
        foreach (Music m in music)
        {
            if (string.Equals(m.name, _name, StringComparison.Ordinal)) return m;
        }
        return null;
    }

    private float MusicLevel() => settings.musicVolume.value / (float)GameSettings.MaxVolume;

    private float SoundLevel() => settings.soundVolume.value / (float)GameSettings.MaxVolume;

    private bool SoundsOn() => settings.sound.value;

    private bool MusicOn() => settings.music.value;
}
