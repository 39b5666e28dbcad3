/*
 * Pins how authored gate values scale with the difficulty coefficient and how results are rounded.
 * Values shrink as the coefficient rises, and away from the neutral coefficient they are rounded
 * up to an even number by the rule that RoundUp's own cases spell out.
 */
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class GateScalingTests
{
    /// <summary>
    /// Rounding to even makes the scale move in jumps of two: 3 stays at 4 up to coefficient 8,
    /// apart from the neutral 5, and drops to 2 at 9.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 26, 4, 2)]
    [InlineData(1, 12, 24, 4, 2)]
    [InlineData(2, 12, 24, 4, 2)]
    [InlineData(3, 12, 22, 4, 2)]
    [InlineData(4, 10, 22, 4, 2)]
    [InlineData(5, 10, 20, 3, 2)]
    [InlineData(6, 10, 20, 4, 2)]
    [InlineData(7, 10, 18, 4, 2)]
    [InlineData(8, 8, 18, 4, 2)]
    [InlineData(9, 8, 16, 2, 2)]
    [InlineData(10, 8, 16, 2, 2)]
    public void Authored_values_scale_with_the_coefficient(int coefficient, int from10, int from20, int from3, int from2)
    {
        Assert.Equal(from10, GateScaling.Scale(10, coefficient));
        Assert.Equal(from20, GateScaling.Scale(20, coefficient));
        Assert.Equal(from3, GateScaling.Scale(3, coefficient));
        Assert.Equal(from2, GateScaling.Scale(2, coefficient));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(25)]
    [InlineData(99)]
    public void Scaled_values_are_even_and_only_the_neutral_coefficient_keeps_an_odd_one(int authored)
    {
        for (int coefficient = 0; coefficient <= 10; coefficient++)
        {
            int scaled = GateScaling.Scale(authored, coefficient);
            // The neutral coefficient skips rounding as well as scaling, so an authored 7 stays 7
            // there.
            if (coefficient == DifficultyRules.NeutralCoefficient) Assert.Equal(authored, scaled);
            else Assert.Equal(0, scaled % 2);
        }
    }

    [Theory]
    [InlineData(-3, 12)]  // out-of-range coefficients act as the nearest end of the scale
    [InlineData(14, 8)]
    public void Coefficients_outside_0_to_10_scale_like_the_nearest_end(int coefficient, int from10) =>
        Assert.Equal(from10, GateScaling.Scale(10, coefficient));

    /// <summary>
    /// A multiple of 0 returns the number unchanged instead of dividing by it. For negatives the
    /// remainder is dropped: −13 with 5 leaves −3 and gives −10. int.MinValue leaves −2 with 3,
    /// hence int.MinValue + 2; taking its absolute value as an int would overflow.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 8)]
    [InlineData(8, 2, 8)]
    [InlineData(11, 2, 12)]
    [InlineData(12, 2, 12)]
    [InlineData(0, 2, 0)]
    [InlineData(-7, 2, -6)]
    [InlineData(-3, 2, -2)]
    [InlineData(-8, 2, -8)]
    [InlineData(5, 0, 5)]
    [InlineData(-5, 0, -5)]
    [InlineData(13, 5, 15)]
    [InlineData(-13, 5, -10)]
    [InlineData(int.MinValue, 3, int.MinValue + 2)]
    public void Round_up_goes_to_a_multiple_up_for_positives_and_toward_zero_for_negatives(int number, int multiple, int expected) =>
        Assert.Equal(expected, GateScaling.RoundUp(number, multiple));
}
