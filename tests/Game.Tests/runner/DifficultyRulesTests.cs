/*
 * Pins the rules that turn a player's results into a difficulty coefficient from 0 to 10. Losses,
 * premature finishes, reaching the egg and the end road each update a LevelStatistics record, and
 * the level start in the replay loop combines the recent losses and the end count into a new
 * coefficient. The tests compare whole records, so a rule that touches a field it should leave
 * alone fails too.
 */
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class DifficultyRulesTests
{
    /// <summary>
    /// The defaults are neutral: no recent losses take nothing off and an end count of 20 adds 0
    /// steps, so a test sees just the inputs it sets.
    /// </summary>
    private static LevelStatistics Stats(int coefficient, int recent = 0, int endCount = 20) =>
        LevelStatistics.Defaults with
        {
            DifficultyCoefficient = coefficient,
            FailedAttemptsRecent = recent,
            EndSpermCount = endCount,
        };

    [Theory]
    [InlineData(int.MinValue, -1)]
    [InlineData(-5, -1)]
    [InlineData(0, -1)]
    [InlineData(19, -1)]
    [InlineData(20, 0)]
    [InlineData(25, 0)]
    [InlineData(26, 1)]
    [InlineData(54, 1)]
    [InlineData(55, 2)]
    [InlineData(85, 2)]
    [InlineData(86, 3)]
    [InlineData(100, 3)]
    [InlineData(500, 3)]
    public void End_count_adds_the_steps_of_its_band(int endCount, int added)
    {
        Assert.Equal(added, DifficultyRules.EndCountSteps(endCount));
        // Starting from 5, the results run from 4 to 8, well away from the clamp that would hide a
        // wrong step.
        Assert.Equal(5 + added, DifficultyRules.UpdateDifficulty(Stats(5, endCount: endCount)));
    }

    [Theory]
    [InlineData(0, 20, -1)]  // every count of each band, not only its edges
    [InlineData(20, 26, 0)]
    [InlineData(26, 55, 1)]
    [InlineData(55, 86, 2)]
    [InlineData(86, 1000, 3)]
    public void Every_count_of_a_band_adds_the_same(int from, int until, int steps)
    {
        for (int endCount = from; endCount < until; endCount++)
            Assert.Equal(steps, DifficultyRules.EndCountSteps(endCount));
    }

    /// <summary>
    /// The sum is clamped at the end, not the stored coefficient beforehand: −3 + 3 gives 0, where
    /// clamping first would give 3. The int.MaxValue and int.MinValue rows also require that the
    /// sum doesn't wrap round before the clamp.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 40, 3)]    // 5 − 3 + 1
    [InlineData(9, 0, 120, 10)]  // 9 + 3 = 12, clamped
    [InlineData(5, 7, 30, 1)]    // seven recent losses take off five: 5 − 5 + 1
    [InlineData(5, -4, 30, 6)]   // a negative stored loss count takes off nothing
    [InlineData(2, 5, 10, 0)]    // 2 − 5 − 1 = −4, clamped
    [InlineData(0, 0, 0, 0)]
    [InlineData(10, 0, 90, 10)]
    [InlineData(15, 0, 20, 10)]  // a stored value out of range comes back in range
    [InlineData(-3, 0, 90, 0)]
    [InlineData(int.MaxValue, 0, 90, 10)]
    [InlineData(int.MinValue, 5, 0, 0)]
    public void Update_difficulty_combines_losses_and_end_count_within_0_to_10(int coefficient, int recent, int endCount, int expected) =>
        Assert.Equal(expected, DifficultyRules.UpdateDifficulty(Stats(coefficient, recent, endCount)));

    /// <summary>
    /// The loop starts once progressedLevels reaches sceneCount − 1: with 10 scenes, 8 is still the
    /// first pass and 9 is a replay.
    /// </summary>
    [Theory]
    [InlineData(7, 10, false)]  // level 7 of 8 level scenes: first pass
    [InlineData(8, 10, false)]  // the last level scene, still first pass
    [InlineData(9, 10, true)]
    [InlineData(40, 10, true)]
    public void Level_start_works_out_a_new_coefficient_only_in_the_replay_loop(int progressedLevels, int sceneCount, bool loop)
    {
        var stored = Stats(5, recent: 3, endCount: 40);

        var started = DifficultyRules.AtLevelStart(stored, progressedLevels, sceneCount);

        Assert.Equal(loop, DifficultyRules.InReplayLoop(progressedLevels, sceneCount));
        // In the loop 5 − 3 + 1 gives 3. The recent losses stay in the record, so working out the
        // coefficient doesn't use them up.
        Assert.Equal(loop ? stored with { DifficultyCoefficient = 3 } : stored, started);
    }

    [Fact]
    public void A_loss_counts_recent_and_total_and_remembers_the_scene()
    {
        // The positional arguments are recent losses, total losses, end count, coefficient and
        // scene of the last loss. A loss raises the first two and replaces the last.
        var before = new LevelStatistics(2, 9, 33, 4, 1);

        Assert.Equal(new LevelStatistics(3, 10, 33, 4, 6), DifficultyRules.AfterLoss(before, 6));
    }

    [Theory]
    [InlineData(4, 3)]  // the scene of the loss itself
    [InlineData(5, 3)]  // the scene right after it
    [InlineData(6, 0)]  // two scenes further on
    [InlineData(2, 3)]  // an earlier scene, after the loop wrapped round
    public void A_premature_finish_forgives_recent_losses_from_two_scenes_on(int sceneIndex, int recentAfter)
    {
        // The last loss was in scene 4, so forgiveness starts at scene 6. A lower index such as 2
        // is not far enough on and keeps the 3 losses.
        var before = new LevelStatistics(3, 8, 12, 5, 4);

        Assert.Equal(before with { FailedAttemptsRecent = recentAfter }, DifficultyRules.AfterPrematureFinish(before, sceneIndex));
    }

    /// <summary>
    /// The result is the larger of the coefficient and 5, so 3 rises to 5 while 7 stays. Total
    /// losses and the scene of the last loss are kept.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    public void Reaching_the_egg_forgives_recent_losses_and_lifts_easy_coefficients_to_neutral(int coefficient, int after)
    {
        var before = new LevelStatistics(4, 6, 18, coefficient, 3);

        Assert.Equal(new LevelStatistics(0, 6, 18, after, 3), DifficultyRules.AfterEggReached(before));
    }

    [Fact]
    public void The_end_road_records_the_count_left_after_its_first_loss()
    {
        var before = new LevelStatistics(1, 2, 77, 5, 3);

        // Just the end count changes here; the coefficient stays at 5 until UpdateDifficulty reads
        // the count, where 29 would add 1 step.
        Assert.Equal(before with { EndSpermCount = 29 }, DifficultyRules.AtEndRoad(before, 29));
    }

    [Theory]
    [InlineData(-2, 0f)]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(13, 1f)]
    public void Coefficient_fraction_maps_0_to_10_onto_0_to_1_clamped(int coefficient, float fraction) =>
        Assert.Equal(fraction, DifficultyRules.CoefficientFraction(coefficient));
}
