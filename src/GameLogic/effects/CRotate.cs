using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>Turns its object about its own centre for ever, on the game clock (a glow behind stars or a coin).</summary>
public sealed class CRotate : Component
{
    /// <summary>Degrees per second, counter-clockwise; negative turns the other way.</summary>
    public float speed;

    public override void Update()
    {
        if (speed == 0 || Engine.stillAnimations) return;
        // Kept within one turn so a long run loses no precision.
        rect.rotation = (rect.rotation + Engine.Clock.deltaTime * speed) % 360f;
    }
}
