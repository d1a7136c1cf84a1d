using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>A named music track and the player made for it. Its pitch is always exact.</summary>
public sealed class Music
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

    /// <summary>Starts the track unless it is playing already.</summary>
    public void Play(RandomSource random, float level = 1f)
    {
        if (source == null || source.isPlaying) return;
        drawn = volume * (1 + random.Range(-randomVolume / 2f, randomVolume / 2f));
        source.volume = drawn * level;
        source.pitch = pitch;
        source.Play();
    }

    public bool isPlaying() => source != null && source.isPlaying;

    public void Stop() => source?.Stop();

    /// <summary>Scales what is sounding now to the player's level (0..1), without a new draw.</summary>
    public void SetLevel(float level)
    {
        if (source != null) source.volume = drawn * level;
    }
}
