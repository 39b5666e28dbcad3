/*
 * Checks that a sprite is drawn as the world's shared quad, turned to the camera, with the shared
 * sprite material and its own colour as the instance's tint. The main test collects a draw list
 * under several camera angles and reads the instance's matrix; the other checks the material's
 * settings.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Engine.Tests.Mathematics;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 60f)]
    [InlineData(-20f, 200f)]
    public void A_sprite_faces_the_camera_at_its_size_and_colour(float pitch, float yaw)
    {
        Camera camera = null!;
        var tint = new Colour(1f, 0.5f, 0f, 0.8f);
        var runtime = TestScenes.Start(s =>
        {
            var eye = s.Create("Camera");
            eye.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
            camera = eye.AddBehaviour<Camera>();
            var glow = s.Create("Glow");
            // Ten units along the camera's forward axis, so the sprite stays in view for each pair
            // of angles.
            glow.Transform.Position = eye.Transform.Forward * 10f;
            glow.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            var sprite = glow.AddBehaviour<SpriteRenderer>();
            // Object scale and sprite size multiply: 2 × 1.5 = 3 wide and 2 × 0.5 = 1 high, the
            // lengths checked along the camera's right and up.
            sprite.Size = new Vector2(1.5f, 0.5f);
            sprite.Colour = tint;
        });
        var list = new DrawList();

        runtime.RenderWorld.Collect(camera, list);

        var batch = list.Batches[0];
        var instance = list.Instances[0];
        Assert.Same(runtime.RenderWorld.QuadMesh, batch.Mesh);
        Assert.Same(runtime.RenderWorld.SpriteMaterial, batch.Material);
        Assert.Equal(tint, instance.Tint);
        // The quad's front (−Z) turns to face the eye; its sides follow the picture's right and up.
        var m = instance.Transform;
        MathAssert.Near(-camera.Transform.Forward, Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m)));
        MathAssert.Near(camera.Transform.Right * 3f, Vector3.TransformNormal(Vector3.UnitX, m));
        MathAssert.Near(camera.Transform.Up * 1f, Vector3.TransformNormal(Vector3.UnitY, m));
    }

    [Fact]
    public void The_sprite_material_is_unlit_and_transparent()
    {
        var runtime = TestScenes.Start(_ => { });

        // Unlit keeps a sprite's colour independent of the scene's lights, and transparent lets a
        // tint's alpha, such as 0.8 above, take effect.
        Assert.False(runtime.RenderWorld.SpriteMaterial.Lit);
        Assert.True(runtime.RenderWorld.SpriteMaterial.Transparent);
    }
}
