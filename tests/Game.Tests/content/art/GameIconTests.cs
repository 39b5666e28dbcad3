/*
 * Paints the game's icon and samples single pixels to see that the picture reads: clear corners,
 * road colour, a lit and a shaded side of the head, and a dark outline. Positions are fractions of
 * the icon, so the same points serve all the file sizes.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;

namespace Swimmers.Game.Tests.Content.Art;

public class GameIconTests
{
    public static TheoryData<int> Sizes() => new(GameIcon.FileSizes);

    /// <summary>
    /// Turns a fraction from 0 to 1 into a pixel. In a 16-pixel icon 0.99 gives pixel 15, and 1
    /// would give 16, so the result is capped at the last pixel.
    /// </summary>
    private static Colour At(Texture icon, float u, float v) =>
        icon.GetPixel(Math.Min((int)(u * icon.Width), icon.Width - 1), Math.Min((int)(v * icon.Height), icon.Height - 1));

    private static float Brightness(Colour c) => (c.R + c.G + c.B) / 3f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_size_shows_the_toon_lit_swimmer_on_the_road_tile_with_clear_corners(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal(size, icon.Width);
        Assert.Equal(size, icon.Height);

        foreach (var (u, v) in new[] { (0f, 0f), (0.99f, 0f), (0f, 0.99f), (0.99f, 0.99f) })
            Assert.Equal(0f, At(icon, u, v).A);

        var tile = At(icon, 0.85f, 0.25f);
        Assert.Equal(Palette.Road.ToHex(), tile.ToHex());

        var lit = At(icon, 0.53f, 0.68f);
        var shadow = At(icon, 0.72f, 0.47f);
        Assert.Equal(1f, lit.A);
        Assert.True(Brightness(lit) > 0.9f, $"the head's lit side is white, not {lit.ToHex()}");
        Assert.True(Brightness(shadow) < Brightness(lit) - 0.1f, $"the head's far side is in shadow, not {shadow.ToHex()}");
        Assert.True(shadow.B > shadow.R, "the shadow is the toon's cool tone");
    }

    [Fact]
    public void Even_the_smallest_size_rings_the_swimmer_with_a_dark_outline_against_the_pink()
    {
        // Takes the first entry of FileSizes as the smallest, so that list has to stay in rising
        // order.
        var icon = GameIcon.Paint(GameIcon.FileSizes[0]);
        // Walk right from the head's centre: white head, then a pixel darker than both it and the tile.
        float darkest = 1f;
        // Keeps the darkest pixel from the centre to the right edge, on the row 60 percent of the
        // way along the height.
        for (int x = icon.Width / 2; x < icon.Width; x++) darkest = MathF.Min(darkest, Brightness(icon.GetPixel(x, (int)(0.6f * icon.Height))));
        Assert.True(darkest < Brightness(Palette.Road) - 0.2f, $"no outline: the darkest pixel right of the head is {darkest}");
    }
}
