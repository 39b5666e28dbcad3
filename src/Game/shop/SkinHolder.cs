using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Shop;

/// <summary>One skin's button in the shop list; its click is bound, in the template, to <see cref="OnPressedButton"/>.</summary>
public sealed class SkinHolder : Behaviour
{
    public ScreenButton? _button;
    public ScreenImage? _imageHolder;
    public TextLabel? _itemLabel;
    public int index;

    /// <summary>The shop that made this button.</summary>
    public ShopManager? shop;

    public void OnPressedButton() => shop!.BuyItem(index);
}
