/*
 * Walks a figure from WalkerBuilder along its waypoints and checks its path, its animation and its
 * physics body. A test fills waypoints first and then sets canMove; the walker clears canMove
 * itself on arrival, which is the signal the tests wait for. Some effects follow one frame after
 * that signal, so several tests take an extra step before they look. Bridge walkers arrive
 * differently, tipping their body into a hanging pose.
 */
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Toolkit;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class WaypointsTests
{
    private static readonly Vector3[] Route = { new(0f, 0f, 4f), new(4f, 0f, 4f), new(4f, 0f, 10f) };

    /// <summary>
    /// Runs configure while the scene is being built, so added components and bridge settings are
    /// in place before the first frame. The walker is set by the time the constructor returns, as
    /// that already loads the scene.
    /// </summary>
    private static (MovementScene Scene, Waypoints Walker) Make(Action<Scene, Waypoints>? configure = null, float speed = 3f)
    {
        Waypoints? walker = null;
        var scene = new MovementScene(s =>
        {
            walker = WalkerBuilder.Build(s, "Walker", Vector3.Zero, ToonMaterials.Make("Walker", Colour.White), speed);
            configure?.Invoke(s, walker);
        });
        return (scene, walker!);
    }

    [Fact]
    public void A_walker_passes_its_points_in_order_at_its_speed_and_stops_within_a_metre_of_the_last()
    {
        var (scene, walker) = Make(speed: 3f);
        scene.Host.Run(10);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);   // idle until told to move
        walker.waypoints.AddRange(Route);
        walker.canMove = true;

        scene.Host.Step();
        // One frame at speed 3 covers 3 / 60 = 0.05.
        Assert.Equal(3f / 60f, walker.Transform.Position.Length(), 4);
        var reached = new List<int>();
        int frames = 0;
        // The frame limit ends the loop if the walker never arrives, and the check on canMove
        // below then fails instead of the test hanging.
        while (walker.canMove && frames++ < 2000)
        {
            // Notes the index only when it changes, so many frames on one leg leave one entry.
            if (reached.Count == 0 || reached[^1] != walker.Current) reached.Add(walker.Current);
            scene.Host.Step();
        }

        Assert.Equal(new[] { 0, 1, 2 }, reached);
        Assert.False(walker.canMove);
        // Arrival empties the list and sets the index back to 0, leaving the walker ready for a
        // new route.
        Assert.Empty(walker.waypoints);
        Assert.Equal(0, walker.Current);
        Assert.True(Vector3.Distance(walker.Transform.Position, Route[2]) < 1f);
        var held = walker.Transform.Position;
        scene.Host.Run(30);
        Assert.Equal(held, walker.Transform.Position);
    }

    [Fact]
    public void It_runs_while_it_walks_and_stops_running_on_arrival()
    {
        var (scene, walker) = Make(speed: 6f);
        var animator = walker.GetBehaviour<AnimationController>()!;
        walker.waypoints.Add(new Vector3(0f, 0f, 3f));
        walker.canMove = true;
        // A few frames give the animator time to pass from idle into the running state.
        scene.Host.Run(5);
        Assert.True(animator.GetBool(Waypoints.RunningParameter));
        Assert.Equal(WalkerBuilder.RunningState, animator.CurrentStateName());

        scene.Host.RunUntil(() => !walker.canMove, 600);
        // The animator is checked one frame after canMove goes off, when the running flag must be
        // down and the idle state reached.
        scene.Host.Step();
        Assert.False(animator.GetBool(Waypoints.RunningParameter));
        Assert.Equal(WalkerBuilder.IdleState, animator.CurrentStateName());
    }

    [Fact]
    public void A_walker_with_a_body_keeps_its_velocity_for_the_arrival_frame_and_loses_it_from_the_next()
    {
        var (scene, walker) = Make((_, w) => w.SceneObject.AddBehaviour(new RigidBody { UseGravity = false }), speed: 4f);
        var body = walker.GetBehaviour<RigidBody>()!;
        walker.waypoints.Add(new Vector3(0f, 0f, 3f));
        walker.canMove = true;
        scene.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, 4f), body.Velocity);

        scene.Host.RunUntil(() => !walker.canMove, 600);
        // Still moving in the frame of arrival: canMove is already false, but the velocity is
        // cleared only in the next step.
        Assert.Equal(new Vector3(0f, 0f, 4f), body.Velocity);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_bridge_walker_drops_its_body_glides_facing_its_end_point_and_tips_over_into_its_hang()
    {
        Transform? end = null;
        var (scene, walker) = Make((s, w) =>
        {
            w.SceneObject.AddBehaviour(new RigidBody { UseGravity = false });
            var endPoint = s.Create("Far bank");
            endPoint.Transform.Position = new Vector3(10f, 0f, 0f);
            end = endPoint.Transform;
            w.isBridge = true;
            w.endPoint = end;
        });
        walker.waypoints.AddRange(new[] { new Vector3(0f, 0f, 2f), new Vector3(3f, 0f, 2f) });
        walker.canMove = true;

        scene.Host.Step();
        // The body added while building is gone after the first moving frame, so the bridge walker
        // is moved without physics.
        Assert.Null(walker.GetBehaviour<RigidBody>());
        var toEnd = Vector3.Normalize(end!.Position - walker.Transform.Position);
        // The first waypoint lies straight ahead along z, while the end point is off to the side
        // at x 10, so this tells facing the end from facing the path.
        Assert.True(Vector3.Dot(walker.Transform.Forward, toEnd) > 0.999f);

        scene.Host.RunUntil(() => !walker.canMove, 600);
        var euler = walker.Transform.LocalEulerAngles;
        // The difference is taken around the circle, so an angle such as 359.999 counts as nearly
        // 0.
        Assert.Equal(0f, Numeric.DeltaAngle(euler.X, 0f), 2);
        Assert.Equal(0f, Numeric.DeltaAngle(euler.Z, 0f), 2);
        var body = walker.Transform.GetChild(0);
        // The quarter turn is on the first child, while the walker's own object stays upright.
        Assert.True(Rotations.Angle(Rotations.FromEuler(90f, 0f, 0f), body.LocalRotation) < 0.05f);
        Assert.Equal(Waypoints.HangingState, walker.GetBehaviour<AnimationController>()!.CurrentStateName());
    }

    [Fact]
    public void Told_to_move_with_no_points_it_stays_where_it_is_and_stops()
    {
        var (scene, walker) = Make();
        // With an empty list there is no point to index; the walker must clear canMove without
        // moving or logging an error.
        walker.canMove = true;
        scene.Host.Run(3);
        Assert.False(walker.canMove);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.Equal(0, scene.Runtime.ErrorCount);
    }
}
