using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>Slides its object from side to side with tweens, to show them working.</summary>
public sealed class StartScreenSlider : Component
{
    public float distance = 150;
    public float seconds = 1.2f;
    private bool right = true;

    public override void Start() => Next();

    private void Next()
    {
        Tween.MoveAnchoredX(rect, right ? distance : -distance, seconds, snap: true).OnComplete(Next);
        right = !right;
    }
}
