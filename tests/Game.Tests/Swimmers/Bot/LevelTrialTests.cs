using Swimmers.Bot;

namespace Swimmers.Game.Tests.Swimmers.Bot;

public class LevelTrialTests
{
    // A full-width wall whose only gap is near the left edge, and no gate before it to lead anyone there: a player who
    // steers gets through, one who never dodges stays in the middle and runs into it.
    private const string Gap = """
        {
          "name": "Gap",
          "roadLength": 150,
          "laneHalfWidth": 4,
          "startUnits": { "values": [6], "index": 0 },
          "gates": [ { "z": 130, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ],
          "obstacles": [ { "kind": "wall", "z": 60, "gapX": -3, "gapWidth": 3 } ],
          "gems": [],
        }
        """;

    [Theory]
    [InlineData(BotStyle.Good, 1, true)]
    [InlineData(BotStyle.Sloppy, 1, true)]
    [InlineData(BotStyle.Sloppy, 2, true)]
    [InlineData(BotStyle.Careless, 1, false)]
    public void A_pilot_that_means_well_finds_the_gap_and_a_careless_one_runs_into_the_wall(BotStyle style, int seed, bool won)
    {
        var result = LevelTrial.Play([LevelPlay.Level(Gap)], 1, style, seed);
        Assert.Equal(won, result.Won);
    }

    [Fact]
    public void A_trial_repeats_with_its_seed()
    {
        var levels = LevelPlay.ShippedLevels();
        Assert.Equal(LevelTrial.Play(levels, 3, BotStyle.Sloppy, 4), LevelTrial.Play(levels, 3, BotStyle.Sloppy, 4));
    }
}
