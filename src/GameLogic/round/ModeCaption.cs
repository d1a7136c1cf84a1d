using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>Shows the name of the mode being played, under the level number, in capitals.</summary>
public sealed class ModeCaption : Component
{
    public RoundController round = null!;
    public Text label = null!;
    /// <summary>The id of the caption of a round that is no mode of the four and names itself here instead (the classic round).</summary>
    public string? ownName;
    private int shownMode = int.MinValue;

    public override void Update()
    {
        // Written only when the mode changes, so the frame makes no new string.
        if (round.mode == shownMode) return;
        shownMode = round.mode;
        label.SetText(ownName ?? ModeNames.CaptionOf(shownMode) ?? "");
    }
}
