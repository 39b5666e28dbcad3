/*
 * Exercises GrabObjectToMove, which lets a finger pick up an object, carry it and flick it. Make
 * builds a crate with a box to hit, an optional body and a flick event that records its positions
 * in a list. Tests press on the crate's projected screen point, move the pointer over some frames
 * and release, then check the position, the collider size, the body's state or the recorded
 * flicks.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class GrabObjectToMoveTests
{
    private static readonly Vector3 Start = new(0f, 0.5f, 0f);

    /// <summary>
    /// The frame length is a parameter because a flick is judged by time held, and the flick cases
    /// choose it to land on either side of the limit or exactly on it.
    /// </summary>
    private static (MovementScene Scene, GrabObjectToMove Grab, List<Vector3> Flicks) Make(Action<GrabObjectToMove>? configure = null,
        float frameSeconds = 1f / 60f, bool withBody = false)
    {
        GrabObjectToMove? grab = null;
        var flicks = new List<Vector3>();
        var scene = new MovementScene(s =>
        {
            var crate = s.Create("Crate");
            crate.Transform.Position = Start;
            // The press has to hit this volume for a grab to begin; a press 3 units away misses
            // its half width of 0.5.
            crate.AddBehaviour(new BoxVolume { Size = Vector3.One });
            if (withBody) crate.AddBehaviour(new RigidBody { IsKinematic = true, UseGravity = false });
            var onFlick = new GrabFlickEvent();
            onFlick.Add(flicks.Add);
            grab = crate.AddBehaviour(new GrabObjectToMove { onFlick = onFlick });
            configure?.Invoke(grab);
        }, frameSeconds);
        return (scene, grab!, flicks);
    }

    [Theory]
    [InlineData(0.05f, 3, 200f, true)]   // 0.15 s, 200 px: a flick
    [InlineData(0.05f, 5, 200f, false)]  // held 0.25 s: too long
    [InlineData(0.05f, 3, 100f, false)]  // 100 px: too short
    [InlineData(0.1f, 2, 150f, true)]    // exactly 0.2 s and exactly 150 px still flick
    public void A_short_long_travelled_grab_is_a_flick_with_the_position_at_the_press(float frameSeconds, int heldFrames, float travel, bool flicks)
    {
        // With both axes off the crate stays put during the drag, so the result depends on time
        // and pixel travel alone.
        var (scene, grab, flicked) = Make(g => g.xAxis = g.zAxis = false, frameSeconds);
        var at = scene.ScreenOf(Start);

        scene.Press(at);
        Assert.True(grab.isDragged);
        // The press already used one frame, so the drag gets one fewer. Three frames of 0.05 s
        // make 0.15 s held, and five make 0.25 s.
        scene.Drag(at, at + new Vector2(travel, 0f), heldFrames - 1);
        scene.Release();

        Assert.False(grab.isDragged);
        Assert.Equal(flicks ? new[] { Start } : Array.Empty<Vector3>(), flicked.ToArray());
    }

    [Fact]
    public void A_press_beside_the_object_does_not_grab_it()
    {
        var (scene, grab, _) = Make();
        scene.Press(scene.ScreenOf(Start + new Vector3(3f, 0f, 0f)));
        Assert.False(grab.isDragged);
    }

    [Fact]
    public void The_held_object_sits_under_the_finger_and_stays_inside_its_bounds()
    {
        var (scene, grab, _) = Make(g =>
        {
            g.clampXPos = true;
            g.clampXMin = -2f;
            g.clampXMax = 2f;
        });
        var at = scene.ScreenOf(Start);
        scene.Press(at);
        scene.Hold(scene.ScreenOf(Start + new Vector3(1f, 0f, 0f)));
        Assert.Equal(1f, grab.Transform.Position.X, 3);

        // The jumps from one side to the other and far beyond the bounds check that the clamp
        // works from the finger's current point, with no leftover from the frame before.
        foreach (float far in new[] { 8f, -8f, 30f })
        {
            scene.Hold(scene.ScreenOf(Start + new Vector3(far, 0f, 0f)));
            Assert.InRange(grab.Transform.Position.X, -2f, 2f);
            Assert.Equal(Math.Clamp(far, -2f, 2f), grab.Transform.Position.X, 3);
        }
    }

    [Fact]
    public void Bounds_of_zero_and_zero_pin_a_flagged_axis_at_zero()
    {
        // The z bounds are left at 0 and 0. Here that pins the axis, unlike DragMouseToMove, where
        // two zero bounds leave it free.
        var (scene, grab, _) = Make(g => g.clampZPos = true);
        var at = scene.ScreenOf(Start);
        scene.Press(at);
        scene.Hold(at + new Vector2(0f, 120f), 3);
        Assert.Equal(0f, grab.Transform.Position.Z);
    }

    [Fact]
    public void The_enlarged_collider_is_used_while_held_and_restored_on_release()
    {
        var (scene, grab, _) = Make(g =>
        {
            g.scaleColliderOnDrag = true;
            g.onDragColliderScale = new Vector3(3f, 1f, 3f);
        });
        var box = grab.GetBehaviour<BoxVolume>()!;
        var at = scene.ScreenOf(Start);

        scene.Press(at);
        // The drag scale replaces the size on the press frame itself. With a box of one unit, the
        // restored value after release is the size it had before the grab.
        Assert.Equal(new Vector3(3f, 1f, 3f), box.Size);
        scene.Hold(at + new Vector2(40f, 0f), 5);
        Assert.Equal(new Vector3(3f, 1f, 3f), box.Size);
        scene.Release();
        Assert.Equal(Vector3.One, box.Size);
    }

    [Fact]
    public void A_body_is_carried_in_the_physics_step_while_held_and_rests_kinematic_after()
    {
        var (scene, grab, _) = Make(withBody: true);
        var body = grab.GetBehaviour<RigidBody>()!;
        var at = scene.ScreenOf(Start);

        scene.Press(at);
        // The body starts kinematic and is made dynamic for the carry, so the release has to
        // switch it back or physics would go on moving it.
        Assert.False(body.IsKinematic);
        // Several frames are held because the body moves in physics steps, which need not fall on
        // each rendered frame.
        scene.Hold(scene.ScreenOf(Start + new Vector3(1.5f, 0f, 0f)), 3);
        Assert.Equal(1.5f, grab.Transform.Position.X, 2);
        scene.Release();
        Assert.True(body.IsKinematic);
    }
}
