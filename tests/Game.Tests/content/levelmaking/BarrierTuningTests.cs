/*
 * Checks how barrier hit points in a level draft are lowered until the swarm can get past them.
 * Tune works from the estimator's numbers, while FitToPlay asks a callback how many members reach
 * each barrier. Both change the draft in place, so the tests read the results from draft.Barriers
 * afterwards.
 */
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.LevelMaking;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Content.LevelMaking;

public class BarrierTuningTests
{
    // 20 members, x2 to 40, a barrier, +30, another barrier.
    private static LevelDraft Draft(int first, int second)
    {
        var draft = new LevelDraft { Name = "Tuning", RoadLength = 300, LaneHalfWidth = 4 };
        draft.StartValues.Add(20);
        draft.Gates.Add(new GatePairDefinition(40, false, [new GateChoiceDefinition(new(Rnx_Player.MathOp.multiply, 2), new(Rnx_Player.MathOp.add, 5))]));
        draft.Barriers.Add(new BarrierDefinition(80, first));
        draft.Gates.Add(new GatePairDefinition(120, false, [new GateChoiceDefinition(new(Rnx_Player.MathOp.add, 30), new(Rnx_Player.MathOp.add, 5))]));
        draft.Barriers.Add(new BarrierDefinition(160, second));
        return draft;
    }

    [Fact]
    public void Barriers_a_good_player_cannot_beat_at_the_hardest_setting_are_eased_until_it_can()
    {
        var draft = Draft(38, 30);
        Assert.Null(BarrierTuning.Tune(draft));

        // The definition is built after tuning so that it carries the eased hit points. At each
        // coefficient the hit points are scaled before the comparison, and the arriving swarm must
        // be strictly larger, since an equal count would be used up.
        var level = draft.ToDefinition("tuned");
        for (int coefficient = DifficultyRules.EasiestCoefficient; coefficient <= DifficultyRules.HardestCoefficient; coefficient++)
        {
            var good = SwarmEstimator.Estimate(level, PlayStyle.Good, coefficient);
            for (int b = 0; b < 2; b++)
                Assert.True(good.AtBarriers[b] > BarrierScaling.ScaleHitPoints(level.Barriers[b].HitPoints, coefficient), $"barrier {b} at {coefficient}");
        }
        Assert.True(draft.Barriers[0].HitPoints < 38, "the first barrier was eased");
        Assert.True(draft.Barriers[0].HitPoints > 30, "but no more than a tenth at a time past what it needs");
    }

    [Fact]
    public void A_barrier_that_holds_is_left_as_it_is()
    {
        // At the written values 40 meet the first 20, 20 are left, and +30 brings 50 to the
        // second, so neither barrier needs easing.
        var draft = Draft(20, 20);
        Assert.Null(BarrierTuning.Tune(draft));
        Assert.Equal([20, 20], draft.Barriers.Select(b => b.HitPoints));
    }

    [Fact]
    public void Barriers_are_eased_front_to_back_to_two_thirds_of_what_play_brings_and_never_raised()
    {
        var draft = Draft(30, 10);
        var asked = new List<int[]>();
        // Play brings 30 to the first barrier; behind it, what it left of the 30 and the +30.
        BarrierTuning.FitToPlay(draft, level =>
        {
            asked.Add(level.Barriers.Select(b => b.HitPoints).ToArray());
            int first = 30;
            // The answer depends on the first barrier's current hit points. The first call returns
            // 30 and 30 - 30 + 30 = 30; once that barrier is eased to 20, the second returns 30
            // and 30 - 20 + 30 = 40.
            return [first, first - level.Barriers[0].HitPoints + 30];
        });

        Assert.Equal(20, draft.Barriers[0].HitPoints);   // 30 / 1.5
        Assert.Equal(10, draft.Barriers[1].HitPoints);   // 40 / 1.5 = 26 would be a raise: kept at 10
        // The second barrier was measured after the first had been eased.
        Assert.Equal([[30, 10], [20, 10]], asked);
    }
}
