namespace GameLogic.Round;

/// <summary>The round's calls to the audio manager and the ad controller, by name.</summary>
internal static class RoundSounds
{
    public static void Sound(string name) { }
    public static void Music(string name) { }
    public static void StopAllMusic() { }
    public static void Interstitial() { }
}
