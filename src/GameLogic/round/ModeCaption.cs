using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Round;

/// <summary>Shows the name of the mode being played, under the level number, in capitals.</summary>
public sealed class ModeCaption : Component
{
    public RoundController round = null!;
    public Text label = null!;
    private int shownMode = int.MinValue;

    public override void Update()
    {
        // Written only when the mode changes, so the frame makes no new string.
        if (round.mode == shownMode) return;
        shownMode = round.mode;
        label.SetText(ModeNames.CaptionOf(shownMode) ?? "");
    }
}
