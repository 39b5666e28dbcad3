using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The skin shop's card: the title, the list the shop fills with its skins (named "SkinList"), laid out as a
/// grid that scrolls when they do not fit, and the close button, which restarts the level with whatever skin was equipped.
/// </summary>
internal static class ShopPanel
{
    public const string ListName = "SkinList";
    public const string ContentName = "Content";

    /// <summary>The path below the panel of the list's scrolling content, which holds the skins' buttons.</summary>
    public const string ListPath = "Card/" + ListName + "/" + ContentName;

    public static void Build(Transform canvas, UIController ui)
    {
        var panel = Modal(canvas, "ShopPanel", new Vector2(960f, 1400f), out var card);
        ui.shopPanel = panel;

        Text(Node(card, "Title", Top, new Vector2(0f, -140f), new Vector2(840f, 130f)), "Skins", Palette.HeadingSize, Palette.Text);
        var list = Node(card, ListName, Centre, new Vector2(0f, 30f), new Vector2(840f, 820f));
        Paint(list, Palette.PanelInset, radius: 44f);
        list.AddBehaviour<ScreenClip>();
        var content = Fill(list.Transform, ContentName);
        var grid = content.AddBehaviour(new SkinGrid { columns = 3, cellSize = new Vector2(270f, 380f), topPadding = 24f });
        var thumb = Node(list.Transform, "ScrollThumb", Right, new Vector2(-16f, 0f), new Vector2(10f, 0f));
        Paint(thumb, Palette.MutedText.WithAlpha(0.6f), ImageShape.RoundedRectangle, 5f, catchesPresses: false);
        thumb.GetBehaviour<ScreenRect>()!.AnchorMin = new Vector2(1f, 0f);
        list.AddBehaviour(new SkinScroller { content = content.GetBehaviour<ScreenRect>(), grid = grid, thumb = thumb.GetBehaviour<ScreenRect>() });
        PillButton(card, "CloseButton", Bottom, new Vector2(0f, 150f), new Vector2(560f, 160f), Palette.Primary, "Close", ui.DeactivateShopPanel);
    }
}
