namespace Swimmers.Game.Runner;

/// <summary>
/// The four gate operations on the member count, in one place. Add and multiply set the count at once (clamped to
/// the capacity; the members that make up a rise join over the following frames). Subtract and divide leave the
/// count as it is and name the members to lose instead, so that each one dies on the road like any other loss.
/// </summary>
public static class CountOperation
{
    /// <summary>Whether <paramref name="op"/> takes members away rather than adding them.</summary>
    public static bool Shrinks(Rnx_Player.MathOp op) => op is Rnx_Player.MathOp.subtract or Rnx_Player.MathOp.divide;

    public static CountChange Apply(Rnx_Player.MathOp op, int count, int value, int capacity)
    {
        // In 64 bits, so that a wild operand clamps instead of wrapping.
        long c = op switch
        {
            Rnx_Player.MathOp.add => (long)count + value,
            Rnx_Player.MathOp.multiply => (long)count * value,
            _ => count,
        };
        int after = (int)Math.Clamp(c, 0, capacity);
        int lost = op switch
        {
            Rnx_Player.MathOp.subtract => Math.Max(value, 0),
            Rnx_Player.MathOp.divide when value > 0 => after - after / value,
            _ => 0,
        };
        return new CountChange(after, lost);
    }
}
