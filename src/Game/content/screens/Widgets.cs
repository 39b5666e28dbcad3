using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Content.Screens;

/// <summary>Makes the screen objects the panels are built from, in the palette's look.</summary>
internal static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An object pinned at <paramref name="anchor"/> of its parent, centred <paramref name="position"/> away from it.</summary>
    public static SceneObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = Child(parent, name, active);
        obj.AddBehaviour<ScreenRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An object that covers its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(Transform parent, string name, bool active = true, float inset = 0f)
    {
        var obj = Child(parent, name, active);
        obj.AddBehaviour<ScreenRect>().Stretch(inset);
        return obj;
    }

    public static ScreenImage Paint(SceneObject obj, Colour colour, ImageShape shape = ImageShape.RoundedRectangle, float radius = Palette.CardRadius, bool catchesPresses = true)
    {
        var image = obj.AddBehaviour<ScreenImage>();
        image.Colour = colour;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    /// <summary>A pill: a rounded rectangle rounded by half its height.</summary>
    public static ScreenImage Pill(SceneObject obj, Colour colour, bool catchesPresses = true) =>
        Paint(obj, colour, ImageShape.RoundedRectangle, obj.GetBehaviour<ScreenRect>()!.SizeDelta.Y * 0.5f, catchesPresses);

    public static ScreenImage Disc(SceneObject obj, Colour colour, bool catchesPresses = true) =>
        Paint(obj, colour, ImageShape.Circle, 0f, catchesPresses);

    /// <summary>A rich text label filling <paramref name="obj"/>.</summary>
    public static TextLabel Label(SceneObject obj, string text, float size, Colour colour, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCentre) =>
        Style(obj.AddBehaviour<TextLabel>(), text, size, colour, bold, alignment);

    /// <summary>A plain text filling <paramref name="obj"/>.</summary>
    public static ScreenText Text(SceneObject obj, string text, float size, Colour colour, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCentre) =>
        Style(obj.AddBehaviour<ScreenText>(), text, size, colour, bold, alignment);

    /// <summary>A pill button with a caption, calling <paramref name="onClick"/> when clicked.</summary>
    public static ScreenButton PillButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, string caption, Action onClick)
    {
        var obj = Node(parent, name, anchor, position, size);
        Pill(obj, colour);
        var button = Clickable(obj, onClick);
        Text(Fill(obj.Transform, "Caption"), caption, Palette.ButtonTextSize, Palette.Text);
        return button;
    }

    /// <summary>Makes <paramref name="obj"/> a button whose clicks call <paramref name="onClick"/>.</summary>
    public static ScreenButton Clickable(SceneObject obj, Action onClick)
    {
        var button = obj.AddBehaviour<ScreenButton>();
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>
    /// A full-screen panel that dims the game and keeps presses from it, with a centred card. Returns the
    /// panel; the card is its child named "Card".
    /// </summary>
    public static SceneObject Modal(Transform parent, string name, Vector2 cardSize, out Transform card)
    {
        var panel = Fill(parent, name, active: false);
        Paint(panel, Palette.Scrim, ImageShape.Rectangle, 0f);
        var cardObject = Node(panel.Transform, "Card", Centre, Vector2.Zero, cardSize);
        Paint(cardObject, Palette.Panel);
        card = cardObject.Transform;
        return panel;
    }

    private static SceneObject Child(Transform parent, string name, bool active)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.SetActive(active);
        return obj;
    }

    private static T Style<T>(T widget, string text, float size, Colour colour, bool bold, TextAlignment alignment) where T : TextWidget
    {
        widget.Text = text;
        widget.FontSize = size;
        widget.Colour = colour;
        widget.Bold = bold;
        widget.Alignment = alignment;
        return widget;
    }
}
