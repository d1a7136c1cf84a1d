using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>Mirrors the "music" and "sound" preference keys into two flags; a missing key counts as on.</summary>
public sealed class PlayerSettings : Component
{
    public static PlayerSettings? instance;

    public bool isMusicOn;
    public bool isSoundEffectsOn;

    public override void Awake()
    {
        isMusicOn = canPlayMusic();
        isSoundEffectsOn = canPlaySounds();
    }

    public override void Start()
    {
    }

    public void CreateInstance()
    {
    }

    public bool canPlayMusic() => ReadSwitch(PrefKeys.Music);

    public bool canPlaySounds() => ReadSwitch(PrefKeys.Sound);

    private static bool ReadSwitch(string key)
    {
        if (Prefs.HasKey(key))
        {
            return Prefs.GetInt(key) != 0;
        }
        Prefs.SetInt(key, 1);
        return true;
    }
}
