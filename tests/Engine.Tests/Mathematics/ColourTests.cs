/*
 * Checks the float colour type: hex text in both directions, blending, equality, and conversion to
 * vectors and to hue, saturation and value. Parsing and formatting are tested apart and then as a
 * round trip, and so are the two HSV directions. Exact equality is used where a result should be
 * bit for bit the same, and MathAssert.Near where arithmetic may round.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Tests.Mathematics;

public class ColourTests
{
    /// <summary>
    /// The hash sign is optional, digits may be in either case, and six digits mean full alpha.
    /// Each pair is divided by 255, so 80 becomes 128/255, slightly above a half.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff0080", 0, 255, 0, 128)]
    [InlineData("1A2B3C", 26, 43, 60, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void FromHex_reads_rgb_and_rgba(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Colour(r / 255f, g / 255f, b / 255f, a / 255f), Colour.FromHex(hex));

    /// <summary>
    /// Only six or eight digits are accepted, so three, seven and ten fail. The plus sign is there
    /// because a general number parser could take it as part of a value. Both entry points must
    /// agree: one throws, the other returns false.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("#+F0000")]
    [InlineData("#FF000000FF")]
    public void FromHex_rejects_malformed_text(string hex)
    {
        Assert.Throws<FormatException>(() => Colour.FromHex(hex));
        Assert.False(Colour.TryParseHex(hex, out _));
    }

    /// <summary>
    /// The output is fixed as a hash sign and eight upper-case digits, so only text already in that
    /// form can come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("#12AB34CD")]
    [InlineData("#FFFFFFFF")]
    [InlineData("#00000000")]
    [InlineData("#7F808180")]
    public void Hex_round_trips(string hex) => Assert.Equal(hex, Colour.FromHex(hex).ToHex());

    [Fact]
    public void ToHex_clamps_and_can_omit_alpha()
    {
        // Channels are clamped before they are written: 2 becomes FF and −1 becomes 00. Alpha 0.5
        // is 127.5 in bytes and is rounded to 128, hex 80, not cut to 7F.
        Assert.Equal("#FF0000", new Colour(2f, -1f, 0f, 0.5f).ToHex(withAlpha: false));
        Assert.Equal("#FF000080", new Colour(2f, -1f, 0f, 0.5f).ToHex());
    }

    [Fact]
    public void Lerp_blends_every_channel_and_clamps()
    {
        var a = new Colour(0f, 0.2f, 1f, 0f);
        var b = new Colour(1f, 0.4f, 0f, 1f);
        MathAssert.Near(new Colour(0.5f, 0.3f, 0.5f, 0.5f), Colour.Lerp(a, b, 0.5f));
        Assert.Equal(a, Colour.Lerp(a, b, -2f));
        Assert.Equal(b, Colour.Lerp(a, b, 5f));
    }

    [Fact]
    public void Equality_constants_and_conversions()
    {
        Assert.True(Colour.White == new Colour(1f, 1f, 1f, 1f));
        Assert.True(Colour.Clear != Colour.Black);
        // Clear and Black differ in alpha alone, so equality must take alpha into account.
        Assert.Equal(Colour.Black, Colour.Clear.WithAlpha(1f));
        Assert.Equal(Colour.Red.GetHashCode(), new Colour(1f, 0f, 0f).GetHashCode());
        // The cast picks the object overload, which must return false for another type and not
        // throw.
        Assert.False(Colour.Red.Equals((object)"red"));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Colour(0.1f, 0.2f, 0.3f, 0.4f).ToVector4());
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f, 0.4f), Colour.FromVector4(new Vector4(0.1f, 0.2f, 0.3f, 0.4f)));
        Assert.Equal("RGBA(1, 0.5, 0.25, 1)", new Colour(1f, 0.5f, 0.25f).ToString());
    }

    /// <summary>
    /// Hue is a fraction of a full turn, so magenta at 300° is 5/6. Greys and black have no hue and
    /// read 0, and black also avoids dividing by a zero value. For (0.5, 0.25, 0.25) saturation is
    /// (0.5 − 0.25) / 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 0.5f, 0.5f)]
    public void ToHsv_and_FromHsv_agree(float r, float g, float b, float h, float s, float v)
    {
        var colour = new Colour(r, g, b, 0.7f);
        var (hue, saturation, value) = colour.ToHsv();
        MathAssert.Near(h, hue);
        MathAssert.Near(s, saturation);
        MathAssert.Near(v, value);
        // HSV does not carry alpha, so 0.7 is passed in again to rebuild the whole colour.
        MathAssert.Near(colour, Colour.FromHsv(h, s, v, 0.7f));
    }

    [Fact]
    public void FromHsv_wraps_hue_and_round_trips_across_the_wheel()
    {
        MathAssert.Near(Colour.Red, Colour.FromHsv(1f, 1f, 1f));
        // A hue of −2/3 wraps to 1/3, which is green; a plain remainder would stay negative.
        MathAssert.Near(Colour.Green, Colour.FromHsv(-2f / 3f, 1f, 1f));
        // The steps are 10° apart and stop before a full turn, because hue 1 would read back as 0.
        for (int i = 0; i < 36; i++)
        {
            var colour = Colour.FromHsv(i / 36f, 0.6f, 0.8f);
            var (h, s, v) = colour.ToHsv();
            MathAssert.Near(i / 36f, h, 1e-4f);
            MathAssert.Near(0.6f, s);
            MathAssert.Near(0.8f, v);
        }
    }
}
