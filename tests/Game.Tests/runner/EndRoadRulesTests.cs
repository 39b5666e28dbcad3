/*
 * Pins how the end road closes in as members are lost: CiliaFraction turns losses into a fraction
 * from 0 to 1, which SpeedFactor and FogStart use to slow the swarm and draw the fog nearer its
 * end.
 */
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class EndRoadRulesTests
{
    [Theory]
    [InlineData(0, 50, 0f)]
    [InlineData(1, 50, 0.02f)]
    [InlineData(25, 50, 0.5f)]
    [InlineData(50, 50, 1f)]
    [InlineData(80, 50, 1f)]
    [InlineData(3, 0, 0f)]   // no cilia authored: the end road never closes in
    public void Cilia_fraction_counts_losses_out_of_the_end_road_clamped(int hit, int count, float fraction) =>
        Assert.Equal(fraction, EndRoadRules.CiliaFraction(hit, count));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.875f)]  // halfway: seven eighths of the starting speed
    [InlineData(1f, 0.75f)]
    public void The_swarm_slows_to_three_quarters_over_the_end_road(float fraction, float factor) =>
        Assert.Equal(factor, EndRoadRules.SpeedFactor(fraction));

    /// <summary>
    /// The fraction applies to the distance left to the target, end − 5: from 20 toward 55, half of
    /// 35 gives 37.5.
    /// </summary>
    [Theory]
    [InlineData(20f, 60f, 0f, 20f)]
    [InlineData(20f, 60f, 0.5f, 37.5f)]
    [InlineData(20f, 60f, 1f, 55f)]
    [InlineData(55f, 60f, 0.5f, 55f)]  // already five units before the end: stays
    public void Fog_start_steps_toward_five_units_before_the_fog_end(float start, float end, float fraction, float next) =>
        Assert.Equal(next, EndRoadRules.FogStart(start, end, fraction));

    [Fact]
    public void Each_loss_moves_the_fog_on_from_where_the_last_one_left_it()
    {
        float start = 20f;
        // The result feeds back as the next start, so steps compound: hit 1 gives 20 + 35 × 0.02 =
        // 20.7, hit 2 gives 20.7 + 34.3 × 0.04 = 22.072. At hit 50 the fraction is 1, which lands
        // on 55.
        for (int hit = 1; hit <= 50; hit++)
        {
            float previous = start;
            start = EndRoadRules.FogStart(start, 60f, EndRoadRules.CiliaFraction(hit, 50));
            Assert.InRange(start, previous, 55f);
        }
        Assert.Equal(55f, start);
    }
}
