/*
 * Checks how much of a surface remains visible through SceneFog at a given depth, where 1 is clear
 * and 0 is fully hidden.
 */
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class SceneFogTests
{
    /// <summary>
    /// Visibility is the share of the fog's width still ahead: at depth 20 it is (30 − 20) / (30 −
    /// 10) = 0.5. Outside the range it is held to 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(30f, 0f)]
    [InlineData(100f, 0f)]
    public void Linear_fog_fades_from_start_to_end(float depth, float visibility)
    {
        var fog = new SceneFog { Enabled = true, Start = 10f, End = 30f };

        Assert.Equal(visibility, fog.Visibility(depth), 4);
    }

    [Fact]
    public void Fog_that_is_off_hides_nothing() => Assert.Equal(1f, new SceneFog { Enabled = false, Start = 0f, End = 1f }.Visibility(50f));

    /// <summary>
    /// With start equal to end the linear formula would divide by zero, so the result must jump
    /// from 1 to 0 instead. The depths lie on either side of 5, leaving the value at exactly 5
    /// open.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(6f, 0f)]
    public void Fog_with_no_width_is_a_wall_at_its_start(float depth, float visibility) =>
        Assert.Equal(visibility, new SceneFog { Enabled = true, Start = 5f, End = 5f }.Visibility(depth));
}
