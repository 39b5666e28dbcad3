using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class BarrierScalingTests
{
    [Theory]
    [InlineData(0, 38, 15)]
    [InlineData(1, 39, 16)]
    [InlineData(2, 40, 16)]
    [InlineData(3, 42, 17)]
    [InlineData(4, 44, 17)]
    [InlineData(5, 50, 20)]
    [InlineData(6, 46, 19)]
    [InlineData(7, 48, 19)]
    [InlineData(8, 50, 20)]
    [InlineData(9, 51, 20)]
    [InlineData(10, 52, 21)]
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
