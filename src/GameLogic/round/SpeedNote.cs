using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// On the level-complete card, where a new best would show: the speed a level was played at when it was
/// not the normal one, since only normal-speed levels make records.
/// </summary>
public sealed class SpeedNote : Component
{
    public RoundController round = null!;
    public Text label = null!;
    /// <summary>The texts for each speed, in the order of <see cref="GameSpeed"/>; the first is never shown.</summary>
    public string[] notes = ["", "complete.speed-relaxed", "complete.speed-gentle"];

    public override void Update()
    {
        int s = (int)round.speed;
        bool show = round.levelCompletePage.activeSelf && s > 0 && s < notes.Length;
        if (show && label.textId != notes[s]) label.SetText(notes[s]);
        if (label.gameObject.activeSelf != show) label.gameObject.SetActive(show);
    }
}
