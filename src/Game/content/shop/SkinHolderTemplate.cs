using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Shop;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Shop;

/// <summary>
/// One skin's button: a rounded card tinted by the button's state, a swimmer in the skin's colour waving its
/// tail, and the label the shop writes its price or use into; a gold ring round the card marks the skin in
/// use. The skin grid places it in the list.
/// </summary>
internal static class SkinHolderTemplate
{
    public const string Name = "SkinHolder";
    public const string InUseMarkName = "InUseRing";
    public static readonly Vector2 Size = new(240f, 340f);
    private static readonly Colour CardColour = Colour.FromHex("#2A3760");
    private static readonly Colour OutOfReachCard = Colour.FromHex("#3A3F4F");
    private const int TailDiscs = 6;
    private const float HeadSize = 84f;

    public static ObjectTemplate Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var obj = new SceneObject(Name);
        obj.AddBehaviour<ScreenRect>().Place(Top, Vector2.Zero, Size);
        var ring = Fill(obj.Transform, InUseMarkName, active: false, inset: -9f);
        Paint(ring, Screens.Palette.Gold, radius: 48f, catchesPresses: false);
        // A white card so that the button's state colours are the card's colours.
        var card = Paint(Fill(obj.Transform, "Card"), Colour.White, radius: 40f);
        var button = obj.AddBehaviour(new ScreenButton { TargetGraphic = card });
        button.NormalColour = CardColour;

        var (head, tail) = Swimmer(obj.Transform);
        var label = Label(Node(obj.Transform, "Label", Bottom, new Vector2(0f, 58f), new Vector2(220f, 80f)), ShopManager.PendingLabel, Screens.Palette.BodySize, Screens.Palette.Text);

        var holder = obj.AddBehaviour(new SkinHolder { _button = button, _imageHolder = head, _itemLabel = label });
        button.OnClick.Add(holder.OnPressedButton);
        obj.AddBehaviour(new SwimmerIcon { head = head, tail = tail, spacing = 19f });
        obj.AddBehaviour(new SkinTileLook
        {
            holder = holder,
            inUseMark = ring,
            labelColour = Screens.Palette.Text,
            mutedColour = Screens.Palette.Off,
            outOfReachCard = OutOfReachCard,
        });
        return obj;
    }

    /// <summary>The swimmer heading up the card: the head the shop colours, then the tail's discs, shrinking toward the tip.</summary>
    private static (ScreenImage Head, ScreenRect[] Tail) Swimmer(Transform card)
    {
        var tail = new ScreenRect[TailDiscs];
        // The tail first, so the head lies over its root.
        for (int i = 0; i < TailDiscs; i++)
        {
            float size = Numeric.Lerp(34f, 12f, i / (TailDiscs - 1f));
            var disc = Node(card, "Tail" + (i + 1), Top, Vector2.Zero, new Vector2(size, size));
            Disc(disc, Art.Palette.Swimmer, catchesPresses: false);
            tail[i] = disc.GetBehaviour<ScreenRect>()!;
        }
        var head = Node(card, "Swatch", Top, new Vector2(0f, -90f), new Vector2(HeadSize, HeadSize));
        return (Disc(head, Art.Palette.Swimmer, catchesPresses: false), tail);
    }
}
