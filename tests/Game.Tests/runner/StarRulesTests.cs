using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class StarRulesTests
{
    [Theory]
    [InlineData(true, 100, 100, 3)]
    [InlineData(true, 80, 100, 3)]
    [InlineData(true, 79, 100, 2)]
    [InlineData(true, 50, 100, 2)]
    [InlineData(true, 49, 100, 1)]
    [InlineData(false, 100, 100, 2)] // the cilia took them all: never the third star
    [InlineData(false, 10, 100, 1)]
    [InlineData(false, 0, 0, 1)]     // a win is always worth one
    [InlineData(true, 500, 100, 3)]  // a share above the best counts as all of it
    [InlineData(true, -5, 100, 1)]
    public void A_win_earns_one_star_half_the_best_swarm_a_second_and_four_fifths_with_the_egg_a_third(bool egg, int brought, int best, int stars) =>
        Assert.Equal(stars, StarRules.Stars(egg, brought, best));
}
