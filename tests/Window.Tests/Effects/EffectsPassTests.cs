/*
 * Runs the effects pass in real windows and judges it by screenshots, by the pass's own counters
 * and by what it allocates. Each test hands TestWindow.Start a callback that builds the scene, and
 * a FrameProbe in that scene moves objects over the first frames and then leaves them still. The
 * checks come after the run has returned: world positions go through the scene's camera to find
 * the pixels to compare. The first test covers blending, depth and screen-space drawing with one
 * trail and two bursts, the second batching and steady allocations with 500 trails.
 */
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Swimmers.Window.Tests.Effects;

/// <summary>Trails and particles on screen, read back from screenshots of real windows.</summary>
public sealed class EffectsPassTests(ITestOutputHelper output)
{
    private static readonly Colour Background = new(0.1f, 0.1f, 0.3f);
    private static readonly Colour Green = new(0f, 1f, 0f);
    private static readonly Colour Red = new(1f, 0f, 0f);
    private static readonly Colour Yellow = new(1f, 1f, 0f);
    /// <summary>
    /// The box spans z 4.5 to 5.5, so the trail and the burst centre at z 6 lie behind it as seen
    /// from a camera at the origin.
    /// </summary>
    private static readonly Vector3 BoxCentre = new(0.8f, -1.5f, 5f);
    private const float BoxSize = 1f;
    private const float TrailY = -1.5f;
    private const float TrailZ = 6f;
    private static readonly Vector3 BurstCentre = new(0f, 1.5f, 6f);
    private const float BurstRadius = 0.5f;

    [WindowFact]
    public void A_trail_and_a_burst_blend_over_the_scene_behind_nearer_things_and_screen_particles_cover_it()
    {
        // Assigned inside the scene callback and read again after the run, when the checks project
        // world points to pixels.
        Camera camera = null!;
        var pass = new EffectsPass();
        string path = TestOutput.Screenshot("effects");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Background);
            // Unlit, so the box shows as plain white and can be compared almost exactly.
            SceneParts.AddMesh(s, "Box", Primitives.Box(new Vector3(BoxSize)), new Material("White") { Colour = Colour.White, Lit = false }, BoxCentre);

            var mover = s.Create("Trail");
            mover.Transform.Position = new Vector3(1.6f, TrailY, TrailZ);
            var trail = mover.AddBehaviour<TrailRenderer>();
            // Far longer than the run, so no trail point ages away and the vertex count stays
            // predictable.
            trail.Time = 1000f;
            trail.Width = 0.4f;
            trail.ColourGradient = new Gradient([new GradientColourKey(0f, Green)], [new GradientAlphaKey(0f, 0.5f)]);

            var burst = s.Create("Burst");
            burst.Transform.Position = BurstCentre;
            var world = burst.AddBehaviour<ParticleEffect>();
            Burst(world, 300, size: 0.2f, Red);
            // Set after the shared settings, which leave the radius alone; the confetti keeps its
            // default one.
            world.ShapeRadius = BurstRadius;

            var confettiObject = s.Create("Confetti");
            var confetti = confettiObject.AddBehaviour<ParticleEffect>();
            Burst(confetti, 20, size: 30f, Yellow);
            confetti.ScreenSpace = true;

