/*
 * Drops a ball onto a box through the full physics step and judges contacts by where the body ends
 * up and how fast it still moves.
 */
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
        // The centre is 0.2 above the ground's top and the radius is 0.5, so the two overlap by
        // 0.3 from the start.
        var ball = h.Sphere("ball", new Vector3(0f, 0.2f, 0f), 0.5f);
        ball.SceneObject.AddBehaviour<RigidBody>().IsKinematic = true;

        h.Step(5);

        Assert.Equal(0.2f, ball.Transform.Position.Y, 5);
    }
}
