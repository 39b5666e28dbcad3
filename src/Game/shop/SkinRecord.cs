using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Shop;

/// <summary>
/// One skin as the inventory file keeps it: <see cref="ShopItem"/>'s eight members in its order. Widgets live only
/// as long as their scene, so the file always says null for them and whatever a file holds in their place is
/// passed over: the shop binds fresh widgets when it builds its buttons.
/// </summary>
internal sealed class SkinRecord
{
    public string? itemName;
    public int itemPrice;
    public Colour? itemImage;
    public bool hasBought;
    public bool hasEquipped;
    public object? button;
    public object? imageHolder;
    public object? itemLabel;

    public static SkinRecord Of(ShopItem item) => new()
    {
        itemName = item.itemName,
        itemPrice = item.itemPrice,
        itemImage = item.itemImage,
        hasBought = item.hasBought,
        hasEquipped = item.hasEquipped,
    };

    public ShopItem ToItem() => new()
    {
        itemName = itemName!,
        itemPrice = itemPrice,
        itemImage = itemImage,
        hasBought = hasBought,
        hasEquipped = hasEquipped,
    };
}
