using System.Numerics;
using Swimmers.Engine.Core;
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

    /// <summary>An open ring with an arrow tip: play the level again.</summary>
    public static void Restart(Transform button, Engine.Mathematics.Colour buttonColour)
    {
        var ring = Disc(Node(button, "Ring", Centre, Vector2.Zero, new Vector2(72f, 72f)), Palette.Text, catchesPresses: false);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.8f;
        Disc(Node(button, "Hole", Centre, Vector2.Zero, new Vector2(46f, 46f)), buttonColour, catchesPresses: false);
        Text(Node(button, "Tip", Centre, new Vector2(-12f, 30f), new Vector2(40f, 40f)), "<", 44f, Palette.Text);
    }
}
