using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>On a grid button: asks for the placement of the layout in use as the button shows, before it is drawn.</summary>
public sealed class PlaceOnShow : Component
{
    public GridPlacement placement = null!;

    public override void Awake() => placement.Place();
    public override void OnEnable() => placement.Place();
}
