using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// The sums a gate pair asks: two options of which one leaves the swarm clearly bigger at the size a good player
/// brings, and where the bigger-looking number is often the worse one. Numbers are tidy (adds in fives) so a
/// player can do the sum at speed.
/// </summary>
public static class GateSums
{
    /// <summary>Past this a multiply would fill the swarm to its cap in one pair: bigger swarms get adds.</summary>
    public const int MultiplyUpTo = 100;

    /// <summary>A choice that grows a swarm of <paramref name="count"/>: a multiply against an add while it is small, two adds once it is big.</summary>
    public static GateChoiceDefinition Grow(GameRandom random, int count, bool betterOnLeft) => count <= MultiplyUpTo
        ? MultiplyOrAdd(random, count, betterOnLeft)
        : TwoAdds(random, count / 4, betterOnLeft);

    /// <summary>
    /// A choice for a swarm of <paramref name="count"/>: a multiply against an add, where either may be the
    /// better; the better option stands on the left when <paramref name="betterOnLeft"/>.
    /// </summary>
    public static GateChoiceDefinition MultiplyOrAdd(GameRandom random, int count, bool betterOnLeft)
    {
        int factor = count < 25 && random.Value < 0.3f ? 3 : 2;
        int gain = count * (factor - 1);
        bool multiplyWins = random.Value < 0.5f;
        // The add lands a fifth to a half off the multiply's gain, on the losing side of it.
        float off = random.Range(0.2f, 0.5f);
        int add = Tidy(multiplyWins ? gain * (1f - off) : gain * (1f + off));
        if (multiplyWins && add >= gain) add = Math.Max(1, gain - 5);
        if (!multiplyWins && add <= gain) add = gain + 5;
        var multiply = new GateOptionDefinition(Rnx_Player.MathOp.multiply, factor);
        var plus = new GateOptionDefinition(Rnx_Player.MathOp.add, Math.Clamp(add, LevelLimits.MinAddValue, LevelLimits.MaxAddValue));
        return Placed(multiplyWins ? multiply : plus, multiplyWins ? plus : multiply, betterOnLeft);
    }

    /// <summary>Two adds, the better about <paramref name="ratio"/> times the other.</summary>
    public static GateChoiceDefinition TwoAdds(GameRandom random, int count, bool betterOnLeft, float ratio = 1.6f)
    {
        int better = Tidy(Math.Max(10, count * random.Range(0.4f, 0.8f)));
        int worse = Math.Max(LevelLimits.MinAddValue, Tidy(better / ratio));
        if (worse >= better) worse = Math.Max(1, better - 5);
        return Placed(Add(better), Add(worse), betterOnLeft);
    }

    /// <summary>A trap: a fair add beside a subtraction or a division that costs a careless player dearly.</summary>
    public static GateChoiceDefinition Trap(GameRandom random, int count, bool betterOnLeft)
    {
        var good = Add(Tidy(Math.Max(5, count * random.Range(0.2f, 0.5f))));
        var bad = random.Value < 0.5f
            ? new GateOptionDefinition(Rnx_Player.MathOp.divide, 2)
            : new GateOptionDefinition(Rnx_Player.MathOp.subtract, Math.Clamp(Tidy(count * random.Range(0.3f, 0.5f)), 5, LevelLimits.MaxAddValue));
        return Placed(good, bad, betterOnLeft);
    }

    /// <summary>A treat: both options help, one more than the other.</summary>
    public static GateChoiceDefinition Treat(GameRandom random, int count, bool betterOnLeft) =>
        random.Value < 0.5f ? TwoAdds(random, count, betterOnLeft, 1.5f) : MultiplyOrAdd(random, count, betterOnLeft);

    private static GateOptionDefinition Add(int value) =>
        new(Rnx_Player.MathOp.add, Math.Clamp(value, LevelLimits.MinAddValue, LevelLimits.MaxAddValue));

    private static GateChoiceDefinition Placed(GateOptionDefinition better, GateOptionDefinition worse, bool betterOnLeft) =>
        betterOnLeft ? new GateChoiceDefinition(better, worse) : new GateChoiceDefinition(worse, better);

    /// <summary>To the nearest five from 10 up, to the nearest whole below.</summary>
    private static int Tidy(float value) => value < 10f
        ? Math.Max(1, (int)MathF.Round(value, MidpointRounding.ToEven))
        : 5 * (int)MathF.Round(value / 5f, MidpointRounding.ToEven);
}
