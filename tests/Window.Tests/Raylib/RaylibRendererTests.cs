/*
 * Draws small scenes in real windows and compares pixels of the screenshots with colours worked
 * out from the scene's own data. The road tests share one picture taken by the class fixture,
 * while the others build a scene in TestWindow.Start, let it run and then load the PNG it wrote.
 * Places to sample come from the camera's WorldToScreenPoint and go to the image's AtScreenPoint,
 * so the projection and the picture are held against each other. Draw counts and allocations are
 * checked through the renderer's counters and a per-frame probe.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>What the renderer puts on screen, read back from screenshots of real windows.</summary>
public sealed class RaylibRendererTests(RoadSceneShot road) : IClassFixture<RoadSceneShot>
{
    /// <summary>
    /// Leeway for colours that went through lighting or fog. Flat colours are held to 2, or 3 where
    /// glass blends.
    /// </summary>
    private const int Tolerance = 10;

    [WindowFact]
    public void The_road_scene_is_a_full_size_picture_with_something_in_it()
    {
        Assert.Equal(RoadSceneShot.Frames, road.FramesRun);
        Assert.Equal(540, road.Image.Width);
        Assert.Equal(960, road.Image.Height);
        // A picture of one single colour has a variance of zero, so this catches a blank window
        // that still has the right size.
        Assert.True(road.Image.BrightnessVariance() > 100, $"brightness variance {road.Image.BrightnessVariance()}");
        Assert.Equal(4, road.DrawCalls); // road, ball, and the two boxes: one mesh but two materials
    }

    [WindowFact]
    public void The_background_is_the_cameras_colour()
    {
        Pixels.Near(RoadScene.Sky, road.Image.GetPixel(5, 5), 2, "top-left sky");
    }

    [WindowFact]
    public void The_ball_is_drawn_where_the_camera_projects_it()
    {
        var at = road.Camera.WorldToScreenPoint(RoadScene.BallCentre);

        var pixel = road.Image.AtScreenPoint(at.X, at.Y);

        // The pixel must differ from both things that would show if the ball were missing. Only
        // then do the channel limits below say that it is yellow.
        Pixels.Far(RoadScene.Sky, pixel, 60, "ball against the sky");
        Pixels.Far(RoadScene.RoadColour, pixel, 60, "ball against the road");
        Assert.True(pixel.R > 150 && pixel.G > 110 && pixel.B < 100, $"the ball's centre is not yellow: {pixel}");
    }

    [WindowFact]
    public void Whatever_lies_right_of_the_view_is_on_the_right_of_the_picture()
    {
        var right = road.Camera.WorldToScreenPoint(RoadScene.RightBox);
        var left = road.Camera.WorldToScreenPoint(RoadScene.LeftBox);
        var red = road.Image.AtScreenPoint(right.X, right.Y);
        var blue = road.Image.AtScreenPoint(left.X, left.Y);

        // 270 is half of the 540 pixel width. Without this line a projection and a picture
        // mirrored in the same way would still agree with each other and pass the colour checks.
        Assert.True(right.X > 270f && left.X < 270f);
        Assert.True(red.R > 150 && red.G < 80 && red.B < 80, $"the right box is not red where it was projected: {red}");
        Assert.True(blue.B > 150 && blue.R < 80, $"the left box is not blue where it was projected: {blue}");
    }

    [WindowFact]
    public void The_ball_shows_the_highlight_tone_towards_the_sun_and_the_shadow_tone_away_from_it()
    {
        // The tones and the ambient light are read from fresh objects, so the expected colours
        // hold only while the road scene keeps these defaults.
        var material = new Material();
        var ambient = new SceneLighting().Ambient;
        // The expected colour is the base times the sum of tone and ambient, channel by channel: a
        // base of 0.8 with tone 0.5 and ambient 0.2 gives 0.56.
        var lit = Pixels.Multiply(RoadScene.BallColour, Pixels.Add(material.GetColour(Material.HighlightColour), ambient));
        var shadowed = Pixels.Multiply(RoadScene.BallColour, Pixels.Add(material.GetColour(Material.ShadowColour), ambient));
        // SunDirection is the way the light travels, so going against it leads to the sunny side.
        // The factor 0.98 keeps the point just inside the ball, and such a point projects onto the
        // ball's disc.
        var towardsSun = RoadScene.BallCentre - RoadScene.SunDirection * RoadScene.BallRadius * 0.98f;
        // A point on the camera's side of the ball, turned away from the sun.
        var awayNormal = Vector3.Normalize(new Vector3(1f, -0.3f, -1f));
        var awayFromSun = RoadScene.BallCentre + awayNormal * RoadScene.BallRadius * 0.98f;
        // Guards the choice of point: if the scene's sun is moved so that it reaches this side,
        // the test fails here and not with a puzzling colour.
        Assert.True(Vector3.Dot(awayNormal, -RoadScene.SunDirection) < -0.1f);

        var a = road.Camera.WorldToScreenPoint(towardsSun);
        var b = road.Camera.WorldToScreenPoint(awayFromSun);

        Pixels.Near(lit, road.Image.AtScreenPoint(a.X, a.Y), Tolerance, "sunny side of the ball");
        Pixels.Near(shadowed, road.Image.AtScreenPoint(b.X, b.Y), Tolerance, "shadow side of the ball");
    }

    [WindowFact]
    public void A_sphere_renderer_draws_a_round_ball_lit_towards_the_sun_and_shadowed_away_from_it()
    {
        var colour = new Colour(0.9f, 0.8f, 0.3f);
        var sun = Vector3.Normalize(new Vector3(1f, -1f, 1f));
        var centre = new Vector3(0f, 0f, 6f);
        const float Radius = 1.2f;
        var material = SceneParts.Lit("Ball", colour);
        var ambient = new SceneLighting().Ambient;
        var lit = Pixels.Multiply(colour, Pixels.Add(material.GetColour(Material.HighlightColour), ambient));
        var shadowed = Pixels.Multiply(colour, Pixels.Add(material.GetColour(Material.ShadowColour), ambient));
        Camera camera = null!;
        string path = TestOutput.Screenshot("sphere-renderer");

        var run = TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, centre, Colour.Black);
            SceneParts.AddSun(s, sun);
            var ball = s.Create("Ball");
            ball.Transform.Position = centre;
            ball.AddBehaviour(new SphereRenderer { Radius = Radius, SharedMaterial = material });
        }, 10, path);
        var image = PngImage.Load(path);
        // The offsets below follow the camera's own axes, so they lie in the plane of the view
        // through the ball's centre.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;

        // The sun's side faces the camera's upper left; the lower right turns away from it.
        Pixel(image, camera, centre + (-right + up) * Radius * 0.5f, out var p);
        // Half a radius along both axes is 0.5 × √2 ≈ 0.71 radii from the centre, well inside both
        // the circle and its dark rim.
        Pixels.Near(lit, p, Tolerance, "the side towards the sun");
        // The mirror image of the first point, equally far from the centre, so only the direction
        // to the sun differs.
        Pixel(image, camera, centre + (right - up) * Radius * 0.5f, out p);
        Pixels.Near(shadowed, p, Tolerance, "the side away from the sun");
        // A dark rim runs round the ball, so that balls packed together read one by one.
        Pixel(image, camera, centre + (right - up) * Radius * 0.66f, out var rim);
        // The rim was sampled at 0.66 × √2 ≈ 0.93 radii in the same direction as p. The variable p
        // must still hold the shadow side here, so this check has to come before p is read again.
        Assert.True(rim.R + rim.G + rim.B < (p.R + p.G + p.B) * 0.7f, $"the rim {rim} is darker than the ball inside it {p}");
        // Inside the quad but outside the circle: cut away.
        Pixel(image, camera, centre + (right + up) * Radius * 0.85f, out p);
        // At 0.85 along both axes the point is 0.85 × √2 ≈ 1.20 radii out, beyond the circle,
        // though neither axis alone passes one radius. The black of the background must show
        // through.
        Pixels.Near(Colour.Black, p, 2, "the quad's corner");
        Pixel(image, camera, centre + right * Radius * 0.95f, out p);
        // At 0.95 radii straight to the right the ball must still cover the background. The rim
        // darkens it there, so the check asks only for a clear distance from black.
        Pixels.Far(Colour.Black, p, 60, "just inside the rim");
        Assert.Equal(1, run.Host.SceneRenderer!.DrawCalls);
    }

    [WindowFact]
    public void Fog_leaves_the_near_road_alone_blends_the_middle_and_hides_the_far_road()
    {
        var material = new Material();
        var litRoad = Pixels.Multiply(RoadScene.RoadColour, Pixels.Add(material.GetColour(Material.HighlightColour), new SceneLighting().Ambient));
        // Built with the scene's own start and end, so the test compares the drawn fog with what
        // SceneFog.Visibility computes for the same depth.
        var fog = new SceneFog { Enabled = true, Start = RoadScene.FogStart, End = RoadScene.FogEnd };

        // Runs from the near road to far beyond it, to cover clear, blended and hidden stretches.
        foreach (float z in new[] { 0f, 30f, 45f, 150f })
        {
            var point = new Vector3(0f, 0f, z);
            var at = road.Camera.WorldToScreenPoint(point);
            float visibility = fog.Visibility(at.Z);
            // Visibility 1 leaves the lit road and 0 leaves only the sky colour; at 0.25 the
            // result is three quarters sky.
            var expected = Colour.Lerp(RoadScene.Sky, litRoad, visibility);

            Pixels.Near(expected, road.Image.AtScreenPoint(at.X, at.Y), Tolerance, $"road at z = {z} (depth {at.Z}, visibility {visibility})");
        }
    }

    [WindowFact]
    public void Faces_are_culled_from_behind_unless_double_sided_and_transparent_ones_blend_over_what_is_behind()
    {
        var black = Colour.Black;
        // The quads sit at separate places, so each sample sees one case. Those at x = ±0.9 are
        // 0.8 wide and reach from 0.5 to 1.3 on their own side.
        var front = new Vector3(-0.9f, 0.9f, 6f);
        var away = new Vector3(0.9f, 0.9f, 6f);
        var twoSided = new Vector3(0f, 2.2f, 6f);
        var glassOverBox = new Vector3(-0.9f, -0.9f, 6f);
        var glassBehindBox = new Vector3(0.9f, -0.9f, 6f);
        // Half a turn about the vertical axis shows the camera the back of a quad that would
        // otherwise face it.
        var turned = Rotations.FromEuler(0f, 180f, 0f);
        Camera camera = null!;
        string path = TestOutput.Screenshot("faces");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, black);
            var quad = Primitives.Quad(0.8f, 0.8f);
            SceneParts.AddMesh(s, "Front", quad, Flat(new Colour(1f, 0f, 0f)), front);
            SceneParts.AddMesh(s, "Away", quad, Flat(new Colour(0f, 1f, 0f)), away).Transform.Rotation = turned;
            var sheet = Flat(new Colour(0f, 0f, 1f));
            sheet.DoubleSided = true;
            SceneParts.AddMesh(s, "TwoSided", quad, sheet, twoSided).Transform.Rotation = turned;

            var box = Primitives.Box(new Vector3(0.8f, 0.8f, 0.8f));
            // The box stands two units behind the glass, with its front at z = 7.6. The line of
            // sight through the glass centre gets there at x = −0.9 × 7.6 / 6 = −1.14, still
            // within the box's −1.3 to −0.5, so white lies behind the sampled pixel.
            SceneParts.AddMesh(s, "BoxA", box, Flat(Colour.White), glassOverBox + new Vector3(0f, 0f, 2f));
            SceneParts.AddMesh(s, "BoxB", box, Flat(Colour.White), glassBehindBox + new Vector3(0f, 0f, 2f));
            var redGlass = Flat(new Colour(1f, 0f, 0f, 0.5f));
            redGlass.Transparent = true;
            var greenGlass = Flat(new Colour(0f, 1f, 0f, 0.5f));
            greenGlass.Transparent = true;
            SceneParts.AddMesh(s, "GlassOver", quad, redGlass, glassOverBox);
            // Larger and further back than the box, this glass also lies on the sampled line of
            // sight, which reaches z = 10 at x = 1.5. Only the depth test against the box keeps
            // its green out of the pixel.
            SceneParts.AddMesh(s, "GlassBehind", Primitives.Quad(2f, 2f), greenGlass, glassBehindBox + new Vector3(0f, 0f, 4f));
        }, 10, path);
        var image = PngImage.Load(path);

        Pixel(image, camera, front, out var p);
        Pixels.Near(new Colour(1f, 0f, 0f), p, 2, "quad facing the camera");
        Pixel(image, camera, away, out p);
        // Culled, so the background shows. The double-sided quad below has the same rotation and
        // must stay visible.
        Pixels.Near(black, p, 2, "quad facing away");
        Pixel(image, camera, twoSided, out p);
        Pixels.Near(new Colour(0f, 0f, 1f), p, 2, "double-sided quad facing away");
        Pixel(image, camera, glassOverBox, out p);
        // Half of red (1, 0, 0) plus half of white (1, 1, 1) gives (1, 0.5, 0.5).
        Pixels.Near(new Colour(1f, 0.5f, 0.5f), p, 3, "half-transparent red over white");
        Pixel(image, camera, glassBehindBox, out p);
        Pixels.Near(Colour.White, p, 2, "transparent green hidden behind the white box");
    }

    [WindowFact]
    public void Sprites_face_the_camera_and_show_their_texture_the_right_way_round_and_scrolled()
    {
        // Left half yellow, right half cyan; a quarter of the way from each side is well inside each half.
        var halves = Texture.Create(8, 8, (u, _) => u < 0.5f ? new Colour(1f, 1f, 0f) : new Colour(0f, 1f, 1f));
        // Without smoothing the two colours do not mix where the halves meet, so a sample is
        // purely one or the other.
        halves.Smooth = false;
        var plain = new Material("Halves") { Lit = false, Transparent = true, MainTexture = halves };
        // A separate instance, so that the offset set next does not scroll the plain sprite as
        // well.
        var scrolled = plain.Instance();
        // Half a texture of scroll swaps the halves: the sample at u = 0.25 reads 0.75, which is
        // cyan, and the one at 0.75 reads 1.25, which wraps round to 0.25, yellow.
        scrolled.MainTextureOffset = new Vector2(0.5f, 0f);
        var eye = new Vector3(3f, 2f, -4f);
        var left = new Vector3(2.2f, 1.5f, 3f);
        var right = new Vector3(3.8f, 1.5f, 3f);
        Camera camera = null!;
        string path = TestOutput.Screenshot("sprites");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, eye, new Vector3(3f, 1.5f, 3f), Colour.Black);
            camera.Transform.Rotation *= Rotations.FromEuler(0f, 0f, 10f); // a tilted view: sprites must tilt with it
            foreach (var (name, material, at) in new[] { ("Plain", plain, left), ("Scrolled", scrolled, right) })
            {
                var obj = s.Create(name);
                obj.Transform.Position = at;
                var sprite = obj.AddBehaviour<SpriteRenderer>();
                sprite.Size = new Vector2(1.2f, 1.2f);
                sprite.Material = material;
            }
        }, 10, path);
        var image = PngImage.Load(path);
        // A quarter of the sprite's width of 1.2. It is taken along the camera's right, which
        // includes the tilt, so the samples stay in the middle of each half.
        var r = camera.Transform.Right * 0.3f;

        Pixel(image, camera, left - r, out var p);
        Pixels.Near(new Colour(1f, 1f, 0f), p, 2, "left of the plain sprite");
        Pixel(image, camera, left + r, out p);
        Pixels.Near(new Colour(0f, 1f, 1f), p, 2, "right of the plain sprite");
        Pixel(image, camera, right - r, out p);
        Pixels.Near(new Colour(0f, 1f, 1f), p, 2, "left of the scrolled sprite");
        Pixel(image, camera, right + r, out p);
        Pixels.Near(new Colour(1f, 1f, 0f), p, 2, "right of the scrolled sprite");
    }

    [WindowFact]
    public void A_mesh_drawn_with_and_without_a_texture_in_one_frame_keeps_its_texture_coordinates()
    {
        // The same quad under a plain material (drawn first) and a textured one: each draw binds the instance
        // inputs at its own shader variant's places, which must not land on another variant's inputs.
        var halves = Texture.Create(8, 8, (u, _) => u < 0.5f ? new Colour(1f, 1f, 0f) : new Colour(0f, 1f, 1f));
        halves.Smooth = false;
        // RenderQueue −1 is what puts this draw first. The test needs that order to go from the
        // untextured variant to the textured one within a frame.
        var plain = new Material("Plain") { Lit = false, Colour = new Colour(1f, 0f, 1f), RenderQueue = -1 };
        var textured = new Material("Halves") { Lit = false, MainTexture = halves };
        // Both renderers must hold this one mesh object; two equal quads would not share anything
        // between the draws.
        var quad = Primitives.Quad(1.6f, 1.6f);
        var leftQuad = new Vector3(-1f, 0f, 0f);
        var rightQuad = new Vector3(1f, 0f, 0f);
        Camera camera = null!;
        string path = TestOutput.Screenshot("shared-mesh-textured");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, new Vector3(0f, 0f, -5f), Vector3.Zero, Colour.Black);
            foreach (var (name, material, at) in new[] { ("Plain", plain, leftQuad), ("Textured", textured, rightQuad) })
            {
                var obj = s.Create(name);
                obj.Transform.Position = at;
                obj.AddBehaviour(new MeshRenderer { Mesh = quad, SharedMaterial = material });
            }
        }, 10, path);
        var image = PngImage.Load(path);
        // A quarter of the quad's width of 1.6, the middle of each half of the texture.
        var step = new Vector3(0.4f, 0f, 0f);

        Pixel(image, camera, leftQuad, out var p);
        Pixels.Near(new Colour(1f, 0f, 1f), p, 2, "the plain quad");
        Pixel(image, camera, rightQuad - step, out var a);
        Pixel(image, camera, rightQuad + step, out var b);
        var yellow = new Colour(1f, 1f, 0f);
        var cyan = new Colour(0f, 1f, 1f);
        // Which half lies on the left does not matter here. Broken texture coordinates would give
        // both samples one colour, or a wrong one, and then neither order matches.
        bool yellowThenCyan = Pixels.Difference(a, yellow) <= 2 && Pixels.Difference(b, cyan) <= 2;
        bool cyanThenYellow = Pixels.Difference(a, cyan) <= 2 && Pixels.Difference(b, yellow) <= 2;
        Assert.True(yellowThenCyan || cyanThenYellow, $"the textured quad shows {a} and {b}, not its two halves");
    }

    [WindowFact]
    public void A_view_shake_moves_the_picture_by_its_fraction_of_the_half_width_without_moving_the_camera()
    {
        var centre = new Vector3(0f, 0f, 6f);
        Camera camera = null!;
        string path = TestOutput.Screenshot("view-shake");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, centre, Colour.Black);
            // A fraction of half the width: 0.2 × 540 / 2 moves the picture 54 pixels to the
            // right.
            camera.ViewShake = new Vector2(0.2f, 0f);
            SceneParts.AddMesh(s, "Marker", Primitives.Box(new Vector3(0.3f, 0.3f, 0.3f)), Flat(Colour.White), centre);
        }, 10, path, new WindowOptions { HapticShake = false }); // the host would set the shake itself
        var image = PngImage.Load(path);
        // The projection leaves the shake out, so this is the marker's place at rest. The marker
        // is small enough for the shift to clear it completely.
        var at = camera.WorldToScreenPoint(centre);

        Pixels.Near(Colour.Black, image.AtScreenPoint(at.X, at.Y), 2, "where the marker stands when still");
        Pixels.Near(Colour.White, image.AtScreenPoint(at.X + 0.2f * image.Width / 2f, at.Y), 2, "a fifth of the half-width to the right");
    }

    [WindowFact]
    public void Five_hundred_members_with_one_mesh_and_material_cost_one_draw_call()
    {
        string path = TestOutput.Screenshot("members");
        var run = TestWindow.Start(s => SwarmScene.Build(s, 500), 10, path);
        var renderer = run.Host.SceneRenderer!;

        Assert.Equal(2, renderer.DrawCalls); // the road and the members
        // 500 members and the road. Together with the count above it shows that the members were
        // all drawn, and not that the single call left some out.
        Assert.Equal(501, renderer.InstancesDrawn);
        Assert.True(PngImage.Load(path).BrightnessVariance() > 100);
    }

    [WindowFact]
    public void Steady_frames_of_a_full_swarm_with_sprites_and_glass_allocate_nothing()
    {
        // Measuring starts at frame 20, so what the first frames allocate while things are set up
        // does not count. The run's length is taken from LastFrame, so it goes on past the last
        // measured frame.
        var windows = new AllocationWindows(firstFrame: 20, length: 30, count: 3);

        TestWindow.Start(s =>
        {
            SwarmScene.Build(s, 500);
            var glow = s.Create("Glow");
            glow.Transform.Position = new Vector3(0f, 1f, 6f);
            // The glow's alpha falls from 1 in the centre to 0 at half the texture's width: the
            // point (0.75, 0.5) is 0.25 away and gets 1 − 2 × 0.25 = 0.5.
            glow.AddBehaviour<SpriteRenderer>().Material = new Material("Glow")
            {
                Lit = false,
                Transparent = true,
                MainTexture = Texture.Create(16, 16, (u, v) => new Colour(1f, 1f, 1f, 1f - MathF.Min(1f, 2f * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f))))),
            };
            var glass = new Material("Glass") { Colour = new Colour(0.3f, 0.6f, 1f, 0.4f), Transparent = true };
            SceneParts.AddMesh(s, "Glass", Primitives.Box(new Vector3(4f, 2f, 0.2f)), glass, new Vector3(0f, 1f, 3f));
            s.Create("Meter").AddBehaviour<FrameProbe>().EachFrame = p => windows.OnFrame(p.Frame);
        }, windows.LastFrame + 1);

        long[] bytes = windows.Bytes();
        Assert.Equal(3, bytes.Length);
        // One window at zero is enough. A stray allocation may spoil a single window, but one made
        // in every frame would show in all three.
        Assert.True(Array.IndexOf(bytes, 0L) >= 0, $"every window of 30 frames allocated: {string.Join(", ", bytes)} bytes");
    }

    [WindowFact]
    public void A_mesh_changed_while_running_is_drawn_as_it_is_now()
    {
        var green = new Colour(0f, 1f, 0f);
        // Two separate meshes, because each is changed in its own way and a shared one would
        // change both objects.
        var recoloured = Primitives.Box(Vector3.One);
        var reshaped = Primitives.Box(Vector3.One);
        var left = new Vector3(-1f, 0f, 6f);
        var right = new Vector3(1f, 0f, 6f);
        Camera camera = null!;
        string path = TestOutput.Screenshot("changed-mesh");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Colour.Black);
            SceneParts.AddMesh(s, "Recoloured", recoloured, Flat(Colour.White), left);
            SceneParts.AddMesh(s, "Reshaped", reshaped, Flat(Colour.White), right);
            s.Create("Changer").AddBehaviour<FrameProbe>().EachFrame = probe =>
            {
                // By frame 5 the boxes have already been drawn as they were, and enough of the ten
                // frames remain for the new state to reach the screenshot.
                if (probe.Frame != 5) return;
                // Same sizes: updated in place. A new shape with more vertices: uploaded anew.
                for (int i = 0; i < recoloured.Colours.Length; i++) recoloured.Colours[i] = green;
                // The colours were written into the existing array, which the mesh cannot notice
                // by itself, so it has to be told.
                recoloured.MarkChanged();
                var ball = Primitives.Sphere(0.3f, 12);
                // The triangles are emptied first and set last, so that no index points at a
                // vertex of the other shape while the arrays are being exchanged.
                reshaped.Triangles = Array.Empty<int>();
                reshaped.Vertices = ball.Vertices;
                reshaped.Normals = ball.Normals;
                reshaped.Uv = ball.Uv;
                // One colour for each vertex of the new shape; the box's array has another length.
                reshaped.Colours = Enumerable.Repeat(green, ball.VertexCount).ToArray();
                reshaped.Triangles = ball.Triangles;
            };
        }, 10, path);
        var image = PngImage.Load(path);

        Pixel(image, camera, left, out var p);
        Pixels.Near(green, p, 2, "recoloured box");
        // The old box reached 0.5 from its centre, so its front face covered this point. The ball
        // does not come near it, and a leftover of the old mesh would show white.
        Pixel(image, camera, right + new Vector3(0.4f, 0.4f, -0.5f), out p);
        Pixels.Near(Colour.Black, p, 2, "where the old box's corner was, the smaller ball leaves background");
        Pixel(image, camera, right, out p);
        Pixels.Near(green, p, 2, "the new ball");
    }

    /// <summary>
    /// Unlit, so the colour reaches the screen as given and can be checked with a tolerance of 2.
    /// </summary>
    private static Material Flat(Colour colour) => new() { Colour = colour, Lit = false };

    /// <summary>
    /// Reads whatever is drawn in front at the projected place, which need not be the object at
    /// that world position. The camera must still stand as it did when the picture was taken.
    /// </summary>
    private static void Pixel(PngImage image, Camera camera, Vector3 world, out (byte R, byte G, byte B, byte A) pixel)
    {
        var at = camera.WorldToScreenPoint(world);
        pixel = image.AtScreenPoint(at.X, at.Y);
    }
}
