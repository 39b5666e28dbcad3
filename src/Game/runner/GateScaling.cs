namespace Swimmers.Game.Runner;

/// <summary>
/// How a gate's authored number follows the difficulty coefficient: a quarter more at the easiest setting,
/// a quarter less at the hardest, always even afterwards. At the neutral coefficient the number is untouched.
/// </summary>
public static class GateScaling
{
    private const float EasiestMultiplier = 1.25f;
    private const float HardestMultiplier = 0.75f;

    // Scaled numbers are rounded up to even so the gates show tidy values.
    private const int ScaledMultiple = 2;

    /// <summary>
    /// The number a gate shows and applies for an authored <paramref name="value"/> at <paramref name="coefficient"/>.
    /// Applies to every operation, multiply included (x3 becomes x4 or x2).
    /// </summary>
    public static int Scale(int value, int coefficient)
    {
        if (coefficient == DifficultyRules.NeutralCoefficient) return value;
        float t = DifficultyRules.CoefficientFraction(coefficient);
        float multiplier = EasiestMultiplier + (HardestMultiplier - EasiestMultiplier) * t;
        int scaled = (int)MathF.Round(multiplier * value, MidpointRounding.ToEven);
        return RoundUp(scaled, ScaledMultiple);
    }

    /// <summary>
    /// For a positive <paramref name="multiple"/>: the nearest multiple of it at or above a positive
    /// <paramref name="numToRound"/>, and toward zero for a negative one (−7 gives −6 with multiple 2).
    /// A multiple of 0 leaves the number as it is.
    /// </summary>
    public static int RoundUp(int numToRound, int multiple)
    {
        if (multiple == 0) return numToRound;
        // Through long, so that int.MinValue has a magnitude.
        long magnitude = Math.Abs((long)numToRound);
        int remainder = (int)(magnitude % multiple);
        if (remainder == 0) return numToRound;
        if (numToRound < 0) return (int)(remainder - magnitude);
        return numToRound + multiple - remainder;
    }
}
