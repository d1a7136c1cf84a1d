using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>
/// <see cref="Click"/> puts a fresh copy of <see cref="confettiExplosion"/> on the screen and removes it
/// <see cref="CopyLifetime"/> seconds later. Place it with a template from <c>ConfettiLayout</c>.
/// </summary>
public sealed class SpawnConfetti : Component
{
    /// <summary>Game-clock seconds each copy stays.</summary>
    public const float CopyLifetime = 2.5f;

    public Template? confettiExplosion;

    /// <summary>One more copy, independent of earlier ones; without a template nothing happens.</summary>
    public void Click()
    {
        if (confettiExplosion == null || Engine.stillAnimations) return;
        var copy = GameObject.Instantiate(Engine, confettiExplosion);
        GameObject.Destroy(copy, CopyLifetime);
    }
}
