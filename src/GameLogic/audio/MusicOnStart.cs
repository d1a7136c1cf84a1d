using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>Starts a track through the audio manager when its screen starts.</summary>
public sealed class MusicOnStart : Component
{
    public string musicName = "";

    public override void Start()
    {
        AudioManager.instance?.PlayMusic(musicName);
    }
}
