using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The deed meter on the HUD, under the level label: a light track, a gold fill and a white handle. Light
/// colours, because a slide tints every image of it red or green and white gives the look back. It lets presses
/// through, so steering works under it. Its ends say which way is which: bad deeds pull the handle left, good
/// ones push it right.
/// </summary>
internal static class DeedMeter
{
    public const string Name = "DeedMeter";
    private static readonly Vector2 Size = new(520f, 40f);
    private const float HandleSize = 72f;
    private const float EndWidth = 150f;
    private const float EndSize = 48f;

    public static void Build(Transform hud, UIController ui)
    {
        var meter = Node(hud, Name, Top, new Vector2(0f, StatusBar.RowY - 125f), Size);
        Pill(meter, Colour.White.WithAlpha(0.3f), catchesPresses: false);

        var fill = Fill(meter.Transform, "Fill");
        var fillRect = fill.GetBehaviour<ScreenRect>()!;
        Paint(fill, Palette.Gold, ImageShape.RoundedRectangle, Size.Y * 0.5f, catchesPresses: false);

        var handle = Node(meter.Transform, "Handle", Centre, Vector2.Zero, new Vector2(HandleSize, HandleSize));
        Disc(handle, Colour.White, catchesPresses: false);

        End(meter.Transform, "BadEnd", -1f, "Bad");
        End(meter.Transform, "GoodEnd", 1f, "Good");

        var slider = meter.AddBehaviour<ScreenSlider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handle.GetBehaviour<ScreenRect>();
        ui.deed.slider = slider;
    }

    /// <summary>A word beside one end of the track, on the side <paramref name="side"/> (−1 left, 1 right).</summary>
    private static void End(Transform meter, string name, float side, string word)
    {
        var label = Node(meter, name, Centre, new Vector2(side * (Size.X / 2f + EndWidth / 2f + 16f), 0f), new Vector2(EndWidth, 60f));
        var text = Text(label, word, EndSize, Colour.White, alignment: side < 0f ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft);
        text.OutlineColour = Palette.Panel;
        text.OutlineWidth = 3f;
    }
}
