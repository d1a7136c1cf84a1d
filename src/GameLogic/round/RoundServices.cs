using GameLogic.Ads;
using GameLogic.Audio;

namespace GameLogic.Round;

/// <summary>The round's calls to the audio manager (by name) and to the ad controller.</summary>
internal static class RoundServices
{
    public static void Sound(string name) => AudioManager.instance!.PlaySound(name);

    public static void Music(string name) => AudioManager.instance!.PlayMusic(name);

    public static void StopAllMusic() => AudioManager.instance!.StopAllMusic();

    public static void Interstitial() => AdController2.instance!.ShowInterstitial();
}
