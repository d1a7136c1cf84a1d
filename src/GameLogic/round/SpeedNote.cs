using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// On the level-complete card, where a new best would show: the speed a level was played at when it was
/// not the normal one, or the prompts' language when another than the game's, since only levels at the normal
/// speed with prompts in the game's language make records.
/// </summary>
public sealed class SpeedNote : Component
{
    public RoundController round = null!;
    public Text label = null!;
    /// <summary>The texts for each speed, in the order of <see cref="GameSpeed"/>; the first is never shown.</summary>
    public string[] notes = ["", "complete.speed-relaxed", "complete.speed-gentle"];
    /// <summary>The note for prompts in another language, with that language's name in the game's.</summary>
    public string promptsNote = "complete.prompts-note";

    public override void Update()
    {
        int s = (int)round.speed;
        string? prompts = round.roundTimes.PromptLanguage;
        bool show = round.levelCompletePage.activeSelf && ((s > 0 && s < notes.Length) || prompts != null);
        if (show)
        {
            if (s > 0 && s < notes.Length)
            {
                if (label.textId != notes[s]) label.SetText(notes[s]);
            }
            else if (label.textId != promptsNote || label.textArgs[0] is not TextKey { id: var shown } || shown != LanguageName(prompts!).id)
            {
                label.SetText(promptsNote, LanguageName(prompts!));
            }
        }
        if (label.gameObject.activeSelf != show) label.gameObject.SetActive(show);
    }

    private static TextKey LanguageName(string code) => new TextKey("language." + code);
}
