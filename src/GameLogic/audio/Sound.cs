using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>A named sound effect and the player made for it.</summary>
public sealed class Sound : AudioEntry
{
    /// <summary>Plays with a little random variation; restarts the effect if it is still sounding.</summary>
    public void Play(RandomSource random, float level = 1f)
    {
        if (source == null) return;
        DrawVolume(source, random, level);
        source.pitch = pitch * (1 + random.Range(-randomPitch / 2f, randomPitch / 2f));
        source.Play();
    }
}
