using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// Mirrors the "music" and "sound" preference keys (the settings' <see cref="GameSettings.playerMusic"/>
/// and <see cref="GameSettings.playerSound"/>) into two flags; a missing key is stored as on.
/// </summary>
public sealed class PlayerSettings : Component
{
    public static PlayerSettings? instance;

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;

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

    public bool canPlayMusic() => ReadSwitch(settings.playerMusic);

    public bool canPlaySounds() => ReadSwitch(settings.playerSound);

    private static bool ReadSwitch(Setting<bool> key)
    {
        if (!key.isStored) key.Set(true);
        return key.value;
    }
}
