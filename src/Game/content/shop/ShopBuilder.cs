using Swimmers.Engine.Core;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Content.Shop;

/// <summary>The scene's skin shop, below the game manager: it fills the shop panel's list and paints the swimmers with the skin in use.</summary>
internal static class ShopBuilder
{
    /// <param name="paintSkins">Whether the skin in use paints the swimmers' material (off for a test swarm that keeps its own colours).</param>
    public static ShopManager Build(Transform root, GameController controller, UIController ui, SharedArt art, bool paintSkins = true)
    {
        var obj = new SceneObject("ShopManager");
        obj.Transform.SetParent(root, worldPositionStays: false);
        var shop = obj.AddBehaviour(new ShopManager
        {
            inventory = SkinCatalogue.Inventory(),
            skinHolderTemplate = SkinHolderTemplate.Create(),
            skinsContentHolder = ui.shopPanel!.Transform.Find(ShopPanel.ListPath)!.SceneObject,
            gc = controller,
            ui = ui,
        });
        if (paintSkins)
        {
            var painter = new SkinPainter(shop, art.Swimmer, art.SwimmerColour);
            shop.onLoad = painter.Apply;
            shop.onEquip = painter.Apply;
        }
        var sale = new SalePopUp(ui, shop);
        shop.onBought.Add(sale.Show);
        return shop;
    }
}
