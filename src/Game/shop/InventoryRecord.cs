namespace Swimmers.Game.Shop;

/// <summary>
/// The inventory file's shape: <see cref="ShopInventory"/> member for member, with each skin as a
/// <see cref="SkinRecord"/>, so the file's contract never reaches into the live widgets.
/// </summary>
internal sealed class InventoryRecord
{
    public SkinRecord?[]? p_Skins;
    public int equippedIndex;

    public static InventoryRecord Of(ShopInventory inventory)
    {
        var skins = new SkinRecord?[inventory.p_Skins.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = SkinRecord.Of(inventory.p_Skins[i]);
        return new InventoryRecord { p_Skins = skins, equippedIndex = inventory.equippedIndex };
    }

    /// <summary>The inventory this record holds; only for a record whose skins are all there, each named.</summary>
    public ShopInventory ToInventory()
    {
        var skins = new ShopItem[p_Skins!.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = p_Skins[i]!.ToItem();
        return new ShopInventory { p_Skins = skins, equippedIndex = equippedIndex };
    }
}
