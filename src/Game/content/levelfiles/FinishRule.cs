using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Refuses a level that a good player cannot finish: played on paper at the neutral coefficient, taking the
/// better option of the worst draw at every gate pair, the swarm must still reach the end road. Naming the gate
/// pair or barrier where it is lost tells the author what to change.
/// </summary>
internal static class FinishRule
{
    public static void Check(LevelDefinition level, LevelProblemList problems)
    {
        var good = SwarmEstimator.Estimate(level, PlayStyle.Good, DifficultyRules.NeutralCoefficient);
        if (good.Lost is not { } lost) return;
        const string Unwinnable = "so no one can finish the level";
        if (lost.Barrier >= 0)
        {
            problems.Add(JsonFieldReader.Index("barriers", lost.Barrier),
                $"stops all {lost.Brought} members a good player brings to it with its {level.Barriers[lost.Barrier].HitPoints} hit points, {Unwinnable}");
            return;
        }
        problems.Add(JsonFieldReader.Index("gates", lost.Gate),
            $"leaves none of the {lost.Brought} members a good player brings to it, even through its better option, {Unwinnable}");
    }
}
