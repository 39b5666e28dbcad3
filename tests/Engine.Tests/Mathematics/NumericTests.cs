/*
 * Tables of inputs and expected results for the scalar helpers in Numeric: clamping,
 * interpolation, rounding, wrapping, angles in degrees and a sine and cosine series in radians.
 * Most rows sit on an edge, such as an empty range, a tie or a step past the target. Results are
 * compared exactly where the sums come out exact, and through MathAssert.Near or a stated
 * tolerance where float rounding enters. The tests share no state.
 */
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Tests.Mathematics;

public class NumericTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(10f, 0f, 10f, 10f)]
    [InlineData(-3f, -5f, -2f, -3f)]
    // Inverted bounds never throw: the low bound is tested first.
    [InlineData(0f, 5f, 1f, 5f)]
    [InlineData(7f, 5f, 1f, 1f)]
    public void Clamp_float(float v, float lo, float hi, float expected) => Assert.Equal(expected, Numeric.Clamp(v, lo, hi));

    /// <summary>
    /// The int.MinValue row would catch a clamp that subtracts the bounds, since the difference
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 5, 3)]
    [InlineData(-2, 0, 5, 0)]
    [InlineData(9, 0, 5, 5)]
    [InlineData(int.MinValue, -10, 10, -10)]
    public void Clamp_int(int v, int lo, int hi, int expected) => Assert.Equal(expected, Numeric.Clamp(v, lo, hi));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void Clamp01_holds_to_unit_range(float v, float expected) => Assert.Equal(expected, Numeric.Clamp01(v));

    /// <summary>
    /// A t outside 0 to 1 gives the nearer end, -1 giving a and 2 giving b. The range may also
    /// fall: halfway from 10 to -10 is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(10f, -10f, 0.5f, 0f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, Numeric.Lerp(a, b, t));

    /// <summary>
    /// Here t is used as it is: 2 gives 0 + 10 * 2 = 20, beyond b, and -0.5 gives -5, before a.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2f, 20f)]
    [InlineData(0f, 10f, -0.5f, -5f)]
    public void LerpUnclamped_extrapolates(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Numeric.LerpUnclamped(a, b, t));

    /// <summary>
    /// The result is (v - a) / (b - a) held to 0..1, which also works on a falling range: (2.5 -
    /// 10) / (0 - 10) = 0.75. With a equal to b that would divide by zero, so 0 is expected
    /// whatever v is.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 500f, 125f, 0.25f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 100f, 0f)]
    [InlineData(3f, 3f, -100f, 0f)]
    public void InverseLerp_is_clamped_and_zero_on_an_empty_range(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Numeric.InverseLerp(a, b, v));

    /// <summary>
    /// A half goes to the even neighbour, so 1.5 and 2.5 both give 2, and negatives mirror this.
    /// Rounding halves away from zero would give 3 for 2.5. The rows at 0.49 and 0.51 show that
    /// other values go to the nearest integer.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49f, 0)]
    [InlineData(0.51f, 1)]
    [InlineData(-0.51f, -1)]
    [InlineData(7f, 7)]
    public void RoundToInt_sends_halves_to_even(float v, int expected) => Assert.Equal(expected, Numeric.RoundToInt(v));

    /// <summary>
    /// The fraction is dropped: -1.9 gives -1, where a floor would give -2.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1)]
    [InlineData(-1.9f, -1)]
    [InlineData(0.999f, 0)]
    [InlineData(-0.999f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(-7f, -7)]
    public void TruncateToInt_goes_toward_zero(float v, int expected) => Assert.Equal(expected, Numeric.TruncateToInt(v));

    /// <summary>
    /// Differs from MathF.Sign, which returns 0 for zero; a caller can multiply by this result
    /// without losing the value.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_counts_zero_as_positive(float v, float expected) => Assert.Equal(expected, Numeric.Sign(v));

    /// <summary>
    /// The step is a size, and its direction comes from the target: 10 toward 0 by 4 gives 6. A
    /// step of 30 over a gap of 10 stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_never_passes_target(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Numeric.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// The tolerance grows with the values: near 1000 a gap of about 1.2e-4, two float steps, still
    /// passes, while 1e-5 from zero does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-5f, false)]
    public void Approximately_allows_rounding_only(float a, float b, bool expected) =>
        Assert.Equal(expected, Numeric.Approximately(a, b));

    /// <summary>
    /// The result lies from 0 up to but not including length. Negatives wrap upward, so -10 gives
    /// 350 where the % operator would give -10, and a t equal to the length gives 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    [InlineData(3f, 3f, 0f)]
    public void Repeat_wraps_into_range(float t, float length, float expected) => MathAssert.Near(expected, Numeric.Repeat(t, length));

    /// <summary>
    /// One full bounce takes twice the length: with length 2, t = 3 is on the way back at 1, 4 is
    /// at 0 again and 5 is rising at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    public void PingPong_bounces(float t, float length, float expected) => MathAssert.Near(expected, Numeric.PingPong(t, length));

    /// <summary>
    /// From 350 to 10 the turn is +20, not -340. A half turn is a tie and comes out as +180; at 190
    /// the other way is shorter, giving -170.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-90f, 90f, 180f)]
    [InlineData(30f, 30f, 0f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        MathAssert.Near(expected, Numeric.DeltaAngle(current, target));

    /// <summary>
    /// The result is a plus a share of the short turn and is not wrapped: halfway from 350 to 10 is
    /// 350 + 10 = 360. A t of 2 is clamped to 1 and gives 370, not 10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 2f, 370f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void LerpAngle_follows_the_shorter_arc(float a, float b, float t, float expected) =>
        MathAssert.Near(expected, Numeric.LerpAngle(a, b, t));

    /// <summary>
    /// A step that covers the 20 degrees from 350 to 10 returns the target as given, 10, and not
    /// 370. A shorter step may cross the wrap either way.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 50f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(0f, 90f, 30f, 30f)]
    public void MoveTowardsAngle_turns_the_short_way_and_stops(float current, float target, float maxDelta, float expected) =>
        MathAssert.Near(expected, Numeric.MoveTowardsAngle(current, target, maxDelta));

    /// <summary>Both ends of each fold, whole turns either way, and angles far from zero as a sway's clock reaches.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-1.5707963f)]
    [InlineData(1.5707964f)]
    [InlineData(3.1415927f)]
    [InlineData(-3.1415927f)]
    [InlineData(4.712389f)]
    [InlineData(-6.2831855f)]
    [InlineData(100.25f)]
    [InlineData(-2000.7f)]
    [InlineData(54286.1f)]
    public void SinCosSeries_matches_the_library(float radians)
    {
        var (sin, cos) = Numeric.SinCosSeries(radians);
        // At large angles the float itself is coarse; allow a few of its steps in the reduction.
        float tolerance = 1e-6f + MathF.Abs(radians) * 2e-7f;
        // For 54286.1 the tolerance is about 0.011, where neighbouring floats lie about 0.004
        // apart.
        MathAssert.Near(MathF.Sin(radians), sin, tolerance);
        MathAssert.Near(MathF.Cos(radians), cos, tolerance);
    }

    /// <summary>
    /// The whole series over many turns, and the first terms over the small angles they are meant for (a float step
    /// near one is 1.2e-7 there: they must not cost more than the rounding of their sum).
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 0.0013f, 1e-6f)]
    [InlineData(true, 0.2f, 0.00037f, 1.2e-7f)]
    public void Sine_and_cosine_series_stay_close_to_the_library_across_a_sweep(bool small, float range, float step, float tolerance)
    {
        float worst = 0f;
        // Rounding piles up in x over the sweep but does no harm, since both sides are given the
        // same x.
        for (float x = -range; x <= range; x += step)
        {
            var (sin, cos) = small ? Numeric.SinCosSmall(x) : Numeric.SinCosSeries(x);
            // One maximum covers sine and cosine, so the failure message gives the largest error
            // of the sweep.
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(sin - MathF.Sin(x)), MathF.Abs(cos - MathF.Cos(x))));
        }
        Assert.True(worst <= tolerance, $"worst difference {worst}");
    }
}
