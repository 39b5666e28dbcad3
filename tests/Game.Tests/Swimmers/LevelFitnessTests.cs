/*
 * Checks the rules that decide whether a level is fit, from the results of a good, a sloppy and a
 * careless player. The first test feeds made-up win counts straight into LevelFitness, so each
 * limit is tried without playing. The second has the players play a small open road through
 * ForEveryLevel and varies the scene number, which decides whether the level counts as a teaching
 * one.
 */
using Swimmers.Bot;
using Swimmers.Game.Progression;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Swimmers;

public class LevelFitnessTests
{
    [Theory]
    [InlineData(5, 2, 2, false, false, "")]
    [InlineData(5, 5, 5, false, false, "")]
    [InlineData(4, 5, 5, false, false, "good player wins it on only 4")]
    [InlineData(5, 1, 5, false, false, "sloppy player wins it on 1 of 5 seeds; it must win on at least 2: the level is too hard")]
    [InlineData(5, 5, 1, false, false, "careless player loses it on 1 of 5 seeds; it must lose on at least 2: the level is too easy")]
    [InlineData(5, 0, 0, true, false, "")] // a bonus level is a treat: only the good player judges it
    [InlineData(3, 0, 0, true, false, "good player wins it on only 3")]
    [InlineData(5, 5, 0, false, true, "")] // a teaching level may be won by anyone…
    [InlineData(5, 1, 0, false, true, "sloppy player wins it on 1 of 5 seeds")] // …but not be too hard
    [InlineData(4, 5, 0, false, true, "good player wins it on only 4")]
    public void A_level_is_fit_when_the_good_player_always_wins_the_sloppy_one_sometimes_and_the_careless_one_not_always(
        int goodWins, int sloppyWins, int carelessLosses, bool bonus, bool teaching, string reason)
    {
        // The table gives the careless player's losses but the figures hold wins, so 1 loss of 5
        // is passed as 4 wins.
        var fitness = new LevelFitness(Figures(goodWins), Figures(sloppyWins), Figures(5 - carelessLosses), bonus, teaching);
        Assert.Equal(reason == "", fitness.Fit);
        // Assert.Single also requires that no second reason is given, so each unfit row breaks one
        // rule.
        if (reason != "") Assert.Contains(reason, Assert.Single(fitness.Unfit()));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(GameController.LoopStartIndex, false)]
    [InlineData(12, false)]
    public void An_open_road_that_the_careless_player_wins_too_is_too_easy_except_as_a_teaching_level(int sceneNumber, bool fit)
    {
        // With no barriers and a gate that turns 10 into 15 or 20, either side lets even the
        // careless player finish.
        var open = LevelPlay.Level("""
            {
              "name": "Open water",
              "roadLength": 150,
              "laneHalfWidth": 4,
              "startUnits": { "values": [10] },
              "gates": [ { "z": 60, "choices": [ { "left": "+5", "right": "x2" } ] } ],
            }
            """);
        var fitness = LevelFitness.ForEveryLevel([open], sceneNumber)[0];

        Assert.Equal(5, fitness.Good.Wins);
        Assert.Equal(0, fitness.CarelessLosses);
        Assert.Equal(fit, fitness.Fit);
        // The good and sloppy players must raise no complaint of their own here.
        if (!fit) Assert.Contains("the level is too easy", Assert.Single(fitness.Unfit()));
    }

    /// <summary>
    /// The 5 is the number of seeds, and must agree with the 5 from which the test subtracts the
    /// careless losses.
    /// </summary>
    private static BotFigures Figures(int wins) => new(wins, 5, 0);
}
