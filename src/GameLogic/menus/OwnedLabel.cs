using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>
/// A shop entry's "Owned": shown where the price was once the item is bought and not in use, so an item given
/// up for another still says it need not be bought again.
/// </summary>
public sealed class OwnedLabel : Component
{
    public GameObject price = null!;
    public GameObject inUse = null!;
    public GameObject label = null!;

    public override void Update()
    {
        bool owned = !price.activeSelf && !inUse.activeSelf;
        if (label.activeSelf != owned) label.SetActive(owned);
    }
}
