/*
 * Checks that the colours of a level can be told apart on its road. The tests work upwards: the
 * distance between two colours, then the built-in presets, then whole levels whose colour settings
 * are spliced into a small JSON text and passed to ColourContrast.Check.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content.Art;

public class ColourContrastTests
{
    /// <summary>
    /// PRESET marks where a row's settings go. Each row brings its own trailing comma, and an empty
    /// row leaves a blank line, so the text parses either way.
    /// </summary>
    private const string Level = """
        {
          "name": "Colours",
          "roadLength": 150,
          "laneHalfWidth": 4,
          PRESET
          "startUnits": { "values": [10] },
          "gates": [ { "z": 60, "choices": [ { "left": "+5", "right": "x2" } ] } ],
        }
        """;

    [Fact]
    public void Every_look_of_the_rotation_and_the_bonus_look_read_against_their_road()
    {
        foreach (var preset in ColourPresets.Rotation().Append(ColourPresets.Bonus()))
            Assert.Empty(ColourContrast.Faint(preset));
    }

    /// <summary>
    /// Each row gives a distance and a tolerance. Black to white is 100, the whole lightness range
    /// of Lab, and equal colours are 0.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#FFFFFF", 0f, 0.5f)]
    [InlineData("#000000", "#FFFFFF", 100f, 0.5f)]
    [InlineData("#FF8A3D", "#F28DAA", 57f, 1f)] // an orange barrier on a pink road of the same lightness still reads
    [InlineData("#F28DAA", "#F090A8", 1.5f, 1.5f)]
    public void Colours_are_told_apart_by_their_distance_in_lab(string a, string b, float expected, float within)
    {
        Assert.InRange(ColourContrast.Difference(Colour.FromHex(a), Colour.FromHex(b)), expected - within, expected + within);
    }

    [Theory]
    [InlineData("\"preset\": 2,", "")]
    [InlineData("\"preset\": 40,", "")] // past the list: the last look, as the game shows it
    [InlineData("\"preset\": 0, \"colours\": { \"obstacle\": \"#F090A8\" },", "colours: the obstacles (#F090A8) stand only 3 apart from the road (#F28DAA)")]
    [InlineData("\"preset\": 1, \"colours\": { \"road\": \"#F0F0F0\" },", "colours: the gate labels and the swarm (#FFFFFF) stand only")]
    [InlineData("\"colours\": { \"rubber\": \"#3D8A9C\" },", "colours: the rubber barriers (#3D8A9C) stand only 0 apart from the road (#3D8A9C); keep them 30 or more apart (CIELAB ΔE) in preset 1 of the rotation")]
    [InlineData("", "")] // the rotation's own looks
    public void A_level_that_chooses_its_colours_keeps_labels_swarm_and_hazards_readable(string colours, string problem)
    {
        var level = LevelPlay.Level(Level.Replace("PRESET", colours));
        var problems = ColourContrast.Check(level);
        // An empty problem means that no complaint at all is allowed. Otherwise only the start of
        // a message is compared, so a row may stop before the measured figure.
        if (problem == "") Assert.Empty(problems);
        else Assert.Contains(problems, p => p.ToString().StartsWith("test.json: " + problem, StringComparison.Ordinal));
    }
}
