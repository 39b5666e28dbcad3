/*
 * Presses, drags and releases a pointer in a MovementScene and compares the resulting rotation
 * with one built from Euler angles. Both rotators take their turn from pointer movement between
 * frames, so a press frame only sets the starting point and the turn shows in the next held frame.
 * After a release, a new hold elsewhere must not carry on the old drag.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

/// <summary>The two pointer rotators: one turns the pressed object about its up axis, the other rolls its object about its forward axis.</summary>
public class PointerRotationTests
{
    [Fact]
    public void Rotate_clicked_turns_minus_eight_degrees_about_its_up_axis_for_ten_pixels_right_and_ten_up()
    {
        RotateClickedObject? rotator = null;
        var scene = new MovementScene(s =>
        {
            var o = s.Create("Dial");
            o.AddBehaviour(new BoxVolume { Size = Vector3.One });
            rotator = o.AddBehaviour<RotateClickedObject>();
        });
        // The pixel over the middle of the unit cube, so the press is sure to land on the dial's
        // volume.
        var at = scene.ScreenOf(Vector3.Zero);

        scene.Press(at);
        Assert.Equal(Quaternion.Identity, rotator!.Transform.Rotation);
        scene.Hold(at + new Vector2(10f, 10f));

        AssertTurned(Rotations.FromEuler(0f, -8f, 0f), rotator.Transform.Rotation);
        scene.Release();
        // The pointer comes down again 60 pixels to the side of the first press. The angle stays
        // at -8 degrees, so the first grab ended with the release.
        scene.Hold(at + new Vector2(60f, 0f), 3);
        AssertTurned(Rotations.FromEuler(0f, -8f, 0f), rotator.Transform.Rotation);
    }

    [Fact]
    public void Rotate_clicked_ignores_a_press_beside_its_object()
    {
        RotateClickedObject? rotator = null;
        var scene = new MovementScene(s =>
        {
            var o = s.Create("Dial");
            o.AddBehaviour(new BoxVolume { Size = Vector3.One });
            rotator = o.AddBehaviour<RotateClickedObject>();
        });
        // The cube reaches only 0.5 from the origin, so a point at x 4 is well clear of it.
        var beside = scene.ScreenOf(new Vector3(4f, 0f, 0f));
        scene.Press(beside);
        scene.Hold(beside + new Vector2(50f, 50f), 3);
        Assert.Equal(Quaternion.Identity, rotator!.Transform.Rotation);
    }

    [Theory]
    [InlineData(10f, 0f, 4f)]    // 0.4 degrees a pixel sideways
    [InlineData(-25f, 0f, -10f)]
    [InlineData(0f, 40f, 0f)]    // up and down turn nothing
    public void Drag_to_rotate_rolls_about_its_own_forward_axis_only_from_the_frame_after_the_press(float dx, float dy, float degrees)
    {
        DragMouseToRotate? rotator = null;
        var scene = new MovementScene(s =>
        {
            var o = s.Create("Preview");
            // A quarter turn about the vertical makes the object's own forward differ from the
            // world's, so rolling about the wrong axis would fail.
            o.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
            rotator = o.AddBehaviour<DragMouseToRotate>();
        });
        var start = rotator!.Transform.Rotation;
        var at = new Vector2(100f, 100f);

        // Anywhere on the screen; the press frame itself turns nothing, even if the pointer arrived moving.
        scene.Press(at);
        Assert.Equal(start, rotator.Transform.Rotation);
        scene.Hold(at + new Vector2(dx, dy));

        // The roll stands on the right of the product, which applies it in the object's own frame;
        // on the left it would turn about the world's z axis.
        AssertTurned(start * Rotations.FromEuler(0f, 0f, degrees), rotator.Transform.Rotation);
        scene.Release();
        // The jump of 200 pixels falls in the first frame of a new press, so it turns nothing.
        scene.Hold(at + new Vector2(200f, 0f));
        AssertTurned(start * Rotations.FromEuler(0f, 0f, degrees), rotator.Transform.Rotation);
    }

    private static void AssertTurned(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.01f, $"{Rotations.ToEuler(actual)} instead of {Rotations.ToEuler(expected)}");
}
