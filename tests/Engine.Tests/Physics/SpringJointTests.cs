/*
 * Checks the spring joint through the motion it gives to bodies over many fixed steps. The spring
 * has a band of distances in which it does nothing, and outside the band it pulls or pushes in
 * proportion to the excess. One test plays out a whole swarm, where the parent transform carries
 * both bodies and the spring only corrects their offset. The others isolate the force, the rest
 * pose taken on connecting, the reaction on the second body and the refusal of a joint to itself.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class SpringJointTests
{
    /// <summary>A swarm holder moving forward, a kinematic anchor under it and a member on a spring to the anchor.</summary>
    private sealed class Swarm
    {
        public Swarm(PhysicsHarness h, Vector3 memberOffset)
        {
            Holder = h.Create("holder", Vector3.Zero);
            Anchor = h.Create("anchor", Vector3.Zero, Holder.Transform).AddBehaviour<RigidBody>();
            // Being kinematic, the anchor is not dragged by the spring and moves only with the
            // holder or when a test moves it.
            Anchor.IsKinematic = true;
            var member = h.Create("member", memberOffset, Holder.Transform, layer: 6);
            Member = member.AddBehaviour<RigidBody>();
            Member.UseGravity = false;
            Member.Drag = 1f;
            Spring = member.AddBehaviour<SpringJoint>();
            Spring.Spring = 40f;
            Spring.Damper = 0.5f;
            Spring.MaxDistance = 0.1f;
            // The connection is made last because it records the present offset as the rest pose;
            // both bodies must be in place by then.
            Spring.ConnectedBody = Anchor;
        }

        public SceneObject Holder { get; }
        public RigidBody Anchor { get; }
        public RigidBody Member { get; }
        public SpringJoint Spring { get; }

        /// <summary>The member's place relative to its rest place beside the anchor.</summary>
        public Vector3 Offset(Vector3 rest) => Member.Position - Anchor.Position - rest;
    }

    [Fact]
    public void A_member_carried_by_a_moving_holder_stays_in_its_band_and_sways_after_the_anchor_jumps()
    {
        var h = new PhysicsHarness();
        var rest = new Vector3(0.4f, 0f, 0.2f);
        var swarm = new Swarm(h, rest);

        // Forward 10 m over 100 steps: the spring never needs to act, the hierarchy carries the member.
        for (int i = 0; i < 100; i++)
        {
            swarm.Holder.Transform.LocalPosition += new Vector3(0f, 0f, 0.1f);
            h.Step();
            // Any lag of the member behind the holder would add up over the steps and soon leave
            // the band of 0.1.
            Assert.True(swarm.Offset(rest).Length() <= swarm.Spring.MaxDistance);
        }
        Assert.Equal(10f + rest.Z, swarm.Member.Position.Z, 3);

        // The anchor jumps a metre sideways while the holder keeps moving: the member swings after it.
        swarm.Anchor.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
        var sideways = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            swarm.Holder.Transform.LocalPosition += new Vector3(0f, 0f, 0.1f);
            h.Step();
            var offset = swarm.Offset(rest);
            sideways.Add(offset.X);
            Assert.True(MathF.Abs(offset.Z) < 0.05f, "the member keeps up with the forward motion");
        }

        // Each change of sign is one pass through the rest place. Two or more show a real swing
        // and not a slow creep back.
        int crossings = 0;
        for (int i = 1; i < sideways.Count; i++)
            if (MathF.Sign(sideways[i]) != MathF.Sign(sideways[i - 1])) crossings++;
        Assert.True(crossings >= 2, $"the member should swing past its rest place, crossed {crossings} times");
        // At 0.02 s a step this compares the widest swing of the first 2 s with that of the last 2
        // s.
        float early = sideways.Take(100).Max(MathF.Abs);
        float late = sideways.Skip(200).Max(MathF.Abs);
        Assert.True(late < early * 0.5f, $"the sway should die down: {early} then {late}");
        // Inside the band no spring force draws the member to the exact centre, so it may settle
        // anywhere within 0.1, with 0.05 allowed for sway that is left.
        Assert.True(late <= swarm.Spring.MaxDistance + 0.05f);
        // In all 400 steps of 0.1 have carried the holder 40 forward.
        Assert.Equal(40f + rest.Z, swarm.Member.Position.Z, 2);
    }

    /// <summary>
    /// The second number is how far the body is outside the band from 1 to 2, signed by the
    /// direction of the force. At distance 3 the force is 50 · -1, which on a mass of 2 over 0.02 s
    /// gives a speed of -0.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]   // inside the band: no force
    [InlineData(3f, -1f)]    // 1 beyond the far edge: pulled in
    [InlineData(0.5f, 0.5f)] // 0.5 inside the near edge: pushed out
    public void The_spring_acts_only_outside_its_band_in_proportion_to_the_distance_outside(float distance, float outside)
    {
        var h = new PhysicsHarness();
        var obj = h.Create("body", new Vector3(distance, 0f, 0f));
        var body = obj.AddBehaviour<RigidBody>();
        body.UseGravity = false;
        body.Mass = 2f;
        var spring = obj.AddBehaviour<SpringJoint>();
        // Without a connected body the anchor is a fixed point, here the origin. Automatic set-up
        // is off so that this point is kept and the distance is simply the body's x.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.Spring = 50f;
        // With no damping, the velocity after the first step comes from the spring force alone.
        spring.Damper = 0f;
        spring.MinDistance = 1f;
        spring.MaxDistance = 2f;

        h.Step();

        Assert.Equal(50f * outside / 2f * h.Runtime.Time.FixedDeltaTime, body.Velocity.X, 5);
    }

    [Fact]
    public void Connecting_takes_the_present_offset_as_the_rest_pose()
    {
        var h = new PhysicsHarness();
        var anchor = h.Create("anchor", new Vector3(1f, 2f, 3f)).AddBehaviour<RigidBody>();
        anchor.IsKinematic = true;
        var obj = h.Create("member", new Vector3(1.5f, 2f, 3f));
        obj.AddBehaviour<RigidBody>().UseGravity = false;
        var spring = obj.AddBehaviour<SpringJoint>();

        spring.ConnectedBody = anchor;
        h.Step(20);

        // The anchor body is away from the origin, so this tells an offset relative to that body,
        // 1.5 - 1 = 0.5, from a world position.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), spring.ConnectedAnchor, new Vector3Tolerance(1e-5f));
        Assert.Equal(new Vector3(1.5f, 2f, 3f), obj.Transform.Position, new Vector3Tolerance(1e-5f));
    }

    [Fact]
    public void A_spring_between_two_free_bodies_pulls_both_and_keeps_their_momentum()
    {
        var h = new PhysicsHarness();
        var a = h.Create("a", Vector3.Zero).AddBehaviour<RigidBody>();
        var bObj = h.Create("b", new Vector3(3f, 0f, 0f));
        var b = bObj.AddBehaviour<RigidBody>();
        a.UseGravity = b.UseGravity = false;
        a.Mass = 1f;
        b.Mass = 3f;
        var spring = bObj.AddBehaviour<SpringJoint>();
        // This has to come before connecting, which would otherwise take the present gap of 3 as
        // the rest pose and leave nothing to pull.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedBody = a;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.MaxDistance = 1f;

        h.Step(10);

        // Momentum would also be zero if nothing moved, so the bodies must first be seen
        // approaching each other.
        Assert.True(a.Velocity.X > 0f && b.Velocity.X < 0f);
        // Equal and opposite forces act on masses 1 and 3, so a moves three times as fast as b and
        // the sum stays zero.
        Assert.Equal(0f, a.Mass * a.Velocity.X + b.Mass * b.Velocity.X, 4);
    }

    [Fact]
    public void A_joint_cannot_connect_its_body_to_itself()
    {
        var h = new PhysicsHarness();
        var obj = h.Create("body", Vector3.Zero);
        var body = obj.AddBehaviour<RigidBody>();
        var spring = obj.AddBehaviour<SpringJoint>();

        // The setter itself must refuse, before any step can use the joint.
        Assert.Throws<ArgumentException>(() => spring.ConnectedBody = body);
    }
}
