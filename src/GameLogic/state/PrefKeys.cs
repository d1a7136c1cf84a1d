namespace GameLogic.State;

/// <summary>The keys the game keeps in the preference store.</summary>
public static class PrefKeys
{
    /// <summary>1 when the player agreed to personalised ads; absent counts as 0.</summary>
    public const string AdConsent = "AdConsent";
    /// <summary>Present once the first start's terms dialog has been shown.</summary>
    public const string GamePlayed = "GamePlayed";
    /// <summary>The world the level screen shows; absent counts as 0.</summary>
    public const string SelectedWorld = "SelectedWorld";
    public const string SelectedMode = "SelectedMode";
    public const string LastLoadedScene = "LastLoadedScene";
    public const string CurrentMusic = "CurrentMusic";
    public const string Music = "music";
    public const string Sound = "sound";
    /// <summary>Music volume in percent (0..100); absent counts as 100.</summary>
    public const string MusicVolume = "musicVolume";
    /// <summary>Sound volume in percent (0..100); absent counts as 100.</summary>
    public const string SoundVolume = "soundVolume";
    /// <summary>1 when a round pauses as the window loses focus; absent counts as 0.</summary>
    public const string PauseOnFocusLoss = "pauseOnFocusLoss";
    /// <summary>1 when the colour worlds' swatches carry a pattern for each colour family; absent counts as 0.</summary>
    public const string ColourPatterns = "colourPatterns";
    /// <summary>The language the player chose in the settings ("de", "ja"); absent follows the system.</summary>
    public const string Language = "language";
}
