using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The settings page's values in the preference store. A stored value out of range is clamped and a
/// value of the wrong kind counts as the default, so a hand-edited file never breaks a launch.
/// </summary>
public static class Options
{
    public const int MaxVolume = 100;

    public static int MusicVolume
    {
        get => ReadVolume(PrefKeys.MusicVolume);
        set => Prefs.SetInt(PrefKeys.MusicVolume, Math.Clamp(value, 0, MaxVolume));
    }

    public static int SoundVolume
    {
        get => ReadVolume(PrefKeys.SoundVolume);
        set => Prefs.SetInt(PrefKeys.SoundVolume, Math.Clamp(value, 0, MaxVolume));
    }

    public static bool PauseOnFocusLoss
    {
        get => Prefs.GetInt(PrefKeys.PauseOnFocusLoss, 0) == 1;
        set => Prefs.SetInt(PrefKeys.PauseOnFocusLoss, value ? 1 : 0);
    }

    public static bool ColourPatterns
    {
        get => Prefs.GetInt(PrefKeys.ColourPatterns, 0) == 1;
        set => Prefs.SetInt(PrefKeys.ColourPatterns, value ? 1 : 0);
    }

    private static int ReadVolume(string key) => Math.Clamp(Prefs.GetInt(key, MaxVolume), 0, MaxVolume);
}
