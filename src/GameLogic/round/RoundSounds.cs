using GameLogic.Audio;

namespace GameLogic.Round;

/// <summary>The round's calls to the audio manager and the ad controller, by name.</summary>
internal static class RoundSounds
{
    public static void Sound(string name) => AudioManager.instance!.PlaySound(name);

    public static void Music(string name) => AudioManager.instance!.PlayMusic(name);

    public static void StopAllMusic() => AudioManager.instance!.StopAllMusic();

    public static void Interstitial() { }
}
