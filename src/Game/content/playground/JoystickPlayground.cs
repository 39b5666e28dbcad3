/*
 * Places an arrow on the flat stage and an on-screen stick on the overlay, with a readout of the
 * arrow's heading. Build does not link the arrow's behaviour to the stick, so the two must find
 * each other during play.
 */
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Content.Toolkit;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>An arrow seen from above that turns, smoothly, toward where the on-screen stick points.</summary>
internal sealed class JoystickPlayground : PlaygroundScene
{
    public override string Name => "joystick";
    public override string Shows => "joystick movement: a character turned toward the on-screen stick";
    public override string Instructions => "Push the stick at the bottom: the arrow turns to point the same way";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.FlatStage(scene);
        var arrow = kit.Shape(scene, "Arrow", kit.Arrow, kit.Coral, new Vector3(0f, 1.5f, 0f), new Vector3(1.4f), solid: false);
        var mover = arrow.AddBehaviour<JoystickMovement>();
        var overlay = kit.Overlay(scene);
        JoystickWidgetBuilder.Build(overlay, new Vector2(0f, 480f), 380f);
        // The heading is the turn about z, because the flat stage's camera looks along z at the
        // x-y plane. It is read afresh at each refresh.
        kit.Readout(overlay, () => "heading " + EulerToNegative.Convert(mover.Transform.EulerAngles.Z).ToString("0", CultureInfo.InvariantCulture) + "°");
    }
}
