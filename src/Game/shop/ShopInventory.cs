namespace Swimmers.Game.Shop;

/// <summary>Every skin of the shop in shop order, and which one is in use.</summary>
public sealed class ShopInventory
{
    public ShopItem[] p_Skins = [];
    public int equippedIndex;
}
