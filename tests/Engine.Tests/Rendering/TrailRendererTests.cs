/*
 * Checks how a trail records the places its object passes through, drops them as they age, and
 * colours them. Start builds a scene with one emitter, and Walk moves it one unit before each
 * step, so a walked frame normally adds one point. Points are read oldest first from trail.Points,
 * with the newest last. The tests then vary the settings for spacing, lifetime, jumps, emission
 * and opacity, and count or inspect the points that remain.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private const float Frame = TestScenes.Frame;

    /// <summary>
    /// The optional callback runs while the scene is being built, so its settings are in place
    /// before the first point is recorded.
    /// </summary>
    private static (Runtime Runtime, TrailRenderer Trail) Start(Action<TrailRenderer>? setUp = null)
    {
        TrailRenderer? trail = null;
        var runtime = TestScenes.Start(s =>
        {
            trail = s.Create("emitter").AddBehaviour<TrailRenderer>();
            setUp?.Invoke(trail);
        });
        return (runtime, trail!);
    }

    // Moves the emitter one unit along +Z before each frame.
    private static void Walk(Runtime runtime, TrailRenderer trail, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            trail.Transform.Position += Vector3.UnitZ;
            runtime.Step(Frame);
        }
    }

    [Fact]
    public void A_jump_longer_than_the_break_distance_starts_the_trail_afresh_and_a_walk_does_not()
    {
        // A walked step of 1 is below the limit of 2 and the later jump of 40 is far above it, so
        // just the jump breaks the trail.
        var (runtime, trail) = Start(t => t.BreakDistance = 2f);
        Walk(runtime, trail, 3);
        Assert.True(trail.Points.Length >= 3, "a walk of a unit a frame keeps its trail");

        trail.Transform.Position += new Vector3(0f, 0f, 40f);
        runtime.Step(Frame);

        // The old points are gone and the landing place is the first of the new trail, so no
        // ribbon is drawn across the gap. Two more steps then bring it to three points.
        Assert.Equal(1, trail.Points.Length);
        Assert.Equal(trail.Transform.Position, trail.Points[0].Position);
        Walk(runtime, trail, 2);
        Assert.Equal(3, trail.Points.Length);
    }

    [Fact]
    public void Without_a_break_distance_a_jump_is_drawn_across()
    {
        var (runtime, trail) = Start();
        Walk(runtime, trail, 2);
        int before = trail.Points.Length;
        // The same jump as in the test above, but with the break distance left at its default,
        // which must mean no limit: the trail gains a point and keeps the old ones.
        trail.Transform.Position += new Vector3(0f, 0f, 40f);
        runtime.Step(Frame);

        Assert.Equal(before + 1, trail.Points.Length);
    }

    [Fact]
    public void Records_where_the_object_stood_oldest_first()
    {
        var (runtime, trail) = Start();

        Walk(runtime, trail, 3);

        var points = trail.Points;
        // Three steps give four points, because the starting position is recorded as well.
        Assert.Equal(4, points.Length);
        for (int i = 0; i < points.Length; i++) Assert.Equal(new Vector3(0, 0, i), points[i].Position);
        Assert.True(points[0].Time < points[3].Time);
    }

    [Fact]
    public void Standing_still_records_nothing_new_until_the_object_moves_the_minimum_distance()
    {
        var (runtime, trail) = Start(t => t.MinVertexDistance = 0.5f);

        runtime.Run(5);
        Assert.Equal(1, trail.Points.Length);

        // 0.4 from the recorded point is under the minimum of 0.5, so nothing is added.
        trail.Transform.Position = new Vector3(0, 0, 0.4f);
        runtime.Step(Frame);
        Assert.Equal(1, trail.Points.Length);

        // This is just 0.2 beyond the previous frame's position but 0.6 from the last recorded
        // point. The distance is measured from the recorded point; otherwise slow movement would
        // never leave a trail.
        trail.Transform.Position = new Vector3(0, 0, 0.6f);
        runtime.Step(Frame);
        Assert.Equal(2, trail.Points.Length);
    }

    [Fact]
    public void Points_older_than_the_time_drop_off_and_the_buffer_stops_growing()
    {
        // 10 frames' worth of points at one point a frame.
        var (runtime, trail) = Start(t => t.Time = 10 * Frame - 1e-4f);

        // The lifetime is a hair under ten frames, so a point exactly ten frames old is dropped
        // despite rounding. Ages 0 to 9 remain: ten points, from z = 191 to z = 200.
        Walk(runtime, trail, 200);

        var points = trail.Points;
        Assert.Equal(10, points.Length);
        Assert.Equal(new Vector3(0, 0, 200), points[^1].Position);
        Assert.Equal(new Vector3(0, 0, 191), points[0].Position);

        // One point enters and one leaves per frame by now, so the buffer should reuse its space
        // however long the walk goes on.
        SteadyAllocations.AssertNone(100, _ => Walk(runtime, trail, 1));
    }

    [Fact]
    public void Clear_drops_every_point_and_a_trail_switched_on_again_starts_empty()
    {
        var (runtime, trail) = Start();
        Walk(runtime, trail, 5);

        trail.Clear();
        Assert.Equal(0, trail.Points.Length);

        Walk(runtime, trail, 3);
        trail.SceneObject.SetActive(false);
        // Moved while switched off. If the old points survived, a ribbon would stretch from the
        // walk to this place; instead the trail restarts with this position alone.
        trail.Transform.Position = new Vector3(50, 0, 0);
        trail.SceneObject.SetActive(true);
        runtime.Step(Frame);

        var points = trail.Points;
        Assert.Equal(1, points.Length);
        Assert.Equal(new Vector3(50, 0, 0), points[0].Position);
    }

    [Fact]
    public void A_trail_that_stops_emitting_keeps_ageing_until_empty()
    {
        var (runtime, trail) = Start(t => t.Time = 0.1f);
        Walk(runtime, trail, 4);

        trail.Emitting = false;
        // The object keeps moving, so new points would appear if emission had not stopped. The
        // walk left at most five, and some must still be there after three frames, as they fade by
        // age and are not cleared at once.
        Walk(runtime, trail, 3);
        Assert.InRange(trail.Points.Length, 1, 5);

        // With the three frames before, this is well past the lifetime of 0.1 seconds for the
        // newest point too.
        runtime.Run(10);
        Assert.Equal(0, trail.Points.Length);
    }

    [Fact]
    public void Point_colours_run_along_the_gradient_by_age()
    {
        var gradient = new Gradient(
            [new GradientColourKey(0f, Colour.Red), new GradientColourKey(1f, Colour.Blue)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
        var (runtime, trail) = Start(t =>
        {
            t.Time = 1f;
            t.ColourGradient = gradient;
        });
        Walk(runtime, trail, 30); // the oldest point is half a second old

        var points = trail.Points;
        // The newest point has age 0 and takes the gradient's start. The oldest is at 0.5 of its
        // one-second life, halfway from red to blue and from opaque to clear; the range allows for
        // a frame either way.
        Assert.Equal(Colour.Red, trail.ColourOf(points[^1]));
        var oldest = trail.ColourOf(points[0]);
        Assert.InRange(oldest.B, 0.45f, 0.55f);
        Assert.InRange(oldest.A, 0.45f, 0.55f);
    }

    [Fact]
    public void Opacity_scales_the_gradients_alpha_up_to_fully_opaque_and_leaves_its_colour()
    {
        var gradient = new Gradient(
            [new GradientColourKey(0f, Colour.Red), new GradientColourKey(1f, Colour.Red)],
            [new GradientAlphaKey(0f, 0.6f), new GradientAlphaKey(1f, 0f)]);
        var (runtime, trail) = Start(t =>
        {
            t.Time = 1f;
            t.ColourGradient = gradient;
            t.Opacity = 2f;
        });
        Walk(runtime, trail, 45); // the oldest point is three quarters of a second old: 0.15 of alpha

        var points = trail.Points;
        Assert.Equal(Colour.Red, trail.ColourOf(points[^1])); // 1.2, held to 1
        var oldest = trail.ColourOf(points[0]);
        // Opacity of 2 must not touch the colour, so red stays 1. The alpha alone is doubled, from
        // 0.6 × (1 − 0.75) = 0.15 to about 0.3.
        Assert.Equal(1f, oldest.R);
        Assert.InRange(oldest.A, 0.27f, 0.33f);
    }

    /// <summary>
    /// NaN has its own case because each ordered comparison with it is false, so a plain test for
    /// less than zero would let it through. The setters must refuse such values even on a trail
    /// that belongs to no scene.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Negative_or_undefined_settings_are_refused(float value)
    {
        var trail = new TrailRenderer();
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.Time = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.Width = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.MinVertexDistance = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.Opacity = value);
    }
}
