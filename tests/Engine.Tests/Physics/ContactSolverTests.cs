using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class ContactSolverTests
{
    public enum Ground
    {
        Solid,
        Trigger,
        OnIgnoredLayer,
    }

    [Theory]
    [InlineData(Ground.Solid, true)]
    [InlineData(Ground.Trigger, false)]
    [InlineData(Ground.OnIgnoredLayer, false)]
    public void A_falling_ball_comes_to_rest_on_a_static_solid_only(Ground kind, bool rests)
    {
        var h = new PhysicsHarness();
        h.World.Layers.Ignore(0, 5);
        h.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: kind == Ground.Trigger, layer: kind == Ground.OnIgnoredLayer ? 5 : 0);
        var ball = h.Sphere("ball", new Vector3(0f, 2f, 0f), 0.5f);
        var body = ball.SceneObject.AddBehaviour<RigidBody>();

        // At 0.02 s a step this is 2 s, long enough for a missed ground to show: free fall from 2
        // takes the ball to about -17.8, well under the -5 limit.
        h.Step(100);

        if (rests)
        {
            Assert.Equal(0.5f, body.Position.Y, 1);
            Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);
        }
        else
        {
            Assert.True(body.Position.Y < -5f);
        }
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed()
    {
        var h = new PhysicsHarness();
        h.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = h.Sphere("ball", new Vector3(0f, 0.2f, 0f), 0.5f);
        ball.SceneObject.AddBehaviour<RigidBody>().IsKinematic = true;

        h.Step(5);

        Assert.Equal(0.2f, ball.Transform.Position.Y, 5);
    }
    /// <summary>
    /// A ball pushed out of one solid lands in a second solid that no moving volume reached before the step:
    /// it is pushed out of that one too, in the same step, as when every solid is tested.
    /// </summary>
    [Fact]
    public void A_push_into_a_solid_beyond_every_moving_volume_is_resolved_in_the_same_step()
    {
        var h = new PhysicsHarness();
        // The ball's centre sits 0.3 inside the first box's +x face: it leaves through it, to x = 0.8.
        h.Box("first", new Vector3(-0.5f, 0f, 0f), new Vector3(1.6f, 10f, 10f));
        // Starts at x = 1.2, beyond the ball's box (up to 0.5) before the push, 0.1 into it after.
        h.Box("second", new Vector3(1.7f, 0f, 0f), new Vector3(1f, 10f, 10f));
        h.Box("far", new Vector3(50f, 0f, 0f), new Vector3(1f, 1f, 1f));
        var ball = h.Sphere("ball", Vector3.Zero, 0.5f);
        ball.SceneObject.AddBehaviour<RigidBody>().UseGravity = false;

        h.Step();

        Assert.Equal(0.7f, ball.Transform.Position.X, 5);
    }
}
