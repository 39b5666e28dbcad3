/*
 * Checks the matrices from ClipSpace against the camera's own WorldToScreenPoint and against
 * OpenGL's conventions for depth and handedness. StartCamera builds a one-camera scene on an
 * in-memory platform, so no window is opened. The tests then carry world points through the
 * matrices by hand and compare the results.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Rendering;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>The renderer's matrices put every point exactly where the camera's own projection says.</summary>
public sealed class ClipSpaceTests
{
    /// <summary>
    /// The scene's builder hands the camera out through the captured variable, so the scene has to
    /// be loaded before the camera is used. The screen size is set last, and must be in place
    /// before a caller asks for a projection, which depends on width over height.
    /// </summary>
    private static Camera StartCamera(Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        Camera camera = null!;
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", s =>
        {
            var obj = s.Create("Camera");
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = euler;
            camera = obj.AddBehaviour<Camera>();
            camera.FieldOfView = fov;
        }), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(1f / 60f);
        runtime.Input.ScreenWidth = width;
        runtime.Input.ScreenHeight = height;
        return camera;
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> Cases => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, new Vector3(1f, 0.5f, 10f) },
        { new Vector3(0f, 4f, -8f), new Vector3(15f, 0f, 0f), 60f, new Vector3(2.2f, 0.5f, 4f) },
        { new Vector3(-3f, 2f, 5f), new Vector3(10f, 250f, 30f), 40f, new Vector3(-9f, 1f, 4f) },
        { new Vector3(1f, 1f, 1f), new Vector3(350f, 45f, 0f), 90f, new Vector3(4f, -1f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clip_space_lands_on_the_pixel_the_camera_projects_to(Vector3 position, Vector3 euler, float fov, Vector3 world)
    {
        var camera = StartCamera(position, euler, fov, 540, 960);
        var expected = camera.WorldToScreenPoint(world);

        // System.Numerics multiplies a row vector from the left, so the combined matrix applies
        // the view first and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), ClipSpace.ViewProjection(camera));
        // Dividing by W gives −1 to 1 across the screen, which is then stretched to pixels: 0
        // becomes 270 across and 480 up. Y is not flipped, as WorldToScreenPoint also counts from
        // the bottom.
        float x = (clip.X / clip.W + 1f) * 0.5f * 540f;
        float y = (clip.Y / clip.W + 1f) * 0.5f * 960f;

        Assert.True(MathF.Abs(expected.X - x) < 0.01f && MathF.Abs(expected.Y - y) < 0.01f,
            $"camera says ({expected.X}, {expected.Y}), clip space gives ({x}, {y})");
        // W carries the distance along the camera's line of sight, 10 in the first case, and has
        // to agree to three decimals.
        Assert.Equal(expected.Z, clip.W, 3);
    }

    /// <summary>
    /// StartCamera sets neither plane, so 0.3 and 1000 are the camera's default near and far
    /// distances.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(float distance, float ndcDepth)
    {
        // Moved and turned, so that depth has to follow the camera's Forward and not the world's Z
        // axis.
        var camera = StartCamera(new Vector3(2f, 0f, 0f), new Vector3(0f, 90f, 0f), 60f, 540, 960);

        var clip = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * distance, 1f), ClipSpace.ViewProjection(camera));

        Assert.Equal(ndcDepth, clip.Z / clip.W, 3);
    }

    [Fact]
    public void The_view_mirrors_so_the_right_stays_on_the_right()
    {
        var camera = StartCamera(Vector3.Zero, Vector3.Zero, 60f, 540, 960);

        var view = ClipSpace.View(camera);

        // Turning and moving alone keep the determinant at +1; a negative one needs a mirrored
        // axis.
        Assert.True(view.GetDeterminant() < 0f, "the view flips handedness");
        var right = Vector3.Transform(Vector3.UnitX, view);
        var ahead = Vector3.Transform(Vector3.UnitZ, view);
        Assert.True(right.X > 0f);
        Assert.True(ahead.Z < 0f, "OpenGL looks down −Z");
    }
}
