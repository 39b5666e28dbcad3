using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Screens;

namespace Swimmers.Game.Content.Toolkit;

/// <summary>The on-screen stick: a translucent base disc with a knob that follows the finger.</summary>
public static class JoystickWidgetBuilder
{
    private static readonly Colour BaseColour = Colour.White.WithAlpha(0.28f);
    private static readonly Colour KnobColour = Colour.White.WithAlpha(0.85f);

    /// <summary>A stick of <paramref name="diameter"/> reference pixels at <paramref name="position"/> from the bottom middle of <paramref name="canvas"/>.</summary>
    public static Joystick Build(Transform canvas, Vector2 position, float diameter)
    {
        var stick = Widgets.Node(canvas, "Joystick", Widgets.Bottom, position, new Vector2(diameter, diameter));
        Widgets.Disc(stick, BaseColour);
        var knob = Widgets.Node(stick.Transform, "Knob", Widgets.Centre, Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f));
        Widgets.Disc(knob, KnobColour, catchesPresses: false);
        return stick.AddBehaviour(new Joystick { Knob = knob.GetBehaviour<ScreenRect>() });
    }
}
