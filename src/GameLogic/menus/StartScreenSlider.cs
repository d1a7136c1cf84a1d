using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>Slides its object from side to side with tweens, to show them working.</summary>
public sealed class StartScreenSlider : Component
{
    public float distance = 150;
    public float seconds = 1.2f;
    private bool right = true;

    public override void Start() => Next();

    // With reduced motion it rests in the middle, looking again after each sway's time.
    private void Next()
    {
        float x = Engine.stillAnimations ? 0 : right ? distance : -distance;
        Tween.MoveAnchoredX(rect, x, seconds, snap: true).OnComplete(Next);
        right = !right;
    }
}
