using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Shop;

/// <summary>
/// One skin of the shop, as the inventory file keeps it. The picture is the skin's colour (no picture: the plain
/// swimmer); the three widgets are bound whenever the shop builds its buttons and are never kept in the file.
/// </summary>
public sealed class ShopItem
{
    public string itemName = "";
    public int itemPrice;
    public Colour? itemImage;
    public bool hasBought;
    public bool hasEquipped;
    public ScreenButton? button;
    public ScreenImage? imageHolder;
    public TextLabel? itemLabel;
}
