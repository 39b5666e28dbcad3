/*
 * Checks how a texture is filled, read, changed and guarded against bad sizes and coordinates.
 * Colours are stored as bytes, so those read back are compared within one step of 1/255.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Mathematics;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void A_made_texture_samples_its_function_at_pixel_centres_from_the_bottom_left()
    {
        var texture = Texture.Create(4, 2, (u, v) => new Colour(u, v, 0f));

        // Pixel centres lie half a pixel in: (0 + 0.5) / 4 = 0.125 and (0 + 0.5) / 2 = 0.25 here,
        // and 3.5 / 4 and 1.5 / 2 for the far corner.
        MathAssert.Near(new Colour(0.125f, 0.25f, 0f), texture.GetPixel(0, 0), 1f / 255f);
        MathAssert.Near(new Colour(0.875f, 0.75f, 0f), texture.GetPixel(3, 1), 1f / 255f);
        // Four bytes a pixel in the order red, green, blue, alpha, starting at the bottom left.
        // 0.125 × 255 = 31.875 is stored as 32, so values are rounded, not cut off.
        Assert.Equal(new byte[] { 32, 64, 0, 255 }, texture.Pixels[..4].ToArray());
    }

    [Fact]
    public void Setting_a_pixel_keeps_it_and_moves_the_version_on()
    {
        var texture = new Texture(2, 2);
        int before = texture.Version;

        texture.SetPixel(1, 0, new Colour(1f, 0.5f, 0f, 0.25f));

        MathAssert.Near(new Colour(1f, 0.5f, 0f, 0.25f), texture.GetPixel(1, 0), 1f / 255f);
        Assert.True(texture.Version > before);
    }

    /// <summary>
    /// Valid coordinates run from 0 to 1 in a 2 by 2 texture, so 2 is the first one past the edge
    /// on either axis.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 0)]
    public void Pixels_outside_are_refused(int x, int y)
    {
        var texture = new Texture(2, 2, "Small");

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        // The texture's name has to be in the message, so that a failure tells which texture was
        // misused.
        Assert.Contains("Small", e.Message);
    }

    [Fact]
    public void An_empty_texture_is_refused() => Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
}
