using System.Runtime.CompilerServices;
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

    private static readonly ConditionalWeakTable<Engine, GameSettings> PerEngine = new();

    /// <summary>The running game's settings; a new run reads its own stores afresh.</summary>
    public static GameSettings Current => PerEngine.GetValue(Engine.Current, _ => new GameSettings());

    /// <summary>The music switch, saved as the controller's <c>isMusicOn</c>; without a controller nothing plays.</summary>
    public readonly Setting<bool> music = SaveSwitch.Music();

    /// <summary>The sound-effect switch, saved as the controller's <c>isSoundsOn</c>.</summary>
    public readonly Setting<bool> sound = SaveSwitch.Sound();

    /// <summary>Music volume in percent.</summary>
    public readonly Setting<int> musicVolume = PrefSettings.Int(PrefKeys.MusicVolume, MaxVolume, 0, MaxVolume);

    /// <summary>Sound volume in percent.</summary>
    public readonly Setting<int> soundVolume = PrefSettings.Int(PrefKeys.SoundVolume, MaxVolume, 0, MaxVolume);

    /// <summary>Whether a round pauses as the window loses focus.</summary>
    public readonly Setting<bool> pauseOnFocusLoss = PrefSettings.Bool(PrefKeys.PauseOnFocusLoss, false);

    /// <summary>Whether the colour worlds' swatches carry a pattern for each colour family.</summary>
    public readonly Setting<bool> colourPatterns = PrefSettings.Bool(PrefKeys.ColourPatterns, false);

    /// <summary>How long a puzzle's timer runs.</summary>
    public readonly Setting<GameSpeed> gameSpeed = PrefSettings.Choice(PrefKeys.GameSpeed, GameSpeed.Normal);

    /// <summary>No shaking, confetti, turning or popping; on unless set when the desktop asks for less animation.</summary>
    public readonly Setting<bool> reducedMotion = PrefSettings.Bool(PrefKeys.ReducedMotion, Engine.Current.desktopPrefersReducedMotion);

    /// <summary>How large the small and medium labels are drawn.</summary>
    public readonly Setting<TextSize> textSize = PrefSettings.Choice(PrefKeys.TextSize, TextSize.Normal);

    /// <summary>The language the player chose; empty until they choose, which follows the system's language.</summary>
    public readonly Setting<string> language = PrefSettings.Text(PrefKeys.Language, "");

    /// <summary>The language of the round's prompts; empty is the game's own language.</summary>
    public readonly Setting<string> promptLanguage = PrefSettings.Text(PrefKeys.PromptLanguage, "");

    /// <summary>Whether each puzzle's prompt is spoken by the system's voice.</summary>
    public readonly Setting<bool> readAloud = PrefSettings.Bool(PrefKeys.ReadAloud, false);

    /// <summary>The "music" and "sound" keys that <see cref="PlayerSettings"/> mirrors; nothing plays by them.</summary>
    public readonly Setting<bool> playerMusic = PrefSettings.Bool(PrefKeys.Music, true);

    public readonly Setting<bool> playerSound = PrefSettings.Bool(PrefKeys.Sound, true);

    /// <summary>Every entry, in the order above.</summary>
    public IReadOnlyList<ISetting> all =>
        [music, sound, musicVolume, soundVolume, pauseOnFocusLoss, colourPatterns, language, gameSpeed, reducedMotion, textSize, playerMusic, playerSound,
            promptLanguage, readAloud];
}
