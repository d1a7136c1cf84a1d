using GameLogic.Platform;

namespace GameLogic.Platform;

/// <summary>Keeps a button beside its partner while the partner is shown, and in the middle when it is not.</summary>
public sealed class CenterWhenAlone : Component
{
    public GameObject partner = null!;
    public RectTransform target = null!;
    public float pairedX;

    // On the button itself, it is placed as it appears, before the frame that shows it is drawn.
    public override void OnEnable() => Update();

    public override void Update()
    {
        float x = partner.activeSelf ? pairedX : 0;
        if (target.anchoredPosition.X != x) target.anchoredPosition = new System.Numerics.Vector2(x, target.anchoredPosition.Y);
    }
}
