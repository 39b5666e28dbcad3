/*
 * Checks how a body's velocity, forces, drag, freezes and parent turn into motion. Each test sets
 * up one or two bodies in a fresh harness, runs a known number of fixed steps and compares the
 * result with a value worked out by hand. Several expected values contain 0.02 as the fixed step
 * in seconds, so they hold only while the runtime keeps that step. Gravity is on by default, which
 * is why tests of other effects switch it off first.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// With a parent, the position is local to it, so tests that need the world position read it
    /// back from the body.
    /// </summary>
    private static RigidBody Body(PhysicsHarness h, Vector3 position, Transform? parent = null)
    {
        var obj = h.Create("body", position, parent);
        return obj.AddBehaviour<RigidBody>();
    }

    [Fact]
    public void A_body_falls_under_the_world_gravity_by_semi_implicit_steps()
    {
        var h = new PhysicsHarness();
        h.World.Gravity = new Vector3(0f, -10f, 0f);
        var body = Body(h, Vector3.Zero);
        float dt = h.Runtime.Time.FixedDeltaTime;

        h.Step(10);

        // The velocity is updated first, then moves the body: y = −g·dt²·(1 + 2 + … + n).
        Assert.Equal(-10f * dt * 10, body.Velocity.Y, 4);
        // For n = 10 the sum is 55, which gives -0.22 at a step of 0.02. Moving the body before
        // updating its velocity would sum only to 45 and give -0.18.
        Assert.Equal(-10f * dt * dt * 55, body.Position.Y, 4);
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_place_and_a_kinematic_one_ignores_its_velocity()
    {
        var h = new PhysicsHarness();
        var floating = Body(h, Vector3.Zero);
        floating.UseGravity = false;
        // Gravity stays on for this body, so standing still proves that it ignores gravity as well
        // as the velocity and the force.
        var kinematic = Body(h, new Vector3(5f, 0f, 0f));
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector3(3f, 0f, 0f);
        kinematic.AddForce(Vector3.One * 100f, ForceMode.VelocityChange);

        h.Step(20);

        Assert.Equal(Vector3.Zero, floating.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), kinematic.Position);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_frozen_axis_does_not_move(bool freezeX, bool freezeY, bool freezeZ)
    {
        var h = new PhysicsHarness();
        var body = Body(h, Vector3.Zero);
        body.Velocity = new Vector3(1f, 1f, 1f);
        body.FreezePositionX = freezeX;
        body.FreezePositionY = freezeY;
        body.FreezePositionZ = freezeZ;

        // Gravity is still on, so a free y ends at 0.2 - 9.81 · 0.0004 · 55, about -0.016. Other
        // speeds or step counts could bring it back to 0 and make a free axis look frozen.
        h.Step(10);

        var p = body.Position;
        // The comparison with 0 is exact: a frozen axis may not drift even by a rounding error.
        Assert.Equal(freezeX, p.X == 0f);
        Assert.Equal(freezeY, p.Y == 0f);
        Assert.Equal(freezeZ, p.Z == 0f);
    }

    [Fact]
    public void A_body_moved_by_code_starts_the_next_step_there_and_keeps_its_velocity()
    {
        var h = new PhysicsHarness();
        var body = Body(h, Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(2f, 0f, 0f);
        float dt = h.Runtime.Time.FixedDeltaTime;
        h.Step();

        // Writing the transform bypasses the body, so the step has to start from the transform's
        // present place: x becomes 10 + 2 · 0.02 = 10.04.
        body.Transform.Position = new Vector3(10f, 1f, 0f);
        h.Step();

        Assert.Equal(new Vector3(2f, 0f, 0f), body.Velocity);
        Assert.Equal(10f + 2f * dt, body.Position.X, 5);
        Assert.Equal(1f, body.Position.Y);
    }

    [Fact]
    public void A_body_under_a_moving_parent_travels_with_it_and_adds_its_own_motion()
    {
        var h = new PhysicsHarness();
        var holder = h.Create("holder", Vector3.Zero);
        var body = Body(h, new Vector3(1f, 0f, 0f), holder.Transform);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0.5f, 0f);
        float dt = h.Runtime.Time.FixedDeltaTime;

        for (int i = 0; i < 50; i++)
        {
            // The parent moves before the step, and the body must keep that shift: 50 · 0.2 gives
            // z = 10 in the world while the local z stays 0.
            holder.Transform.LocalPosition += new Vector3(0f, 0f, 0.2f);
            h.Step();
        }

        Assert.Equal(new Vector3(1f, 0.5f * dt * 50, 10f), body.Position, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(1f, 0.5f * dt * 50, 0f), body.Transform.LocalPosition, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void A_body_under_a_turned_and_scaled_parent_moves_by_its_velocity_in_world_space()
    {
        var h = new PhysicsHarness();
        var parent = h.Create("parent", new Vector3(3f, 0f, 0f));
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 3f);
        var body = Body(h, new Vector3(1f, 1f, 1f), parent.Transform);
        body.UseGravity = false;
        // The steps last 1 s in all, so the body must move by exactly this vector. Adding it to
        // the local position instead would turn it by 0.7 rad and scale it by the parent.
        body.Velocity = new Vector3(1f, 2f, -1f);
        var start = body.Position;

        h.Step(50);

        Assert.Equal(start + body.Velocity * (50 * h.Runtime.Time.FixedDeltaTime), body.Position, new Vector3Tolerance(1e-4f));
    }

    /// <summary>
    /// A push of 2 on a mass of 4 gives speeds of 0.01, 0.04, 0.5 and 2. Force and Acceleration are
    /// scaled by the step time, and only Force and Impulse are divided by the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f * 0.02f / 4f)]
    [InlineData(ForceMode.Acceleration, 2f * 0.02f)]
    [InlineData(ForceMode.Impulse, 2f / 4f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Force_modes_change_the_velocity_as_their_names_say(ForceMode mode, float expectedSpeed)
    {
        var h = new PhysicsHarness();
        var body = Body(h, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 4f;

        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        h.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        h.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 5); // a force lasts one step only
    }

    [Fact]
    public void Drag_divides_the_velocity_every_step()
    {
        var h = new PhysicsHarness();
        var body = Body(h, Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 5f;
        body.Velocity = new Vector3(1f, 0f, 0f);

        h.Step(3);

        // Each step divides the speed by 1 + 5 · 0.02 = 1.1, so three steps leave about 0.751 of
        // it.
        Assert.Equal(MathF.Pow(1f / (1f + 5f * 0.02f), 3), body.Velocity.X, 5);
    }

    [Fact]
    public void MovePosition_places_a_kinematic_body_in_the_next_step()
    {
        var h = new PhysicsHarness();
        var body = Body(h, Vector3.Zero);
        body.IsKinematic = true;

        body.MovePosition(new Vector3(3f, 2f, 1f));
        // The move is only requested so far; the body stays where it is until the step carries it
        // out.
        Assert.Equal(Vector3.Zero, body.Position);
        h.Step();

        Assert.Equal(new Vector3(3f, 2f, 1f), body.Position);
    }

    [Fact]
    public void A_spinning_body_turns_unless_its_rotation_is_frozen()
    {
        var h = new PhysicsHarness();
        var spinning = Body(h, Vector3.Zero);
        var frozen = Body(h, Vector3.One);
        foreach (var b in new[] { spinning, frozen })
        {
            b.UseGravity = false;
            // Any angular drag would slow the spin and leave the turn short of 90 degrees.
            b.AngularDrag = 0f;
            b.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        }
        frozen.FreezeRotation = true;

        h.Step(25); // half a second at half a turn per second

        Assert.Equal(90f, spinning.Transform.EulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
    }

    [Fact]
    public void A_switched_off_body_is_not_moved()
    {
        var h = new PhysicsHarness();
        var body = Body(h, Vector3.Zero);
        // Gravity is left on, so the body would fall if the world still stepped it.
        body.Enabled = false;

        h.Step(5);

        Assert.Equal(Vector3.Zero, body.Position);
        Assert.Equal(0, h.World.BodyCount);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything: a check written as mass
    /// &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_must_be_positive(float mass)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RigidBody { Mass = mass });
    }
}
