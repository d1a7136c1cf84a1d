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
    /// <summary>The game speed (0 normal, 1 relaxed, 2 gentle); absent counts as normal.</summary>
    public const string GameSpeed = "gameSpeed";
    /// <summary>1 when shaking, confetti, turning and popping keep still; absent follows the desktop.</summary>
    public const string ReducedMotion = "reducedMotion";
    /// <summary>The text size in percent (100, 125 or 150); absent counts as 100.</summary>
    public const string TextSize = "textSize";
    /// <summary>1 once the first round's pointing hand has been shown; it never shows again.</summary>
    public const string FirstRoundGuide = "firstRoundGuide";
    /// <summary>The mode and level index of the campaign round last started, for the main menu's Continue.</summary>
    public const string LastPlayedMode = "lastPlayedMode";
    public const string LastPlayedLevel = "lastPlayedLevel";
    /// <summary>The language the player chose in the settings ("de", "ja"); absent follows the system.</summary>
    public const string Language = "language";
    /// <summary>The language the round's prompts are in ("ja"); absent or empty is the game's own.</summary>
    public const string PromptLanguage = "promptLanguage";
    /// <summary>1 when each puzzle's prompt is read aloud by the system's voice; absent counts as 0.</summary>
    public const string ReadAloud = "readAloud";
}
