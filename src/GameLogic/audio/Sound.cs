using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>A named sound effect and the player made for it.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.7f;
    public float pitch = 1f;
    public float randomVolume = 0.1f;
    public float randomPitch = 0.1f;
    public bool loop;
    private AudioSource? source;

    public void SetSource(AudioSource _source)
    {
        source = _source;
        source.clip = clip;
        source.loop = loop;
    }

    /// <summary>Plays with a little random variation; restarts the effect if it is still sounding.</summary>
    public void Play()
    {
        if (source == null) return;
        source.volume = volume * (1 + Rng.Range(-randomVolume / 2f, randomVolume / 2f));
        source.pitch = pitch * (1 + Rng.Range(-randomPitch / 2f, randomPitch / 2f));
        source.Play();
    }

    public void Stop() => source?.Stop();
}
