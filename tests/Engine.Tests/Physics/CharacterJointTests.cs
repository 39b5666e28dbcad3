/*
 * Checks the joint that holds a point of one body to a point in the world or on another body, by
 * stepping a small physics scene and reading positions back. Anchor is given in the space of the
 * joint's own object, and ConnectedAnchor is the point it is held to. Unless automatic
 * configuration is switched off, the joint works out ConnectedAnchor itself.
 */
using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class CharacterJointTests
{
    [Fact]
    public void A_body_hung_from_a_world_point_swings_about_it_at_the_length_of_its_arm()
    {
        var h = new PhysicsHarness();
        var bob = h.Create("bob", new Vector3(0f, -1f, 0f));
        var body = bob.AddBehaviour<RigidBody>();
        var joint = bob.AddBehaviour<CharacterJoint>();
        joint.Anchor = new Vector3(0f, 1f, 0f); // the pivot, a metre above the bob
        body.Velocity = new Vector3(2f, 0f, 0f);

        float widest = 0f;
        for (int i = 0; i < 200; i++)
        {
            h.Step();
            var p = body.Position;
            widest = MathF.Max(widest, MathF.Abs(p.X));
            Assert.Equal(1f, Vector3.Distance(p, Vector3.Zero), 2);
            // The bob turns with the swing: its arm keeps pointing at the pivot.
            Assert.Equal(Vector3.Zero, bob.Transform.TransformPoint(joint.Anchor), new Vector3Tolerance(0.02f));
        }

        // Guards against a bob that merely hangs still, which would satisfy the length checks too.
        Assert.True(widest > 0.4f, $"the bob should swing out, reached {widest}");
        Assert.Equal(Vector3.Zero, joint.ConnectedAnchor, new Vector3Tolerance(1e-5f));
    }

    [Fact]
    public void Two_bodies_are_held_together_at_their_anchors_the_lighter_moving_more()
    {
        var h = new PhysicsHarness();
        var heavy = h.Create("heavy", Vector3.Zero).AddBehaviour<RigidBody>();
        var lightObj = h.Create("light", new Vector3(1f, 0f, 0f));
        var light = lightObj.AddBehaviour<RigidBody>();
        heavy.UseGravity = light.UseGravity = false;
        heavy.Mass = 3f;
        var joint = lightObj.AddBehaviour<CharacterJoint>();
        // Switched off so that the anchor given below stands; one derived from the current
        // placement would leave no gap to close.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = heavy;
        joint.ConnectedAnchor = new Vector3(0.6f, 0f, 0f); // 0.4 short of the light body

        h.Step();

        // The 0.4 gap is shared in inverse proportion to mass: the heavy body moves 0.1 and the
        // light one 0.3, so the anchor at 0.1 + 0.6 meets the light body at 0.7.
        Assert.Equal(0.1f, heavy.Position.X, 4);
        Assert.Equal(0.7f, light.Position.X, 4);
    }

    [Fact]
    public void A_body_hung_from_a_body_frozen_in_place_takes_the_whole_correction()
    {
        var h = new PhysicsHarness();
        var holder = h.Create("holder", Vector3.Zero).AddBehaviour<RigidBody>();
        // The holder is still a dynamic body under gravity, so freezing its three position axes is
        // what makes it immovable to the joint.
        holder.FreezePositionX = holder.FreezePositionY = holder.FreezePositionZ = true;
        var bobObj = h.Create("bob", new Vector3(0f, -1f, 0f));
        var bob = bobObj.AddBehaviour<RigidBody>();
        var joint = bobObj.AddBehaviour<CharacterJoint>();
        joint.Anchor = new Vector3(0f, 1f, 0f);
        joint.ConnectedBody = holder;

        h.Step(100);

        Assert.Equal(Vector3.Zero, holder.Position);
        Assert.Equal(new Vector3(0f, -1f, 0f), bob.Position, new Vector3Tolerance(1e-3f));
    }
}
