using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>What a named sound effect and a named music track share: their layout fields and the player made for each.</summary>
public abstract class AudioEntry
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.7f;
    public float pitch = 1f;
    public float randomVolume = 0.1f;
    public float randomPitch = 0.1f;
    public bool loop;
    private protected AudioSource? source;
    // The volume drawn at the last play, before the player's level scales it.
    private float drawn;

    public void SetSource(AudioSource _source)
    {
        source = _source;
        source.clip = clip;
        source.loop = loop;
    }

    public void Stop() => source?.Stop();

    /// <summary>Scales what is sounding now to the player's level (0..1), without a new draw.</summary>
    public void SetLevel(float level)
    {
        if (source != null) source.volume = drawn * level;
    }

    // A new draw of the volume (within randomVolume) at the player's level; the caller sets the pitch and plays.
    private protected void DrawVolume(AudioSource playing, RandomSource random, float level)
    {
        drawn = volume * (1 + random.Range(-randomVolume / 2f, randomVolume / 2f));
        playing.volume = drawn * level;
    }
}
