namespace GameLogic.Platform;

/// <summary>A per-object sound player: one clip with a volume, a pitch and a loop flag.</summary>
public abstract class AudioSource
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>Plays the clip from its start, also when it is playing already.</summary>
    public abstract void Play();
    public abstract void Stop();
    public abstract bool isPlaying { get; }
}
