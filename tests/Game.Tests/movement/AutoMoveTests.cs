/*
 * Runs AutoMove in a small simulated scene and checks how far it travels, along which axes, and
 * what it does to a RigidBody. Each test captures the behaviour from the scene's setup delegate,
 * steps the host, then compares positions or, with a body, velocities.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class AutoMoveTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Moves_its_speed_in_units_per_second_along_world_z(float speed)
    {
        AutoMove? move = null;
        var scene = new MovementScene(s => move = s.Create("runner").AddBehaviour(new AutoMove { direction = new Vector3(0, 0, speed) }));
        float z0 = move!.Transform.Position.Z;
        scene.Host.Run(60);
        Assert.Equal(z0 + speed, move.Transform.Position.Z, 3);
    }

    [Fact]
    public void Self_space_moves_in_the_parents_axes()
    {
        AutoMove? move = null;
        var scene = new MovementScene(s =>
        {
            var parent = s.Create("parent");
            // A 90 degree yaw turns the parent's +z into world +x, so the default direction must
            // show up as one unit of X and none of Z.
            parent.Transform.Rotation = Engine.Mathematics.Rotations.FromEuler(0, 90, 0);
            var child = new Engine.Core.SceneObject("child");
            child.Transform.SetParent(parent.Transform);
            move = child.AddBehaviour(new AutoMove { space = Space.Self });
        });
        var before = move!.Transform.Position;
        scene.Host.Run(60);
        Assert.Equal(1f, move.Transform.Position.X - before.X, 3);
        Assert.Equal(before.Z, move.Transform.Position.Z, 3);
    }

    [Fact]
    public void With_a_body_it_sets_the_velocity_every_frame_and_disabled_leaves_the_last_one()
    {
        AutoMove? move = null;
        RigidBody? body = null;
        var scene = new MovementScene(s =>
        {
            var o = s.Create("runner");
            body = o.AddBehaviour(new RigidBody { UseGravity = false });
            move = o.AddBehaviour(new AutoMove { space = Space.Self, direction = new Vector3(0, 0, 3) });
        });
        scene.Host.Step();
        // Wiping the velocity between two frames proves that the behaviour writes it again, not
        // just at the start.
        body!.Velocity = Vector3.Zero;
        scene.Host.Step();
        Assert.Equal(new Vector3(0, 0, 3), body.Velocity);

        move!.Enabled = false;
        // A 9 would reach the body if the disabled behaviour still ran.
        move.direction = new Vector3(0, 0, 9);
        scene.Host.Run(5);
        Assert.Equal(new Vector3(0, 0, 3), body.Velocity);
        float z = body.Position.Z;
        // Fifty frames at 3 units a second cover about 2.5 units, so the threshold of 2 leaves
        // room for uneven physics steps.
        scene.Host.Run(50);
        Assert.True(body.Position.Z > z + 2f, "the body keeps moving under its last velocity");
    }
}
