using System.Numerics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Content.Shop;

/// <summary>A sale's "$" pop-up: the price leaves the purse, in red, for the skin just bought (the one now equipped).</summary>
internal sealed class SalePopUp(UIController ui, ShopManager shop)
{
    public void Show()
    {
        var skin = shop.inventory.p_Skins[shop.inventory.equippedIndex];
        var purse = ui.totalMoneyPanel!.Transform.Find(StatusBar.CoinName)!.SceneObject.GetBehaviour<ScreenRect>()!;
        var from = purse.Frame.Rect.Centre;
        var to = skin.button?.GetBehaviour<ScreenRect>()?.Frame.Rect.Centre ?? from;
        ui.StartRoutine(ui.SpawnNegativeCash(-skin.itemPrice, new Vector3(from, 0f), new Vector3(to, 0f)));
    }
}
