using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// Eases a draft's barriers until a good player beats every one of them at every difficulty coefficient and
/// still reaches the end road: the replay loop's hardest setting shrinks the gates and stiffens the barriers.
/// </summary>
public static class BarrierTuning
{
    private const int MostPasses = 400;

    /// <summary>Null when the draft holds; else why even eased barriers leave a good player short.</summary>
    public static string? Tune(LevelDraft draft)
    {
        for (int pass = 0; pass < MostPasses; pass++)
        {
            int failing = FirstFailing(draft.ToDefinition("draft"), out int endRoadMissedAt);
            if (failing < 0)
                return endRoadMissedAt < 0 ? null : $"a good player does not reach the end road at difficulty coefficient {endRoadMissedAt}";
            if (draft.Barriers[failing].HitPoints <= LevelLimits.MinHitPoints) return $"barriers[{failing}] stops a good player even with 1 hit point";
            // Ease the barrier itself while it still asks for a fair share of the swarm; past that, the barriers
            // before it wore the swarm down too much, and they are eased instead.
            var neutral = SwarmEstimator.Estimate(draft.ToDefinition("draft"), PlayStyle.Good);
            bool fair = neutral.AtBarriers[failing] < draft.Barriers[failing].HitPoints * LevelHabits.MostBarrierRatio || failing == 0;
            for (int b = fair ? failing : 0; b < (fair ? failing + 1 : failing); b++) Ease(draft, b);
        }
        return "its barriers could not be eased enough for a good player at every difficulty";
    }

    /// <summary>
    /// Eases each barrier, front to back, to what a player really brings in play divided by
    /// <see cref="PlayRatio"/>: on paper nobody touches a hazard, and a grown swarm loses its edges at every
    /// tight spot. <paramref name="fewestInPlay"/> plays the level and gives the count at each barrier.
    /// </summary>
    public static void FitToPlay(LevelDraft draft, Func<LevelDefinition, IReadOnlyList<int>> fewestInPlay)
    {
        for (int b = 0; b < draft.Barriers.Count; b++)
        {
            // Easing one barrier changes what reaches the next: play again for each.
            int brought = fewestInPlay(draft.ToDefinition("draft"))[b];
            int fair = Math.Max(LevelLimits.MinHitPoints, (int)(brought / PlayRatio));
            if (fair < draft.Barriers[b].HitPoints) draft.Barriers[b] = draft.Barriers[b] with { HitPoints = fair };
        }
    }

    /// <summary>A good player at its unluckiest brings this many times a barrier's hit points.</summary>
    public const float PlayRatio = 1.5f;

    private static void Ease(LevelDraft draft, int b)
    {
        var barrier = draft.Barriers[b];
        draft.Barriers[b] = barrier with { HitPoints = Math.Max(LevelLimits.MinHitPoints, barrier.HitPoints - Math.Max(1, barrier.HitPoints / 10)) };
    }

    /// <summary>The first barrier a good player fails to break at some coefficient, or -1.</summary>
    private static int FirstFailing(LevelDefinition level, out int endRoadMissedAt)
    {
        endRoadMissedAt = -1;
        for (int coefficient = DifficultyRules.EasiestCoefficient; coefficient <= DifficultyRules.HardestCoefficient; coefficient++)
        {
            var good = SwarmEstimator.Estimate(level, PlayStyle.Good, coefficient);
            for (int b = 0; b < level.Barriers.Length; b++)
                if (good.AtBarriers[b] <= BarrierScaling.ScaleHitPoints(level.Barriers[b].HitPoints, coefficient)) return b;
            if (!good.ReachesEndRoad && endRoadMissedAt < 0) endRoadMissedAt = coefficient;
        }
        return -1;
    }
}
