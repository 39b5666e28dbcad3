/*
 * Checks the arithmetic that predicts how many members a swarm has along a level, with every
 * expected count worked out by hand. The cases go from the inside out: Apply changes a count by
 * one gate option, PassPair picks between options for a play style, and Estimate walks a whole
 * level through its gates and barriers. The helpers at the end turn short texts such as "x2" into
 * gates and wrap them in a minimal level, so each test states only what it varies.
 */
using System.Collections.Immutable;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Content.LevelFiles;

public class SwarmEstimatorTests
{
    /// <summary>
    /// Coefficient 5 leaves option values as written. The rows also fix the limits: 5 - 10 stops at
    /// 0, 10 / 3 drops the remainder to give 3, and 100 x 10 stops at 500.
    /// </summary>
    [Theory]
    [InlineData(Rnx_Player.MathOp.add, 10, 5, 5, 15)]
    [InlineData(Rnx_Player.MathOp.multiply, 2, 30, 5, 60)]
    [InlineData(Rnx_Player.MathOp.subtract, 10, 5, 5, 0)]
    [InlineData(Rnx_Player.MathOp.subtract, 4, 10, 5, 6)]
    [InlineData(Rnx_Player.MathOp.divide, 3, 10, 5, 3)]
    [InlineData(Rnx_Player.MathOp.multiply, 10, 100, 5, 500)]
    // Scaled as the gates scale: x3 is x2 at the hardest coefficient and x4 at the easiest, +10 is 8 and 12.
    [InlineData(Rnx_Player.MathOp.multiply, 3, 10, 10, 20)]
    [InlineData(Rnx_Player.MathOp.multiply, 3, 10, 0, 40)]
    [InlineData(Rnx_Player.MathOp.add, 10, 5, 10, 13)]
    [InlineData(Rnx_Player.MathOp.add, 10, 5, 0, 17)]
    public void An_option_changes_the_count_within_the_capacity(Rnx_Player.MathOp operation, int value, int count, int coefficient, int expected)
    {
        Assert.Equal(expected, SwarmEstimator.Apply(new GateOptionDefinition(operation, value), count, coefficient));
    }

    [Fact]
    public void A_good_player_takes_the_better_option_of_the_worst_draw_and_a_careless_one_the_worse_of_the_best()
    {
        // At 8: the first choice gives 18 or 16, the second 24 or 9.
        var pair = Pair(40f, ("+10", "x2"), ("x3", "+1"));
        // The good player gets the better side of each choice, 18 or 24, and is credited with the
        // lower. The careless one gets the worse side, 16 or 9, and is credited with the higher.
        Assert.Equal(18, SwarmEstimator.PassPair(pair, 8, PlayStyle.Good, 5));
        Assert.Equal(16, SwarmEstimator.PassPair(pair, 8, PlayStyle.Careless, 5));
    }

    [Fact]
    public void Barriers_take_their_hit_points_in_road_order()
    {
        // Listed out of order: along the road the swarm meets the x2 gate, the 20 barrier, then the +5 gate.
        var level = Level(10, [Pair(150f, ("+5", "+1")), Pair(40f, ("x2", "+1"))], [new BarrierDefinition(100f, 20)]);

        // 10 x 2 = 20 arrive and the barrier takes all 20, so the +5 gate behind it has nobody to
        // add to and the end stays at 0.
        var good = SwarmEstimator.Estimate(level, PlayStyle.Good);
        Assert.Equal(10, good.Start);
        Assert.Equal<int>([20], good.AtBarriers);
        Assert.Equal(0, good.AtEndRoad);
        Assert.False(good.ReachesEndRoad);

        // With 15 hit points, 20 - 15 leaves 5, and now the +5 gate counts.
        var easier = SwarmEstimator.Estimate(level with { Barriers = [new BarrierDefinition(100f, 15)] }, PlayStyle.Good);
        Assert.Equal(5 + 5, easier.AtEndRoad);
    }

    [Fact]
    public void Hit_points_follow_the_coefficient_and_no_barrier_takes_more_than_101()
    {
        // No coefficient is passed in the first estimate, and the 20 hit points count as written:
        // 50 - 20 = 30. At 10 they become 21, at 0 they become 15.
        var level = Level(50, [], [new BarrierDefinition(60f, 20)]);
        Assert.Equal(30, SwarmEstimator.Estimate(level, PlayStyle.Good).AtEndRoad);
        Assert.Equal(50 - 21, SwarmEstimator.Estimate(level, PlayStyle.Good, coefficient: 10).AtEndRoad);
        Assert.Equal(50 - 15, SwarmEstimator.Estimate(level, PlayStyle.Good, coefficient: 0).AtEndRoad);

        var wide = Level(300, [], [new BarrierDefinition(60f, 400)]);
        Assert.Equal(300 - 101, SwarmEstimator.Estimate(wide, PlayStyle.Good).AtEndRoad);
    }

    [Fact]
    public void A_swarm_gone_at_one_barrier_meets_the_next_with_nobody()
    {
        // The 30 members exactly match the 30 hit points, which is a loss. AtBarriers still gets
        // an entry for the second barrier, and the +100 gate does not revive the swarm.
        var level = Level(30, [Pair(200f, ("x10", "+100"))], [new BarrierDefinition(60f, 30), new BarrierDefinition(150f, 5)]);
        var estimate = SwarmEstimator.Estimate(level, PlayStyle.Good);
        Assert.Equal<int>([30, 0], estimate.AtBarriers);
        Assert.Equal(0, estimate.AtEndRoad);
    }

    private static GatePairDefinition Pair(float z, params (string Left, string Right)[] choices) =>
        new(z, true, [.. choices.Select(c => new GateChoiceDefinition(Option(c.Left), Option(c.Right)))]);

    /// <summary>
    /// The first character picks the operation and the rest must parse as an integer, so "x3" is
    /// multiply by 3. Any first character other than +, x or - means divide.
    /// </summary>
    private static GateOptionDefinition Option(string text)
    {
        var operation = text[0] switch { '+' => Rnx_Player.MathOp.add, 'x' => Rnx_Player.MathOp.multiply, '-' => Rnx_Player.MathOp.subtract, _ => Rnx_Player.MathOp.divide };
        return new GateOptionDefinition(operation, int.Parse(text[1..]));
    }

    private static LevelDefinition Level(int start, ImmutableArray<GatePairDefinition> gates, ImmutableArray<BarrierDefinition> barriers) =>
        new("level01.json", "Paper", 300f, 4f, false, null, LevelColours.None,
            new StartUnitsDefinition([start], 0, []), gates, [], [], barriers, []);
}
