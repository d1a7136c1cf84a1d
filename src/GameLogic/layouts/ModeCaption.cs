using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>Shows the name of the mode being played, under the level number.</summary>
public sealed class ModeCaption : Component
{
    public GamePlay round = null!;
    public Text label = null!;

    public override void Update() => label.text = ModeNames.Of(round.mode)?.ToUpperInvariant() ?? "";
}
