/*
 * Pins the scaling of a barrier's authored hit points by the difficulty coefficient, from a table
 * over 0 to 10 plus cases for coefficients outside that range and for zero hit points.
 */
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class BarrierScalingTests
{
    /// <summary>Authored 50 and 20 hit points at every coefficient; the barrier's own tests use the same table.</summary>
    public static TheoryData<int, int, int> Table => new()
    {
        { 0, 38, 15 },
        { 1, 39, 16 },
        { 2, 40, 16 },
        { 3, 42, 17 },
        { 4, 44, 17 },
        { 5, 50, 20 },
        { 6, 46, 19 },
        { 7, 48, 19 },
        { 8, 50, 20 },
        { 9, 51, 20 },
        { 10, 52, 21 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Hit_points_scale_with_the_coefficient(int coefficient, int from50, int from20)
    {
        Assert.Equal(from50, BarrierScaling.ScaleHitPoints(50, coefficient));
        Assert.Equal(from20, BarrierScaling.ScaleHitPoints(20, coefficient));
    }

    [Theory]
    [InlineData(-1, 38)]
    [InlineData(11, 52)]
    public void Coefficients_outside_0_to_10_scale_like_the_nearest_end(int coefficient, int from50) =>
        Assert.Equal(from50, BarrierScaling.ScaleHitPoints(50, coefficient));

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_barrier_without_hit_points_stays_without(int coefficient) =>
        Assert.Equal(0, BarrierScaling.ScaleHitPoints(0, coefficient));
}
