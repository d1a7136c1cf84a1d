using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>
/// <see cref="Click"/> puts a fresh copy of <see cref="confettiExplosion"/> on the screen and removes it
/// <see cref="CopyLifetime"/> seconds later, or at once when the object it sits on is hidden (its page closes)
/// or goes, so confetti never falls over the next page. Place it with a template from <c>ConfettiLayout</c>.
/// </summary>
public sealed class SpawnConfetti : Component
{
    /// <summary>Game-clock seconds each copy stays.</summary>
    public const float CopyLifetime = 2.5f;

    public Template? confettiExplosion;

    private readonly List<GameObject> copies = new();

    /// <summary>The copies still on the screen.</summary>
    public int liveCopies => copies.Count(c => !c.isDestroyed);

    /// <summary>One more copy, independent of earlier ones; without a template nothing happens.</summary>
    public void Click()
    {
        if (confettiExplosion == null || Engine.stillAnimations) return;
        copies.RemoveAll(c => c.isDestroyed);
        var copy = GameObject.Instantiate(Engine, confettiExplosion);
        GameObject.Destroy(copy, CopyLifetime);
        copies.Add(copy);
    }

    public override void OnDisable() => EndCopies();

    public override void OnDestroy() => EndCopies();

    private void EndCopies()
    {
        foreach (var c in copies)
        {
            if (!c.isDestroyed) GameObject.Destroy(c);
        }
        copies.Clear();
    }
}
