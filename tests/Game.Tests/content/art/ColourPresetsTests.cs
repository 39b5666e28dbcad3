/*
 * Checks the colour looks as data, with no scene or game running: that they differ from each
 * other, that swarm and hazards can be seen on the road, and that a level file's colours are laid
 * over a preset. Distance compares colours channel by channel, while Contrast compares brightness
 * by way of Luminance and Linear.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Content.Art;

public class ColourPresetsTests
{
    /// <summary>Every look the game can show: the rotation by index, then the bonus look as −1.</summary>
    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ColourPresets.Rotation().Length; i++) data.Add(i);
        data.Add(-1);
        return data;
    }

    /// <summary>
    /// A negative index means the bonus look, which is not part of the rotation, so one int can
    /// name each look in the theory data.
    /// </summary>
    private static Rnx_EnvColors Look(int index) => index < 0 ? ColourPresets.Bonus() : ColourPresets.Rotation()[index];

    [Fact]
    public void The_rotation_holds_at_least_five_looks_with_roads_and_skies_all_their_own()
    {
        var looks = new List<Rnx_EnvColors>(ColourPresets.Rotation()) { ColourPresets.Bonus() };

        // Five looks from the rotation and the bonus look make six.
        Assert.True(looks.Count >= 6);
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
            {
                Assert.True(Distance(looks[a].roadColor, looks[b].roadColor) > 0.15f, $"roads {a} and {b} look alike");
                Assert.True(Distance(looks[a].skyColor, looks[b].skyColor) > 0.15f, $"skies {a} and {b} look alike");
            }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_white_swarm_and_the_hazards_stand_out_from_the_road(int index)
    {
        var look = Look(index);

        // White has luminance 1, so a ratio of 2 needs 1.05 / (road + 0.05) >= 2, a road luminance
        // of at most 0.475.
        Assert.True(Contrast(Colour.White, look.roadColor) >= 2f, $"swarm on road: {Contrast(Colour.White, look.roadColor)}");
        Assert.True(Contrast(look.obsColor, look.roadColor) >= 2f, $"hazards on road: {Contrast(look.obsColor, look.roadColor)}");
        // Barriers are judged by distance, so one as bright as the road still passes if its hue is
        // different enough.
        Assert.True(Distance(look.rubberColor, look.roadColor) > 0.3f, "barrier on road");
    }

    [Fact]
    public void A_level_file_sets_only_the_colours_it_names_over_a_preset()
    {
        var preset = ColourPresets.Rotation()[1];
        var road = Colour.FromHex("#102030");
        var sky = Colour.FromHex("#405060");

        var result = ColourPresets.WithOverrides(preset, new LevelColours(Road: road, Sky: sky));

        Assert.Equal(preset with { roadColor = road, skyColor = sky }, result);
        // The preset passed in must still equal a freshly fetched one, which shows that the
        // overrides went into the result and not into the argument.
        Assert.Equal(ColourPresets.Rotation()[1], preset);
        Assert.Equal(preset, ColourPresets.WithOverrides(preset, LevelColours.None));
    }

    [Fact]
    public void Each_call_hands_out_fresh_presets()
    {
        var first = ColourPresets.Rotation();
        // Were the array kept and handed out again, this black road would turn up in the next
        // call.
        first[0].roadColor = Colour.Black;

        Assert.NotEqual(Colour.Black, ColourPresets.Rotation()[0].roadColor);
    }

    /// <summary>
    /// Straight-line distance with channels from 0 to 1, so black to white is the square root of 3,
    /// about 1.73.
    /// </summary>
    private static float Distance(Colour a, Colour b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>The usual screen contrast ratio of two colours: 1 alike, 21 black on white.</summary>
    private static float Contrast(Colour a, Colour b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter, and the
        // 0.05 keeps the divisor above zero for black.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Colour c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, since the luminance weights apply to linear light: 0.5 becomes about
    /// 0.21. Very dark values use the straight part.
    /// </summary>
    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
