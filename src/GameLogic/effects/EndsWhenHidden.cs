using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>
/// Removes its object as soon as it, or the page it belongs to (<see cref="page"/>), is hidden, so an effect
/// never falls over the next page nor comes back with its own.
/// </summary>
public sealed class EndsWhenHidden : Component
{
    public GameObject? page;

    public override void Update()
    {
        if (page != null && !page.activeInHierarchy) GameObject.Destroy(gameObject);
    }

    public override void OnDisable() => GameObject.Destroy(gameObject);
}
