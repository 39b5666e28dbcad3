/*
 * Checks that a ball is drawn as a camera-facing quad from the render world, marked to be drawn as
 * a sphere. The tests place a camera and a ball in a scene, collect a draw list and examine its
 * first batch and instance. The instance's matrix is probed with unit vectors to show which way
 * the quad faces and how large it is.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Engine.Tests.Mathematics;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class SphereRendererTests
{
    /// <summary>
    /// The expected diameter is twice the radius of 0.3 times the largest scale by absolute value.
    /// The stretched case gives 0.6 × 1.25 = 0.75, and the mirrored one 0.6 × |−1| = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0.6f)]
    [InlineData(30f, 60f, 2f, 2f, 2f, 1.2f)]
    [InlineData(-20f, 200f, 1f, 0.9f, 1.25f, 0.75f)] // a stretched object: its longest axis sets the size
    [InlineData(10f, 0f, -1f, 1f, 1f, 0.6f)]         // a mirrored object is no smaller
    public void A_ball_is_the_sphere_quad_facing_the_camera_across_its_diameter(float pitch, float yaw, float sx, float sy, float sz, float diameter)
    {
        Camera camera = null!;
        var material = new Material("Ball");
        var tint = new Colour(1f, 0.5f, 0f);
        var runtime = TestScenes.Start(s =>
        {
            var eye = s.Create("Camera");
            eye.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
            camera = eye.AddBehaviour<Camera>();
            var ball = s.Create("Ball");
            // Placed along the camera's own forward axis, so the ball is straight ahead whatever
            // the pitch and yaw of the case.
            ball.Transform.Position = eye.Transform.Forward * 10f;
            ball.Transform.LocalScale = new Vector3(sx, sy, sz);
            ball.AddBehaviour(new SphereRenderer { Radius = 0.3f, SharedMaterial = material, Colour = tint });
        });
        var list = new DrawList();

        runtime.RenderWorld.Collect(camera, list);

        var batch = list.Batches[0];
        var m = list.Instances[0].Transform;
        Assert.Same(runtime.RenderWorld.SphereQuadMesh, batch.Mesh);
        Assert.True(batch.Mesh.DrawnAsSphere);
        Assert.Same(material, batch.Material);
        Assert.Equal(tint, list.Instances[0].Tint);
        // The quad's front is −Z and must point back towards the eye. TransformNormal ignores
        // translation, so the ball's position does not enter; normalising removes its size.
        MathAssert.Near(-camera.Transform.Forward, Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m)));
        // The unit X and Y axes come out as long as the diameter, so width and height are equal
        // even when the object's scale is uneven.
        MathAssert.Near(camera.Transform.Right * diameter, Vector3.TransformNormal(Vector3.UnitX, m));
        MathAssert.Near(camera.Transform.Up * diameter, Vector3.TransformNormal(Vector3.UnitY, m));
    }

    [Fact]
    public void Only_the_sphere_quad_is_drawn_as_a_sphere()
    {
        var runtime = TestScenes.Start(_ => { });

        // The flag belongs to that one mesh. The world's ordinary quad and a newly made one must
        // stay without it, or flat pictures would be drawn as balls.
        Assert.True(runtime.RenderWorld.SphereQuadMesh.DrawnAsSphere);
        Assert.False(runtime.RenderWorld.QuadMesh.DrawnAsSphere);
        Assert.False(Primitives.Quad().DrawnAsSphere);
    }

    [Fact]
    public void A_ball_without_a_material_uses_the_default_one()
    {
        Camera camera = null!;
        var runtime = TestScenes.Start(s =>
        {
            camera = s.Create("Camera").AddBehaviour<Camera>();
            var ball = s.Create("Ball");
            ball.Transform.Position = new Vector3(0f, 0f, 5f);
            // No material is given, so the batch must fall back to the world's default, the same
            // instance and not a copy.
            ball.AddBehaviour<SphereRenderer>();
        });
        var list = new DrawList();

        runtime.RenderWorld.Collect(camera, list);

        Assert.Same(runtime.RenderWorld.DefaultMaterial, list.Batches[0].Material);
    }
}
