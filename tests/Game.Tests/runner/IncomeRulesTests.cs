using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class IncomeRulesTests
{
    [Theory]
    [InlineData(0, 0)]      // the first end-road loss took the last member
    [InlineData(1, 1)]
    [InlineData(2, 2)]      // 2 × (1 + 9/49) = 2.37, truncated
    [InlineData(10, 26)]
    [InlineData(25, 135)]
    [InlineData(29, 178)]   // 29 × (1 + 9 × 28/49) = 178.1
    [InlineData(40, 326)]   // 40 × (1 + 9 × 39/49) = 326.5
    [InlineData(50, 500)]
    [InlineData(51, 510)]   // from fifty on the multiplier stays 10
    [InlineData(500, 5000)]
    public void Premature_income_grows_faster_than_the_count(int countAtEndRoad, int income) =>
        Assert.Equal(income, IncomeRules.PrematureFinishIncome(countAtEndRoad));
}
