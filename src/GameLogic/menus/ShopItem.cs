using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>One entry of the shop, filled by the layout: its name, price and the objects that show them.</summary>
public sealed class ShopItem
{
    public string itemName = "";
    public Text itemNameText = null!;
    /// <summary>Shown with <see cref="coinImage"/> while the item is not owned.</summary>
    public Text priceText = null!;
    public GameObject coinImage = null!;
    /// <summary>The in-use marker.</summary>
    public GameObject selectedIcon = null!;
    public int itemPrice;
}
