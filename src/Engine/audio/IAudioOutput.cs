namespace GameLogic.Platform;

/// <summary>Where sources play: the sound device, or nothing at all.</summary>
public interface IAudioOutput : IDisposable
{
    AudioSource CreateSource();

    /// <summary>Called once a frame with the frame's real time.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>True when nothing is heard, so clips never need their samples.</summary>
    bool IsSilent { get; }
}
