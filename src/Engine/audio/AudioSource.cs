namespace GameLogic.Platform;

/// <summary>A per-object sound player: one clip with a volume, a pitch and a loop flag.</summary>
public abstract class AudioSource
{
    public AudioClip? clip;
    public float volume = 1f;
    /// <summary>Playback speed factor; it also scales how long a clip plays.</summary>
    public float pitch = 1f;
    public bool loop;

    /// <summary>Plays the clip from its start, also when it is playing already.</summary>
    public abstract void Play();
    public abstract void Stop();
    public abstract bool isPlaying { get; }

    /// <summary>Stops the source for good and hands its voice back to the output.</summary>
    public virtual void Release() => Stop();
}