            mover.AddBehaviour<FrameProbe>().EachFrame = probe =>
            {
                // The confetti is put over the box once the window's size is known; it bursts at the end of this frame.
                if (probe.Frame == 1) confettiObject.Transform.Position = camera.WorldToScreenPoint(BoxFront()) with { Z = 0f };
                // Twenty-five steps of 0.12 carry the mover from x 1.6 to -1.4. The remaining
                // frames leave it still, so the trail's end is known: -0.6 lies on the trail and
                // -1.8 beyond it.
                if (probe.Frame <= 25) probe.Transform.Position -= new Vector3(0.12f, 0f, 0f);
            };
        }, 40, path, new WindowOptions { ExtraPasses = [pass] });
        var image = PngImage.Load(path);

        Assert.Equal(3, pass.DrawCalls);
        Assert.Equal(50, pass.TrailVertices); // 25 points
        // The 300 particles of the red burst plus the 20 of the confetti.
        Assert.Equal(320, pass.ParticlesDrawn);

        // Halfway between background and green is (0.05, 0.55, 0.15), about 13,140,38 in bytes. A
        // trail drawn opaque, or not at all, misses that by far more than the tolerance.
        Pixels.Near(Colour.Lerp(Background, Green, 0.5f), At(image, camera, new Vector3(-0.6f, TrailY, TrailZ)), 3, "half-transparent trail over the background");
        // The line of sight to this trail point crosses the box's front plane, z 4.5, at about
        // (0.6, -1.13), inside the face that spans x 0.3 to 1.3 and y -2 to -1. White here
        // therefore means the trail was depth-tested against the box.
        Pixels.Near(Colour.White, At(image, camera, new Vector3(BoxCentre.X, TrailY, TrailZ)), 2, "trail hidden behind the nearer box");
        Pixels.Near(Background, At(image, camera, new Vector3(-1.8f, TrailY, TrailZ)), 2, "past the trail's end");
        Pixels.Near(Yellow, At(image, camera, BoxFront()), 2, "screen-space confetti over the box");
        Pixels.Near(Background, At(image, camera, BurstCentre + new Vector3(0f, 1.5f, 0f)), 2, "above the burst");

        // Particles land at scattered places, so no single pixel is sure to be red. The share of
        // red is taken over a square reaching 0.3 from the centre, well inside the burst's radius
        // of 0.5.
        float red = RedFraction(image, camera, BurstCentre, BurstRadius * 0.6f);
        Assert.True(red > 0.3f, $"only {red.ToString("P0", CultureInfo.InvariantCulture)} of the burst's middle is red");
    }

    [WindowFact]
    public void Five_hundred_trails_are_one_draw_and_steady_frames_allocate_nothing()
    {
        const int TrailCount = 500;
        const int Points = 10;
        const int Frames = 120;
        var effects = new EffectsPass();
        // The trails grow during the first 10 frames; counting starts at frame 20, so allocations
        // made while they gain points stay out of the total.
        var measured = new MeasuredPass(effects, countAllocationsFromFrame: Points + 10);
        string path = TestOutput.Screenshot("trails-500");

        var run = TestWindow.Start(s => BuildTrails(s, TrailCount, Points), Frames, path, new WindowOptions { ExtraPasses = [measured] });
        // The same scene without the pass, run only for the frame times printed below; no check
        // depends on it.
        var without = TestWindow.Start(s => BuildTrails(s, TrailCount, Points), Frames, options: new WindowOptions());

        Assert.Equal(1, effects.DrawCalls);
        // Two vertices per trail point: 500 * 10 * 2 = 10000, all in the single draw checked
        // above.
        Assert.Equal(TrailCount * Points * 2, effects.TrailVertices);
        Assert.Equal(0, measured.AllocatedBytes);
        Assert.True(PngImage.Load(path).BrightnessVariance() > 100);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{TrailCount} trails of {Points} points: pass {Median(measured.Milliseconds, Points + 10):F3} ms a frame on the CPU; " +
            $"whole frame {Median(run.Host.FrameMilliseconds, Points + 10):F2} ms with it, {Median(without.Host.FrameMilliseconds, Points + 10):F2} ms without"));
    }

    private static void Burst(ParticleEffect effect, int count, float size, Colour colour)
    {
        // One burst at time zero with no steady emission. Zero speed and a lifetime longer than
        // the run keep every particle where it started, so the counts and the screenshot don't
        // depend on timing.
        effect.Looping = false;
        effect.Duration = 1f;
        effect.EmissionRateOverTime = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.StartSpeed = 0f;
        effect.StartLifetime = 100f;
        effect.StartSize = size;
        effect.StartColour = colour;
    }

    /// <summary>Trails in a grid facing the camera, each drawn out over its first frames and then still.</summary>
    private static void BuildTrails(Scene scene, int count, int points)
    {
        SceneParts.AddCamera(scene, new Vector3(0f, 0f, -25f), Vector3.Zero, Background);
        var gradient = new Gradient([new GradientColourKey(0f, Green), new GradientColourKey(1f, Yellow)], [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0.2f)]);
        var movers = new Transform[count];
        // The smallest square grid that holds them all: 500 trails need 23 columns, since 22 * 22
        // is only 484.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var obj = scene.Create("Trail");
            // Column from the remainder, row from the integer division, both shifted by half the
            // grid to centre it on the origin. With 23 columns x starts between -6.9 and 6.3.
            obj.Transform.Position = new Vector3((i % columns - columns * 0.5f) * 0.6f, (i / columns - columns * 0.5f) * 0.6f, 0f);
            var trail = obj.AddBehaviour<TrailRenderer>();
            trail.Time = 1000f;
            trail.Width = 0.1f;
            trail.ColourGradient = gradient;
            movers[i] = obj.Transform;
        }
        scene.Create("Mover").AddBehaviour<FrameProbe>().EachFrame = probe =>
        {
            // Movement stops after as many frames as there should be points, which is what makes
            // the later frames steady.
            if (probe.Frame > points) return;
            for (int i = 0; i < movers.Length; i++) movers[i].Position += new Vector3(0.12f, 0.06f, 0f);
        };
    }

    /// <summary>
    /// Middle of the face towards the camera, which looks along +Z; hence the half size is
    /// subtracted.
    /// </summary>
    private static Vector3 BoxFront() => BoxCentre - new Vector3(0f, 0f, BoxSize * 0.5f);

    /// <summary>
    /// Reads the pixel where the camera puts a world point. Points outside the picture are clamped
    /// to its edge, so a badly placed sample yields an edge pixel instead of an error.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(PngImage image, Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        return image.AtScreenPoint(at.X, at.Y);
    }

    private static float RedFraction(PngImage image, Camera camera, Vector3 centre, float halfSize)
    {
        // Screen y grows upwards, so the corner with the smaller world x and y is also the lower
        // bound of both loops.
        var low = camera.WorldToScreenPoint(centre - new Vector3(halfSize, halfSize, 0f));
        var high = camera.WorldToScreenPoint(centre + new Vector3(halfSize, halfSize, 0f));
        int red = 0, all = 0;
        for (int y = (int)low.Y; y <= (int)high.Y; y++)
        {
            for (int x = (int)low.X; x <= (int)high.X; x++)
            {
                all++;
                if (Pixels.Difference(image.AtScreenPoint(x, y), Red) <= 2) red++;
            }
        }
        // An empty rectangle counts as no red, which fails the caller's threshold instead of
        // dividing by zero.
        return all == 0 ? 0f : (float)red / all;
    }

    /// <summary>
    /// Drops the first frames, sorts the rest and takes the middle one, so a few slow frames hardly
    /// shift it. An even count gives the upper of the two middle values; nothing left gives NaN.
    /// </summary>
    private static double Median(IReadOnlyList<double> values, int skip)
    {
        var steady = values.Skip(skip).Order().ToArray();
        return steady.Length == 0 ? double.NaN : steady[steady.Length / 2];
    }
}
