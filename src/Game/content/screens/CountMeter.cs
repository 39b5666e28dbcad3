using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The swarm's count meter: a pill with a fill and the count. The crowd controller moves it over the swarm,
/// fills and colours it, and writes the count; it is hidden until the run starts and lets presses through.
/// </summary>
internal static class CountMeter
{
    private const float Inset = 8f;
    private static readonly Vector2 Size = new(220f, 88f);
    private const float RimWidth = 8f;

    public static void Build(Transform canvas, UIController ui)
    {
        var meter = Node(canvas, "CountMeter", Vector2.Zero, new Vector2(540f, 760f), Size, active: false);
        Pill(meter, Palette.Panel, catchesPresses: false);

        var fill = Fill(meter.Transform, "Fill", inset: Inset);
        var fillImage = Paint(fill, Palette.Secondary, ImageShape.RoundedRectangle, Size.Y * 0.5f - Inset, catchesPresses: false);
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;

        ui.countMeter = meter.GetBehaviour<ScreenRect>();
        ui.countFill = fillImage;
        // The number wears the fill's colour inside a broad dark rim, so it reads at a glance at every tier, even
        // where the fill of its own colour runs right under it ("MAX" on a full meter); a backing would hide the fill.
        ui.countText = Label(Fill(meter.Transform, "Count"), "0", 56f, Palette.Text);
        ui.countText.OutlineWidth = RimWidth;
        ui.countText.OutlineColour = Palette.Ink;
    }
}
