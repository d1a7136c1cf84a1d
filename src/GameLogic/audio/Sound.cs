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
    // The volume drawn at the last play, before the player's level scales it.
    private float drawn;

    public void SetSource(AudioSource _source)
    {
        source = _source;
        source.clip = clip;
        source.loop = loop;
    }

    /// <summary>Plays with a little random variation; restarts the effect if it is still sounding.</summary>
    public void Play(RandomSource random, float level = 1f)
    {
        if (source == null) return;
        drawn = volume * (1 + random.Range(-randomVolume / 2f, randomVolume / 2f));
        source.volume = drawn * level;
        source.pitch = pitch * (1 + random.Range(-randomPitch / 2f, randomPitch / 2f));
        source.Play();
    }

    public void Stop() => source?.Stop();

    /// <summary>Scales what is sounding now to the player's level (0..1), without a new draw.</summary>
    public void SetLevel(float level)
    {
        if (source != null) source.volume = drawn * level;
    }
}
