/*
 * Checks where TextLayout puts glyphs, using a made-up font whose widths make the expected
 * positions easy to work out by hand. Lay turns plain or marked-up text into style runs and lays
 * it out in one fixed box. The tests then compare the glyphs and block size it returns with pixel
 * positions.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class TextLayoutTests
{
    /// <summary>Every character is half as wide as its line is high; bold ones a quarter wider.</summary>
    private sealed class HalfWidthMetrics : IFontMetrics
    {
        public float Advance(int codepoint, bool bold, float size) => size * (bold ? 0.625f : 0.5f);
        public float AscentRatio => 0.8f;
    }

    private static readonly HalfWidthMetrics Metrics = new();
    private static readonly PixelRect Box = new(100f, 200f, 400f, 100f);

    /// <summary>
    /// When rich is given, text is ignored: the parser returns the plain text and fills the runs.
    /// Otherwise one run covers the text, even when its length is 0.
    /// </summary>
    private static TextLayout Lay(string text, TextAlignment alignment, float size = 20f, string? rich = null)
    {
        var runs = new List<TextRun>();
        string plain = rich != null ? RichText.Parse(rich, false, runs) : text;
        if (rich == null) runs.Add(TextRun.Plain(0, text.Length, false));
        var layout = new TextLayout();
        layout.Layout(plain, runs.ToArray(), new TextStyle(size, 1f, Colour.White, alignment), Box, Metrics);
        return layout;
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 200f)]
    [InlineData(TextAlignment.MiddleCentre, 280f, 240f)]
    [InlineData(TextAlignment.LowerRight, 460f, 280f)]
    [InlineData(TextAlignment.UpperRight, 460f, 200f)]
    [InlineData(TextAlignment.LowerLeft, 100f, 280f)]
    public void One_line_is_placed_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        // Four characters of 10 make a block 40 by 20, in a box from (100, 200) to (500, 300).
        // Centred, x is 100 + (400 - 40) / 2 = 280 and y is 200 + (100 - 20) / 2 = 240.
        var layout = Lay("abcd", alignment);

        Assert.Equal(4, layout.Glyphs.Length);
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(y, layout.Glyphs[0].Y, 3);
        Assert.Equal(x + 30f, layout.Glyphs[3].X, 3);
        Assert.Equal(40f, layout.BlockWidth, 3);
        Assert.Equal(20f, layout.BlockHeight, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_and_spaces_only_move_the_pen()
    {
        var layout = Lay("ab\nc d", TextAlignment.UpperCentre);

        var glyphs = layout.Glyphs;
        Assert.Equal(["a", "b", "c", "d"], glyphs.ToArray().Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.Equal(290f, glyphs[0].X, 3);                              // "ab" is 20 wide
        Assert.Equal(285f, glyphs[2].X, 3);                              // "c d" is 30 wide
        // 285 plus 10 for the c and 10 for the space, which gets no glyph.
        Assert.Equal(305f, glyphs[3].X, 3);
        Assert.Equal(200f + 20f * TextLayout.LineSpacing, glyphs[2].Y, 3);
        Assert.Equal(20f * TextLayout.LineSpacing + 20f, layout.BlockHeight, 3);
    }

    [Fact]
    public void Characters_of_different_sizes_share_the_baseline_and_keep_their_style()
    {
        var layout = Lay("", TextAlignment.UpperLeft, rich: "<size=40>A</size><b><color=#FF0000>b</color></b>");

        var big = layout.Glyphs[0];
        var small = layout.Glyphs[1];
        Assert.Equal(40f, big.Size);
        Assert.Equal(200f, big.Y, 3);
        Assert.Equal(20f, small.Size);
        // The baseline lies at 200 + 40 * 0.8 = 232; the small glyph's top is its own ascent of 16
        // above that, at 216.
        Assert.Equal(200f + (40f - 20f) * 0.8f, small.Y, 3);
        Assert.Equal(120f, small.X, 3);
        Assert.True(small.Bold);
        Assert.Equal(new Colour(1f, 0f, 0f, 1f), small.Colour);
        // The A is 40 * 0.5 = 20 wide and the bold b 20 * 0.625 = 12.5.
        Assert.Equal(32.5f, layout.BlockWidth, 3);
    }

    [Fact]
    public void An_empty_text_places_nothing()
    {
        var layout = Lay("", TextAlignment.MiddleCentre);

        Assert.Equal(0, layout.Glyphs.Length);
        Assert.Equal(0f, layout.BlockWidth);
    }
}
