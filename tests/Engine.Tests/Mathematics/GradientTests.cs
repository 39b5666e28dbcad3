/*
 * Checks gradients that hold two separate key tracks, one for colour and one for alpha, and
 * combine them when evaluated. Keys are clamped to 0 to 1 and sorted by time, and an empty track
 * falls back to white or to opaque. Most cases share the ThreeColours gradient, whose tracks have
 * different key times, so a mix-up between them shows. Blend mode interpolates between
 * neighbouring keys, while Fixed mode steps from one to the next.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Mathematics;

public class GradientTests
{
    // Red at 0.2, green at 0.6, blue at 1; alpha 1 at 0, 0 at 1. Given out of order on purpose.
    private static Gradient ThreeColours(GradientMode mode = GradientMode.Blend) => new(
        [new(1f, Colour.Blue), new(0.2f, Colour.Red), new(0.6f, Colour.Green)],
        [new(1f, 0f), new(0f, 1f)],
        mode);

    /// <summary>
    /// At 0.7 the colour is a quarter of the way from green at 0.6 to blue at 1, giving 0.75 and
    /// 0.25. Alpha runs over its own span from 0 to 1 and gives 1 − 0.7 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 0f, 0f, 0.8f)]     // on a key
    [InlineData(0.6f, 0f, 1f, 0f, 0.4f)]     // on a key
    [InlineData(1f, 0f, 0f, 1f, 0f)]         // last key
    [InlineData(0.4f, 0.5f, 0.5f, 0f, 0.6f)] // halfway between red and green
    [InlineData(0.7f, 0f, 0.75f, 0.25f, 0.3f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]         // before the first colour key: its colour holds
    [InlineData(-3f, 1f, 0f, 0f, 1f)]        // t clamped
    [InlineData(7f, 0f, 0f, 1f, 0f)]
    public void Blend_mode_interpolates_between_sorted_keys(float t, float r, float g, float b, float a) =>
        MathAssert.Near(new Colour(r, g, b, a), ThreeColours().Evaluate(t));

    /// <summary>
    /// Between two keys the later one applies, so 0.21 already reads the green key at 0.6. By the
    /// same rule alpha is 1 only at time 0 and takes the value of its key at 1 right after.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0f, 0f)]    // a key's colour holds up to and including its time; alpha has stepped to 0
    [InlineData(0.21f, 0f, 1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 1f, 0f, 0f)]
    [InlineData(0.61f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Fixed_mode_steps(float t, float r, float g, float b, float a) =>
        MathAssert.Near(new Colour(r, g, b, a), ThreeColours(GradientMode.Fixed).Evaluate(t));

    [Fact]
    public void Keys_are_sorted_and_clamped_to_the_unit_range()
    {
        // Clamping turns −1 into 0 and 3 into 1, so the stored times differ from the given ones.
        var gradient = new Gradient([new(0.6f, Colour.Green), new(-1f, Colour.Red), new(3f, Colour.Blue)], []);
        Assert.Equal([0f, 0.6f, 1f], new[] { gradient.ColourKeys[0].Time, gradient.ColourKeys[1].Time, gradient.ColourKeys[2].Time });
        Assert.Equal(Colour.Red, gradient.ColourKeys[0].Colour);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Empty_gradient_is_white(float t) => Assert.Equal(Colour.White, new Gradient().Evaluate(t));

    [Fact]
    public void Missing_alpha_keys_mean_opaque_and_missing_colour_keys_mean_white()
    {
        // The red key's own alpha of 0 must be ignored, because alpha comes from the alpha track
        // alone. Halfway, the colour is half red and still opaque.
        var colourOnly = new Gradient([new(0f, Colour.Black), new(1f, Colour.Red.WithAlpha(0f))], []);
        MathAssert.Near(new Colour(0.5f, 0f, 0f, 1f), colourOnly.Evaluate(0.5f));

        var alphaOnly = new Gradient([], [new(0f, 0f), new(1f, 1f)]);
        MathAssert.Near(new Colour(1f, 1f, 1f, 0.25f), alphaOnly.Evaluate(0.25f));
    }

    [Fact]
    public void A_single_key_holds_everywhere_and_equal_times_make_a_hard_edge()
    {
        var single = new Gradient([new(0.5f, Colour.Cyan)], [new(0.5f, 0.5f)]);
        Assert.Equal(Colour.Cyan.WithAlpha(0.5f), single.Evaluate(0f));
        Assert.Equal(Colour.Cyan.WithAlpha(0.5f), single.Evaluate(1f));

        // The two keys at 0.5 must keep the order they were given in. If sorting swapped them, the
        // first span would blend from red to blue and 0.4999 would not read red.
        var edge = new Gradient([new(0f, Colour.Red), new(0.5f, Colour.Red), new(0.5f, Colour.Blue), new(1f, Colour.Blue)], []);
        Assert.Equal(Colour.Red, edge.Evaluate(0.4999f));
        Assert.Equal(Colour.Blue, edge.Evaluate(0.5f));
    }

    [Fact]
    public void SetKeys_replaces_and_copies()
    {
        GradientColourKey[] keys = [new(0f, Colour.Red)];
        var gradient = new Gradient(keys, []);
        // The caller's array is changed after construction, and the gradient must still read red,
        // so it may not hold on to that array.
        keys[0] = new GradientColourKey(0f, Colour.Blue);
        Assert.Equal(Colour.Red, gradient.Evaluate(0.3f));

        // Both tracks are replaced together: neither the old red nor the earlier opaque default
        // may remain.
        gradient.SetKeys([new(0f, Colour.Green)], [new(0f, 0.2f)]);
        Assert.Equal(Colour.Green.WithAlpha(0.2f), gradient.Evaluate(0.3f));
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var gradient = ThreeColours();
        // The running sum uses every result and is checked at the end, so the measured reads are
        // not idle work. It starts from 0.25, the red left at 0.5.
        float sum = gradient.Evaluate(0.5f).R;
        SteadyAllocations.AssertNone(1000, i => sum += gradient.Evaluate(i / 1000f).G);
        Assert.True(sum > 0f);
    }
}
