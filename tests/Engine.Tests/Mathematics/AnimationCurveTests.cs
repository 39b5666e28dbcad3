/*
 * Checks curves built from keyframes, both through the Linear, EaseInOut and Constant factories
 * and from explicit keys. Between two keys the value follows a cubic Hermite span shaped by the
 * left key's out-tangent and the right key's in-tangent; outside the keys the nearest end value
 * holds. The tests also cover editing, where keys stay sorted by time and each time occurs once,
 * and check that reading a curve allocates nothing.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(-1f, 2f)]
    [InlineData(5f, 4f)]
    public void Linear_is_a_straight_line_clamped_outside(float time, float expected) =>
        MathAssert.Near(expected, AnimationCurve.Linear(0f, 2f, 1f, 4f).Evaluate(time));

    /// <summary>
    /// Time is first scaled to the span: 1.5 of 2 gives s = 0.75, then 3s² − 2s³ = 0.84375, times
    /// the height of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 10f)]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 1.5625f)]  // s = 0.25: 3s² − 2s³ = 0.15625
    [InlineData(1.5f, 8.4375f)]
    [InlineData(-4f, 0f)]
    [InlineData(9f, 10f)]
    public void EaseInOut_is_a_flat_ended_s_curve(float time, float expected) =>
        MathAssert.Near(expected, AnimationCurve.EaseInOut(0f, 0f, 2f, 10f).Evaluate(time));

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.3f)]
    [InlineData(8f)]
    public void Constant_reads_its_value_everywhere(float time) =>
        Assert.Equal(0.75f, AnimationCurve.Constant(0f, 1f, 0.75f).Evaluate(time));

    [Fact]
    public void Hermite_span_uses_both_tangents()
    {
        // Value 0 → 0 over one unit with out-tangent 1 and in-tangent −1: h10·1 + h11·(−1) = s³−2s²+s − (s³−s²) = s − s².
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 0f, -1f, 0f));
        // The samples include both keys and the peak at s = 0.5, where the value is 0.25 although
        // both keys are 0.
        for (int i = 0; i <= 10; i++)
        {
            float s = i / 10f;
            MathAssert.Near(s - s * s, curve.Evaluate(s), 1e-5f);
        }
    }

    [Fact]
    public void Tangents_scale_with_the_span_width()
    {
        // A slope of 1 per unit of time over a span of 4 units reads like a straight line.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));
        // Here s = 0.25, and the tangents must be multiplied by the width 4: 0.15625 · 4 +
        // 0.140625 · 4 − 0.046875 · 4 = 1. Unscaled tangents would give 0.71875.
        MathAssert.Near(1f, curve.Evaluate(1f));
        MathAssert.Near(3f, curve.Evaluate(3f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 3f)]   // key
    [InlineData(1.25f, 2f)]  // key
    [InlineData(3f, 6f)]     // key
    [InlineData(0.25f, 2f)]  // flat tangents: halfway in time is halfway in value
    [InlineData(2.125f, 4f)]
    [InlineData(10f, 6f)]
    public void Keys_given_out_of_order_are_sorted(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(3f, 6f), new Keyframe(0f, 1f), new Keyframe(1.25f, 2f), new Keyframe(0.5f, 3f));
        Assert.Equal(4, curve.Length);
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(3f, curve[3].Time);
        MathAssert.Near(expected, curve.Evaluate(time));
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // The first key's value holds right up to the next key, whose own value applies from its
        // exact time. Putting the infinity into the Hermite formula would not give a finite
        // number.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_can_be_added_and_removed_and_duplicate_times_are_refused()
    {
        var curve = new AnimationCurve();
        // A curve without keys reads 0 instead of throwing.
        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Equal(0, curve.AddKey(new Keyframe(1f, 7f)));
        Assert.Equal(7f, curve.Evaluate(-5f));
        // AddKey returns the index after sorting, so an earlier key takes index 0 and pushes the
        // first one to index 1.
        Assert.Equal(0, curve.AddKey(new Keyframe(0f, 3f)));
        // A refused key returns −1 and leaves the existing one as it was, so time 1 still reads 7
        // and not 100.
        Assert.Equal(-1, curve.AddKey(new Keyframe(1f, 100f)));
        Assert.Equal(2, curve.Length);
        Assert.Equal(7f, curve.Evaluate(1f));

        curve.RemoveKey(0);
        Assert.Equal(1, curve.Length);
        // Only the key at time 1 is left, so its value now holds at time 0 too, where 3 was read
        // before.
        Assert.Equal(7f, curve.Evaluate(0f));
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // The extra key makes the measured reads cross two spans, so the search for a span is
        // covered as well.
        curve.AddKey(new Keyframe(0.5f, 0.2f));
        float sum = curve.Evaluate(0.5f);
        SteadyAllocations.AssertNone(1000, i => sum += curve.Evaluate(i / 1000f));
        Assert.True(sum > 0f);
    }
}
