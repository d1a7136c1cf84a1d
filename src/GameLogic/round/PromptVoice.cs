using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// With "Read prompts aloud" on, says each puzzle's prompt in its own language as the puzzle appears, by the
/// system's voice, at the sound volume. The round never waits for it and its timers do not change; a new
/// prompt cuts the old one off, and it is silent while the sounds are off or the language has no voice.
/// </summary>
public sealed class PromptVoice : Component
{
    public RoundController round = null!;
    public GameSettings settings = null!;

    private bool speaking;

    public override void Awake() => round.onImagesLoaded.Add(Say);

    public override void Start()
    {
        settings.sound.onChanged.Add(SoundSwitched);
        settings.readAloud.onChanged.Add(SoundSwitched);
    }

    public override void OnDestroy()
    {
        settings.sound.onChanged.Remove(SoundSwitched);
        settings.readAloud.onChanged.Remove(SoundSwitched);
        Quiet();
    }

    public override void Update()
    {
        // The prompt is done with once the round ends or its page goes.
        if (speaking && (round.gameOver || !round.gamePage.activeSelf)) Quiet();
    }

    private void Say()
    {
        if (!settings.readAloud.value || !settings.sound.value) return;
        if (PromptText.NamedBy(round.clickTheText) == null) return;
        string? language = LanguageCatalog.Find(Engine.PromptStrings.Table.Code)?.code;
        if (language == null || Engine.Speech.HasVoice(language) == false) return;
        // The prompt as one line: its break is only where the card puts the name.
        string text = string.Join(" ", round.clickTheText.text.Split(["\r\n", "\n", "\r"], StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim()));
        Engine.Speech.Speak(text, language, settings.soundVolume.value / (float)GameSettings.MaxVolume);
        speaking = true;
    }

    private void SoundSwitched(bool on)
    {
        if (!on) Quiet();
    }

    private void Quiet()
    {
        if (!speaking) return;
        speaking = false;
        Engine.Speech.Stop();
    }
}
