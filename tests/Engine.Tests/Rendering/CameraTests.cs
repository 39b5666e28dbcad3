using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Engine.Tests.Mathematics;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera StartCamera(Vector3 position, Vector3 euler, float fov = 60f, int width = 540, int height = 960)
    {
        // Filled inside the scene builder, which has run by the time Start returns, so the null
        // never reaches a caller.
        Camera camera = null!;
        var runtime = TestScenes.Start(s =>
        {
            var obj = s.Create("Camera");
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = euler;
            camera = obj.AddBehaviour<Camera>();
            camera.FieldOfView = fov;
        });
        runtime.Input.ScreenWidth = width;
        runtime.Input.ScreenHeight = height;
        return camera;
    }

    /// <summary>
    /// Camera position, Euler angles in degrees, and a world point. The poses go from no rotation,
    /// through a single tilt and all three angles together, to a view almost straight along the
    /// vertical.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> PosesAndPoints => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(1f, 2f, 10f) },
        { new Vector3(0f, 4f, -8f), new Vector3(20f, 0f, 0f), new Vector3(-2f, 0.5f, 6f) },
        { new Vector3(3f, 1f, 2f), new Vector3(10f, 135f, 5f), new Vector3(-4f, 0f, -3f) },
        { new Vector3(0f, 10f, 0f), new Vector3(89f, 0f, 0f), new Vector3(0.5f, 0f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(PosesAndPoints))]
    public void World_to_screen_and_back_returns_the_point(Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = StartCamera(position, euler);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        MathAssert.Near(world, back, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(PosesAndPoints))]
    public void Screen_depth_is_the_distance_along_the_view_direction(Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = StartCamera(position, euler);

        var screen = camera.WorldToScreenPoint(world);

        // Depth is the offset projected on the forward direction, not the straight distance to the
        // eye, so points off to the side are not counted as deeper.
        MathAssert.Near(Vector3.Dot(world - position, camera.Transform.Forward), screen.Z, 1e-3f);
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(270f, 480f)]
    public void Screen_to_world_and_back_returns_the_pixel(float x, float y)
    {
        var camera = StartCamera(new Vector3(1f, 5f, -3f), new Vector3(30f, 15f, 0f));

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, 12f));
        var screen = camera.WorldToScreenPoint(world);

        // The tolerance is wider because x and y are in pixels. At depth 12 the 60° view is about
        // 13.9 high, so 960 pixels give some 69 pixels per unit, and a small world error grows by
        // that factor.
        MathAssert.Near(new Vector3(x, y, 12f), screen, 1e-2f);
    }

    [Fact]
    public void Right_of_the_view_is_the_right_of_the_picture_and_up_is_its_top()
    {
        var camera = StartCamera(Vector3.Zero, Vector3.Zero);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));

        MathAssert.Near(new Vector3(270f, 480f, 10f), centre);
        // One unit at depth 10 covers about 83 pixels here, so the point lands near x = 353. The
        // test asks merely for the side, which is enough to catch a mirrored axis.
        Assert.True(right.X > 270f, $"a point to the right landed at x = {right.X}");
        Assert.True(up.Y > 480f, $"a point above landed at y = {up.Y} (pixels count from the bottom)");
    }

    [Fact]
    public void The_edges_of_the_view_land_on_the_edges_of_the_picture()
    {
        // The aspect is 400 / 800 = 0.5, so at depth 5 the view reaches 5 up and 2.5 across, and
        // that corner must be pixel (400, 800).
        var camera = StartCamera(Vector3.Zero, Vector3.Zero, fov: 90f, width: 400, height: 800);
        // With a 90° vertical view, the top edge at depth d is d up; the side edge is d × aspect across.
        var topRight = camera.WorldToScreenPoint(new Vector3(5f * 0.5f, 5f, 5f));

        MathAssert.Near(new Vector3(400f, 800f, 5f), topRight, 1e-2f);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(10f, 900f)]
    public void A_ray_through_a_pixel_passes_through_the_world_points_seen_there(float x, float y)
    {
        var camera = StartCamera(new Vector3(0f, 4f, -8f), new Vector3(20f, -10f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var far = camera.ScreenToWorldPoint(new Vector3(x, y, 40f));

        MathAssert.Near(1f, ray.Direction.Length());
        MathAssert.Near(camera.Transform.Position, ray.Origin);
        // Off the middle, a point at depth 40 is more than 40 from the eye: for pixel (10, 900)
        // about 46.5. Since the direction has length 1, the ray must be followed by the measured
        // distance and not by the depth.
        MathAssert.Near(far, ray.GetPoint(Vector3.Distance(ray.Origin, far)), 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_one_enabled_and_leaves_when_disabled()
    {
        Camera camera = null!;
        var runtime = TestScenes.Start(s => camera = s.Create("Camera").AddBehaviour<Camera>());
        Assert.Same(camera, runtime.MainCamera);

        // No frame runs before the next check, so the runtime must let go of the camera as soon as
        // it is disabled.
        camera.Enabled = false;

        Assert.Null(runtime.MainCamera);
    }

    [Fact]
    public void The_aspect_follows_the_window_size()
    {
        // Set after the scene has started, so an aspect worked out once at start would not give
        // 1000 / 500 = 2.
        var camera = StartCamera(Vector3.Zero, Vector3.Zero, width: 1000, height: 500);

        MathAssert.Near(2f, camera.Aspect);
        Assert.Equal(1000, camera.PixelWidth);
        Assert.Equal(500, camera.PixelHeight);
    }

    [Fact]
    public void The_background_is_a_colour_the_game_sets()
    {
        var camera = StartCamera(Vector3.Zero, Vector3.Zero);
        var sky = new Colour(0.2f, 0.4f, 0.9f);

        camera.Background = sky;

        Assert.Equal(sky, camera.Background);
    }
}
