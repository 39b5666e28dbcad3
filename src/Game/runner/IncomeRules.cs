namespace Swimmers.Game.Runner;

/// <summary>
/// What a premature finish pays: the swarm size at the end road times a multiplier that grows from 1 for one
/// member to 10 for fifty, so a bigger swarm earns more than in proportion.
/// </summary>
public static class IncomeRules
{
    private const int MultiplierFullCount = 50;
    private const float LowestMultiplier = 1f;
    private const float HighestMultiplier = 10f;

    /// <summary>
    /// The income for <paramref name="spermCountAtEndRoad"/> members left after the first end-road loss:
    /// 1 pays 1, 10 pay 26, 25 pay 135, 50 pay 500; past 50 the multiplier stays 10. None left pays 0.
    /// </summary>
    public static int PrematureFinishIncome(int spermCountAtEndRoad)
    {
        // c is clamped to 1..50 first, so the blend t is already within 0..1.
        int c = Math.Clamp(spermCountAtEndRoad, 1, MultiplierFullCount);
        float t = (c - 1) / (float)(MultiplierFullCount - 1);
        float multiplier = LowestMultiplier + (HighestMultiplier - LowestMultiplier) * t;
        return (int)(spermCountAtEndRoad * multiplier);
    }
}
