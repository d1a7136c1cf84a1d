using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// Every option of the game, one typed entry each with its default, its stored key and its change
/// listeners. Whoever shows or uses an option listens to its entry; nobody reads the stores behind it.
/// The music and sound switches stay in the save file (the controller's <c>isMusicOn</c> and
/// <c>isSoundsOn</c>); the rest live in the preference store under the keys they always had.
/// </summary>
public sealed class GameSettings
{
    public const int MaxVolume = 100;

    /// <param name="prefs">The preference store the options other than the two switches live in.</param>
    /// <param name="desktopPrefersReducedMotion">The reduced-motion default: what the desktop asks for.</param>
    public GameSettings(PreferenceStore prefs, bool desktopPrefersReducedMotion)
    {
        musicVolume = PrefSettings.Int(prefs, PrefKeys.MusicVolume, MaxVolume, 0, MaxVolume);
        soundVolume = PrefSettings.Int(prefs, PrefKeys.SoundVolume, MaxVolume, 0, MaxVolume);
        pauseOnFocusLoss = PrefSettings.Bool(prefs, PrefKeys.PauseOnFocusLoss, false);
        colourPatterns = PrefSettings.Bool(prefs, PrefKeys.ColourPatterns, false);
        gameSpeed = PrefSettings.Choice(prefs, PrefKeys.GameSpeed, GameSpeed.Normal);
        reducedMotion = PrefSettings.Bool(prefs, PrefKeys.ReducedMotion, desktopPrefersReducedMotion);
        textSize = PrefSettings.Choice(prefs, PrefKeys.TextSize, TextSize.Normal);
        language = PrefSettings.Text(prefs, PrefKeys.Language, "");
        playerMusic = PrefSettings.Bool(prefs, PrefKeys.Music, true);
        playerSound = PrefSettings.Bool(prefs, PrefKeys.Sound, true);
        promptLanguage = PrefSettings.Text(prefs, PrefKeys.PromptLanguage, "");
        readAloud = PrefSettings.Bool(prefs, PrefKeys.ReadAloud, false);
    }

    /// <summary>The settings of <paramref name="engine"/>'s preference store, defaulting as its desktop asks.</summary>
    public static GameSettings For(Engine engine) => new(engine.Prefs, engine.desktopPrefersReducedMotion);

    /// <summary>The music switch, saved as the controller's <c>isMusicOn</c>; without a controller nothing plays.</summary>
    public readonly Setting<bool> music = SaveSwitch.Music();

    /// <summary>The sound-effect switch, saved as the controller's <c>isSoundsOn</c>.</summary>
    public readonly Setting<bool> sound = SaveSwitch.Sound();

    /// <summary>Music volume in percent.</summary>
    public readonly Setting<int> musicVolume;

    /// <summary>Sound volume in percent.</summary>
    public readonly Setting<int> soundVolume;

    /// <summary>Whether a round pauses as the window loses focus.</summary>
    public readonly Setting<bool> pauseOnFocusLoss;

    /// <summary>Whether the colour worlds' swatches carry a pattern for each colour family.</summary>
    public readonly Setting<bool> colourPatterns;

    /// <summary>How long a puzzle's timer runs.</summary>
    public readonly Setting<GameSpeed> gameSpeed;

    /// <summary>No shaking, confetti, turning or popping; on unless set when the desktop asks for less animation.</summary>
    public readonly Setting<bool> reducedMotion;

    /// <summary>How large the small and medium labels are drawn.</summary>
    public readonly Setting<TextSize> textSize;

    /// <summary>The language the player chose; empty until they choose, which follows the system's language.</summary>
    public readonly Setting<string> language;

    /// <summary>The language of the round's prompts; empty is the game's own language.</summary>
    public readonly Setting<string> promptLanguage;

    /// <summary>Whether each puzzle's prompt is spoken by the system's voice.</summary>
    public readonly Setting<bool> readAloud;

    /// <summary>The "music" and "sound" keys that <see cref="PlayerSettings"/> mirrors; nothing plays by them.</summary>
    public readonly Setting<bool> playerMusic;

    public readonly Setting<bool> playerSound;

    /// <summary>Every entry, in the order above.</summary>
    public IReadOnlyList<ISetting> all =>
        [music, sound, musicVolume, soundVolume, pauseOnFocusLoss, colourPatterns, language, gameSpeed, reducedMotion, textSize, playerMusic, playerSound,
            promptLanguage, readAloud];
}
