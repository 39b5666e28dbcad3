/*
 * Builds the shop's starting stock: a new inventory of priced, coloured skins on each call, which
 * ShopBuilder hands to the ShopManager as its state.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Content.Shop;

/// <summary>The skins on sale, cheapest first; the plain swimmer is owned and worn from the start.</summary>
internal static class SkinCatalogue
{
    /// <summary>
    /// The equipped index is a position in this list, so it has to stay on the entry flagged as
    /// owned: a skin inserted ahead of Pearl would shift it.
    /// </summary>
    public static ShopInventory Inventory() => new()
    {
        p_Skins =
        [
            Skin("Pearl", 0, Art.Palette.Swimmer, owned: true),
            Skin("Coral", 150, Colour.FromHex("#FF7F6E")),
            Skin("Mint", 300, Colour.FromHex("#6EF0B4")),
            Skin("Sunbeam", 500, Colour.FromHex("#FFD84A")),
            Skin("Lagoon", 800, Colour.FromHex("#3FC7FF")),
            Skin("Orchid", 1200, Colour.FromHex("#C07CFF")),
            Skin("Ember", 1600, Colour.FromHex("#FF5A36")),
            Skin("Frost", 2000, Colour.FromHex("#CFF4FF")),
            Skin("Moss", 2500, Colour.FromHex("#8CC152")),
            Skin("Dusk", 3000, Colour.FromHex("#6C7BD8")),
            Skin("Rose", 4000, Colour.FromHex("#FF6FAE")),
            Skin("Gilded", 5000, Colour.FromHex("#E8B923")),
        ],
        equippedIndex = 0,
    };

    /// <summary>
    /// One flag sets both bought and equipped, so only one entry should pass it; a second would
    /// also start marked as worn.
    /// </summary>
    private static ShopItem Skin(string name, int price, Colour colour, bool owned = false) => new()
    {
        itemName = name,
        itemPrice = price,
        itemImage = colour,
        hasBought = owned,
        hasEquipped = owned,
    };
}
