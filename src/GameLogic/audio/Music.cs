using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>A named music track and the player made for it. Its pitch is always exact.</summary>
public sealed class Music : AudioEntry
{
    /// <summary>Starts the track unless it is playing already.</summary>
    public void Play(RandomSource random, float level = 1f)
    {
        if (source == null || source.isPlaying) return;
        DrawVolume(source, random, level);
        source.pitch = pitch;
        source.Play();
    }

    public bool isPlaying() => source != null && source.isPlaying;
}
