using Swimmers.Bot;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Swimmers;

public class LevelFitnessTests
{
    [Theory]
    [InlineData(5, 2, 2, false, "")]
    [InlineData(5, 5, 5, false, "")]
    [InlineData(4, 5, 5, false, "good player wins it on only 4")]
    [InlineData(5, 1, 5, false, "sloppy player wins it on 1 of 5 seeds; it must win on at least 2: the level is too hard")]
    [InlineData(5, 5, 1, false, "careless player loses it on 1 of 5 seeds; it must lose on at least 2: the level is too easy")]
    [InlineData(5, 0, 0, true, "")] // a bonus level is a treat: only the good player judges it
    [InlineData(3, 0, 0, true, "good player wins it on only 3")]
    public void A_level_is_fit_when_the_good_player_always_wins_the_sloppy_one_sometimes_and_the_careless_one_not_always(
        int goodWins, int sloppyWins, int carelessLosses, bool bonus, string reason)
    {
        var fitness = new LevelFitness(Figures(goodWins), Figures(sloppyWins), Figures(5 - carelessLosses), bonus);
        Assert.Equal(reason == "", fitness.Fit);
        if (reason != "") Assert.Contains(reason, Assert.Single(fitness.Unfit()));
    }

    [Fact]
    public void An_open_road_that_the_careless_player_wins_too_is_judged_too_easy()
    {
        var open = LevelPlay.Level("""
            {
              "name": "Open water",
              "roadLength": 150,
              "laneHalfWidth": 4,
              "startUnits": { "values": [10] },
              "gates": [ { "z": 60, "choices": [ { "left": "+5", "right": "x2" } ] } ],
            }
            """);
        var fitness = LevelFitness.ForEveryLevel([open])[0];

        Assert.Equal(5, fitness.Good.Wins);
        Assert.Equal(0, fitness.CarelessLosses);
        Assert.False(fitness.Fit);
        Assert.Contains("the level is too easy", Assert.Single(fitness.Unfit()));
    }

    private static BotFigures Figures(int wins) => new(wins, 5, 0);
}
