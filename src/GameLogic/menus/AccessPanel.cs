using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The settings page's accessibility card: game speed, reduced motion and text size, each stored at once
/// on a press. It also switches the page between its general card and this one. What it shows follows
/// the settings' changes, wherever they come from.
/// </summary>
public sealed class AccessPanel : Component
{
    public GameObject generalCard = null!;
    public GameObject accessCard = null!;
    public Text speedText = null!;
    public Text motionText = null!;
    public Text sizeText = null!;
    public Text promptLanguageText = null!;
    public Text readAloudText = null!;
    /// <summary>Under the read-aloud row: what it does, or that the computer has no voice for the prompts' language.</summary>
    public Text readAloudNote = null!;
    public string readAloudNoteText = "access.read-aloud-note";
    public string noVoiceText = "access.no-voice";
    public string promptSameText = "access.prompt-same";
    public string onText = "common.on";
    public string offText = "common.off";
    /// <summary>The texts naming each speed, in the order of <see cref="GameSpeed"/>.</summary>
    public string[] speedNames = ["access.speed-normal", "access.speed-relaxed", "access.speed-gentle"];

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;
    private bool listening;


    public bool isShowingAccess => accessCard.activeSelf;

    public override void Start()
    {
        listening = true;
        settings.gameSpeed.onChanged.Add(ShowSpeed);
        settings.reducedMotion.onChanged.Add(ShowMotion);
        settings.textSize.onChanged.Add(ShowSize);
        ShowSpeed(settings.gameSpeed.value);
        ShowMotion(settings.reducedMotion.value);
        ShowSize(settings.textSize.value);
        settings.promptLanguage.onChanged.Add(ShowPromptLanguage);
        settings.readAloud.onChanged.Add(ShowReadAloud);
        Engine.Strings.Changed += ShowWordPractice;
        ShowWordPractice();
    }


    // The page opens on its general card again.
    public override void OnDisable() => ShowGeneral(quiet: true);

    public override void OnDestroy()
    {
        if (!listening) return;
        settings.gameSpeed.onChanged.Remove(ShowSpeed);
        settings.reducedMotion.onChanged.Remove(ShowMotion);
        settings.textSize.onChanged.Remove(ShowSize);
        settings.promptLanguage.onChanged.Remove(ShowPromptLanguage);
        settings.readAloud.onChanged.Remove(ShowReadAloud);
        Engine.Strings.Changed -= ShowWordPractice;
    }

    public void ShowAccess()
    {
        AudioManager.instance?.PlaySound("Select");
        generalCard.SetActive(false);
        accessCard.SetActive(true);
    }

    public void ShowGeneral() => ShowGeneral(quiet: false);

    private void ShowGeneral(bool quiet)
    {
        if (!quiet && accessCard.activeSelf) AudioManager.instance?.PlaySound("Close");
        accessCard.SetActive(false);
        generalCard.SetActive(true);
    }

    public void CycleSpeed()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.gameSpeed.Set(Next(settings.gameSpeed.value));
    }

    public void ToggleMotion()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.reducedMotion.Set(!settings.reducedMotion.value);
    }

    public void CycleTextSize()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.textSize.Set(Next(settings.textSize.value));
    }

    /// <summary>Steps the prompts' language: the game's own, then each other language, then the game's own again.</summary>
    public void NextPromptLanguage()
    {
        AudioManager.instance?.PlaySound("Select");
        string game = Engine.Strings.Table.Code;
        string now = PromptLanguage.Choose(null, settings.promptLanguage.value, game) ?? "";
        settings.promptLanguage.Set(PromptLanguage.Next(now, game));
    }

    public void ToggleReadAloud()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.readAloud.Set(!settings.readAloud.value);
    }

    // The voice is asked for on the speech thread; the note follows once it has answered.
    public override void Update()
    {
        if (accessCard.activeSelf && settings.readAloud.value) ShowVoice();
    }

    private static T Next<T>(T now) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        int i = Array.IndexOf(all, now);
        return all[(i + 1) % all.Length];
    }

    private void ShowSpeed(GameSpeed s) => speedText.SetText(speedNames[Math.Clamp((int)s, 0, speedNames.Length - 1)]);

    private void ShowMotion(bool on) => motionText.SetText(on ? onText : offText);

    private void ShowWordPractice()
    {
        ShowPromptLanguage(settings.promptLanguage.value);
        ShowReadAloud(settings.readAloud.value);
    }

    private void ShowReadAloud(bool on)
    {
        readAloudText.SetText(on ? onText : offText);
        ShowVoice();
    }

    private void ShowVoice()
    {
        string? code = LanguageCatalog.Find(Engine.PromptStrings.Table.Code)?.code;
        bool missing = settings.readAloud.value && code != null && Engine.Speech.HasVoice(code) == false;
        if (missing)
        {
            if (readAloudNote.textId != noVoiceText || readAloudNote.textArgs[0] is not TextKey { id: var id } || id != "language." + code)
                readAloudNote.SetText(noVoiceText, new TextKey("language." + code));
        }
        else if (readAloudNote.textId != readAloudNoteText)
        {
            readAloudNote.SetText(readAloudNoteText);
        }
    }

    // The chosen language by its own name, drawn in its own font; the prompt table is switched by now.
    private void ShowPromptLanguage(string _)
    {
        if (PromptLanguage.SecondOf(Engine) != null)
        {
            promptLanguageText.strings = Engine.PromptStrings;
            promptLanguageText.SetText("settings.language-name");
        }
        else
        {
            promptLanguageText.strings = null;
            promptLanguageText.SetText(promptSameText);
        }
    }

    private void ShowSize(TextSize s) => sizeText.SetText("settings.percent", (int)s);
}
