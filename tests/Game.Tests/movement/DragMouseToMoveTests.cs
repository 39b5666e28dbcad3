/*
 * Drives DragMouseToMove with simulated pointer input and checks the object's position, its drag
 * flag and its body's velocity. Start builds one object and returns it with its scene; tests turn
 * world points into screen points with ScreenOf, then press, hold and release there. A press only
 * anchors the drag, and later held frames move the object by the finger's travel from that anchor,
 * within the configured bounds.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class DragMouseToMoveTests
{
    /// <summary>
    /// The z axis is switched off for each test, so drags act sideways. The configure callback runs
    /// after the behaviour is attached but before the scene is handed back, which lets a test set
    /// bounds first.
    /// </summary>
    private static (MovementScene Scene, DragMouseToMove Drag) Start(Action<DragMouseToMove>? configure = null, bool withBody = false)
    {
        DragMouseToMove? drag = null;
        var scene = new MovementScene(s =>
        {
            var o = s.Create("swarm");
            // A kinematic body without gravity stays where the drag puts it, so physics does not
            // disturb the position.
            if (withBody) o.AddBehaviour(new RigidBody { IsKinematic = true, UseGravity = false });
            drag = o.AddBehaviour(new DragMouseToMove { zAxis = false });
            configure?.Invoke(drag);
        });
        return (scene, drag!);
    }

    [Fact]
    public void A_press_anchors_without_a_jump_and_a_still_hold_keeps_the_object_in_place()
    {
        var (scene, drag) = Start();
        var start = drag.Transform.Position;
        var grip = scene.ScreenOf(start) + new Vector2(80, -40); // not on the object: the offset keeps it still

        scene.Press(grip);
        Assert.True(drag.isDragged);
        Assert.Equal(start, drag.Transform.Position);
        scene.Hold(grip, 30);
        Assert.True(Vector3.Distance(start, drag.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_drag_moves_the_object_sideways_by_the_world_distance_under_the_finger()
    {
        var (scene, drag) = Start();
        var start = drag.Transform.Position;
        var grip = scene.ScreenOf(start);
        // Projecting a point 2 units to the right gives the exact pixel travel for a 2 unit drag,
        // whatever the camera's distance or screen size.
        var target = scene.ScreenOf(start + new Vector3(2, 0, 0));

        scene.Press(grip);
        scene.Hold(target, 60);
        Assert.Equal(2f, drag.Transform.Position.X, 2);
        Assert.Equal(start.Z, drag.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, 5f, 3f, 3f)]   // inside the bounds
    [InlineData(0f, 5f, -3f, 0f)]  // held at the lower bound
    [InlineData(-1.5f, 1.5f, 3f, 1.5f)]
    [InlineData(0f, 0f, -3f, -3f)] // both bounds 0: the axis is free
    public void Bounds_hold_each_axis_while_dragging(float min, float max, float wantedX, float expectedX)
    {
        var (scene, drag) = Start(d => { d.xClampMin = min; d.xClampMax = max; });
        var start = drag.Transform.Position;
        scene.Press(scene.ScreenOf(start));
        // Ninety frames give the object time to reach the wanted point or the bound that stops it:
        // with bounds 0 and 5, a drag to -3 ends at 0.
        scene.Hold(scene.ScreenOf(start + new Vector3(wantedX, 0, 0)), 90);
        Assert.Equal(expectedX, drag.Transform.Position.X, 2);
    }

    [Fact]
    public void Bounds_apply_only_while_held_with_can_move()
    {
        var (scene, drag) = Start(d => { d.xClampMin = -1; d.xClampMax = 1; });
        // 4 lies outside the bounds of -1 and 1. It stays there because nothing is held yet.
        drag.Transform.Position = new Vector3(4, 0, 0);
        scene.Host.Run(3);
        Assert.Equal(4f, drag.Transform.Position.X);

        // With canMove off a press still sets isDragged, but neither the drag nor the bounds touch
        // the position, so X remains 4.
        drag.canMove = false;
        scene.Press(scene.ScreenOf(drag.Transform.Position));
        Assert.True(drag.isDragged);
        scene.Hold(scene.ScreenOf(new Vector3(-3, 0, 0)), 20);
        Assert.Equal(4f, drag.Transform.Position.X);
        scene.Release();
        Assert.False(drag.isDragged);
    }

    [Fact]
    public void A_release_zeroes_the_bodys_velocity()
    {
        var (scene, drag) = Start(withBody: true);
        var body = drag.GetBehaviour<RigidBody>()!;
        scene.Press(scene.ScreenOf(drag.Transform.Position));
        // Set after the press, so the zero read later can only come from the release.
        body.Velocity = new Vector3(1, 0, 0);
        scene.Release();
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_sensitivity_change_costs_one_frame_of_re_anchoring_and_no_jump()
    {
        var (scene, drag) = Start();
        var start = drag.Transform.Position;
        scene.Press(scene.ScreenOf(start));
        var away = scene.ScreenOf(start + new Vector3(1.5f, 0, 0));
        scene.Hold(away, 60);
        var before = drag.Transform.Position;

        // The distance dragged so far was measured at the old sensitivity. Applying the new factor
        // to it would make the object jump, so the anchor has to be taken again first.
        drag.sensitivity = 2f;
        scene.Hold(away);
        Assert.Equal(before, drag.Transform.Position); // that frame only re-anchors
        scene.Hold(away, 10);
        Assert.True(Vector3.Distance(before, drag.Transform.Position) < 1e-3f, "holding still after the change does not move it");
    }
}
