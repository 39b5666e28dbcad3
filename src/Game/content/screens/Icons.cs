using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>Small pictures drawn from shapes on round buttons. They never catch presses themselves.</summary>
internal static class Icons
{
    /// <summary>Three slider bars with their knobs: the settings.</summary>
    public static void Sliders(Transform button)
    {
        var knobs = new[] { -14f, 16f, -4f };
        for (int i = 0; i < knobs.Length; i++)
        {
            float y = 24f - 24f * i;
            Pill(Node(button, "Bar" + i, Centre, new Vector2(0f, y), new Vector2(68f, 9f)), Palette.Text, catchesPresses: false);
            Disc(Node(button, "Knob" + i, Centre, new Vector2(knobs[i], y), new Vector2(24f, 24f)), Palette.Text, catchesPresses: false);
        }
    }

    /// <summary>An open ring with an arrow tip at the gap: play the level again.</summary>
    public static void Restart(Transform button, Colour buttonColour)
    {
        Disc(Node(button, "Ring", Centre, Vector2.Zero, new Vector2(74f, 74f)), Palette.Text, catchesPresses: false);
        Disc(Node(button, "Hole", Centre, Vector2.Zero, new Vector2(46f, 46f)), buttonColour, catchesPresses: false);
        Paint(Node(button, "Gap", Centre, new Vector2(-12f, 26f), new Vector2(24f, 26f)), buttonColour, ImageShape.Rectangle, 0f, catchesPresses: false);
        Text(Node(button, "Tip", Centre, new Vector2(-4f, 31f), new Vector2(48f, 48f)), "<", 50f, Palette.Text);
    }
}
