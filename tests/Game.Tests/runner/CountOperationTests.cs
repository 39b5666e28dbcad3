using Swimmers.Game.Runner;
using static Swimmers.Game.Runner.Rnx_Player;

namespace Swimmers.Game.Tests.Runner;

public class CountOperationTests
{
    private const int Capacity = 500;

    [Theory]
    [InlineData(MathOp.add, 30, 12, 42, 0)]
    [InlineData(MathOp.add, 260, 300, 500, 0)]        // clamped to the capacity
    [InlineData(MathOp.add, 30, -50, 0, 0)]          // a lowering add sets the count and kills nobody
    [InlineData(MathOp.multiply, 30, 2, 60, 0)]
    [InlineData(MathOp.multiply, 30, 0, 0, 0)]
    [InlineData(MathOp.multiply, 300, int.MaxValue, 500, 0)] // a wild operand clamps instead of wrapping
    [InlineData(MathOp.add, 300, int.MaxValue, 500, 0)]
    [InlineData(MathOp.subtract, 30, 5, 30, 5)]      // the count stays; five members are lost on the road
    [InlineData(MathOp.subtract, 30, -5, 30, 0)]
    [InlineData(MathOp.divide, 30, 2, 30, 15)]
    [InlineData(MathOp.divide, 31, 2, 31, 16)]       // integer division keeps 15 of 31
    [InlineData(MathOp.divide, 30, 0, 30, 0)]        // no division by zero
    [InlineData(MathOp.divide, 30, -2, 30, 0)]
    public void Each_operation_gives_the_new_count_and_the_members_lost(MathOp op, int count, int value, int after, int lost)
    {
        Assert.Equal(new CountChange(after, lost), CountOperation.Apply(op, count, value, Capacity));
    }
}
