using System.Globalization;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// The habits of levels that play well, beyond what the level check requires: a regular level has four to seven
/// gate pairs, a bonus level at least eight, and each barrier asks for about two thirds of what a good player
/// brings to it.
/// </summary>
public static class LevelHabits
{
    public const int FewestGatePairs = 4;
    public const int MostGatePairs = 7;
    public const int FewestBonusGatePairs = 8;
    public const float LeastBarrierRatio = 1.2f;
    public const float MostBarrierRatio = 2.5f;

    /// <summary>Every habit <paramref name="level"/> breaks, in words; empty when it keeps them all.</summary>
    public static List<string> Broken(LevelDefinition level)
    {
        var broken = new List<string>();
        int gates = level.Gates.Length;
        if (level.IsBonus && gates < FewestBonusGatePairs)
            broken.Add($"a bonus level has at least {FewestBonusGatePairs} gate pairs; this one has {gates}");
        if (!level.IsBonus && gates is < FewestGatePairs or > MostGatePairs)
            broken.Add($"a level has {FewestGatePairs} to {MostGatePairs} gate pairs; this one has {gates}");
        var good = SwarmEstimator.Estimate(level, PlayStyle.Good);
        for (int b = 0; b < level.Barriers.Length; b++)
        {
            float ratio = good.AtBarriers[b] / (float)level.Barriers[b].HitPoints;
            if (ratio is < LeastBarrierRatio or > MostBarrierRatio)
                broken.Add($"barriers[{b}] asks for {level.Barriers[b].HitPoints} of the {good.AtBarriers[b]} members a good player brings "
                    + $"(x{ratio.ToString("0.00", CultureInfo.InvariantCulture)}; keep it between x{LeastBarrierRatio.ToString(CultureInfo.InvariantCulture)} and x{MostBarrierRatio.ToString(CultureInfo.InvariantCulture)})");
        }
        return broken;
    }
}
