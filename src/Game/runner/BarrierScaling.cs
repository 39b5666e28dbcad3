namespace Swimmers.Game.Runner;

/// <summary>
/// How a rubber barrier's authored hit points follow the difficulty coefficient: three quarters of them at the
/// easiest setting, a twentieth more at the hardest. At the neutral coefficient they are untouched.
/// </summary>
public static class BarrierScaling
{
    private const float EasiestMultiplier = 0.75f;

    // From the easiest multiplier up to 1.05 at the hardest. Kept as the float nearest 0.3 rather than the
    // difference of the two rounded ends, which lies an ulp lower and would turn 49.5 (50 at coefficient 8) into 49.
    private const float MultiplierSpread = 0.3f;

    /// <summary>The hit points a barrier starts with for authored <paramref name="hitPoints"/> at <paramref name="coefficient"/>.</summary>
    public static int ScaleHitPoints(int hitPoints, int coefficient)
    {
        if (coefficient == DifficultyRules.NeutralCoefficient) return hitPoints;
        float t = DifficultyRules.CoefficientFraction(coefficient);
        float multiplier = EasiestMultiplier + MultiplierSpread * t;
        return (int)MathF.Round(multiplier * hitPoints, MidpointRounding.ToEven);
    }
}
