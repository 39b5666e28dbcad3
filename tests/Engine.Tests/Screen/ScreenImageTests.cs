/*
 * Checks the limits on a ScreenImage's fill and corner radius and how its drawn colour is formed,
 * on objects that need no runtime.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class ScreenImageTests
{
    /// <summary>
    /// NaN has a row of its own because it fails every ordered comparison, so an ordinary clamp
    /// would pass it through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_stays_in_zero_to_one(float set, float expected)
    {
        var image = new SceneObject("i").AddBehaviour<ScreenImage>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void The_drawn_colour_is_the_colour_times_the_tint()
    {
        var image = new SceneObject("i").AddBehaviour<ScreenImage>();
        image.Colour = new Colour(1f, 0.5f, 0.25f, 0.8f);
        image.Tint = new Colour(0.5f, 0.5f, 1f, 0.5f);

        // The product is taken per channel, alpha included: 0.8 × 0.5 is 0.4.
        Assert.Equal(new Colour(0.5f, 0.25f, 0.25f, 0.4f), image.DrawColour);
        Assert.True(image.RaycastTarget);
        image.CornerRadius = -4f;
        Assert.Equal(0f, image.CornerRadius);
    }
}
