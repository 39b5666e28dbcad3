using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Shop;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Shop;

/// <summary>
/// One skin's button: a rounded card tinted by the button's state, a round swatch of the skin's colour, and
/// the label the shop writes its price or use into. The skin grid places it in the list.
/// </summary>
internal static class SkinHolderTemplate
{
    public const string Name = "SkinHolder";
    public static readonly Vector2 Size = new(240f, 340f);
    private static readonly Colour CardColour = Colour.FromHex("#2A3760");

    public static ObjectTemplate Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var obj = new SceneObject(Name);
        obj.AddBehaviour<ScreenRect>().Place(Top, Vector2.Zero, Size);
        // A white card so that the button's state colours are the card's colours.
        var card = Paint(obj, Colour.White, radius: 40f);
        var button = obj.AddBehaviour<ScreenButton>();
        button.TargetGraphic = card;
        button.NormalColour = CardColour;

        var swatch = Disc(Node(obj.Transform, "Swatch", Top, new Vector2(0f, -110f), new Vector2(150f, 150f)), Art.Palette.Swimmer, catchesPresses: false);
        var label = Label(Node(obj.Transform, "Label", Bottom, new Vector2(0f, 60f), new Vector2(220f, 80f)), ShopManager.PendingLabel, Screens.Palette.BodySize, Screens.Palette.Text);

        var holder = obj.AddBehaviour(new SkinHolder { _button = button, _imageHolder = swatch, _itemLabel = label });
        button.OnClick.Add(holder.OnPressedButton);
        return obj;
    }
}
