/*
 * Holds the level files in LevelFileLoader.DefaultFolder to rules of play that the loader does not
 * enforce by itself. Theories run once per file found by Files, while facts load the full set and
 * compare levels with one another. The play tests put each level through SwarmEstimator and set
 * the resulting counts against the barriers. The last test ties the limits used for the safe line
 * to the measurements of the swarm.
 */
using Swimmers.Game.Content;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Content.LevelFiles;

/// <summary>The level files the game ships with: sound, and holding to the habits that make levels play well.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Passes bare names, so a failing case shows which level is at fault.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted to keep the cases in a steady one.
        foreach (string path in Directory.GetFiles(LevelFileLoader.DefaultFolder, "level*.json").Order(StringComparer.Ordinal))
            files.Add(Path.GetFileName(path));
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_is_sound(string file)
    {
        var result = LevelFileLoader.Load(Path.Combine(LevelFileLoader.DefaultFolder, file));
        Assert.Empty(result.Problems);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_good_player_beats_every_barrier_and_reaches_the_end_road_at_every_difficulty(string file)
    {
        var level = Load(file);
        // Both ends are included. The estimate and the hit points below must use the same
        // coefficient, or the comparison means nothing.
        for (int coefficient = DifficultyRules.EasiestCoefficient; coefficient <= DifficultyRules.HardestCoefficient; coefficient++)
        {
            var good = SwarmEstimator.Estimate(level, PlayStyle.Good, coefficient);
            for (int b = 0; b < level.Barriers.Length; b++)
            {
                int hitPoints = BarrierScaling.ScaleHitPoints(level.Barriers[b].HitPoints, coefficient);
                // Must be strictly greater: a swarm that only equals the hit points is used up at
                // the barrier.
                Assert.True(good.AtBarriers[b] > hitPoints, $"barriers[{b}] at coefficient {coefficient}: {good.AtBarriers[b]} members against {hitPoints} hit points");
            }
            Assert.True(good.ReachesEndRoad, $"coefficient {coefficient}");
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_barrier_asks_for_about_two_thirds_of_what_a_good_player_brings(string file)
    {
        var level = Load(file);
        var good = SwarmEstimator.Estimate(level, PlayStyle.Good);
        for (int b = 0; b < level.Barriers.Length; b++)
        {
            // The count brought over the count asked, so two thirds is a ratio of 1.5. The range
            // of 1.2 to 2.5 lets a barrier ask for between about 83% and 40% of the swarm. The
            // cast avoids integer division, which would turn 1.9 into 1.
            float ratio = good.AtBarriers[b] / (float)level.Barriers[b].HitPoints;
            Assert.InRange(ratio, 1.2f, 2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_level_runs_25_to_45_seconds_through_its_gates(string file)
    {
        var level = Load(file);
        // Length stands for time: 250 to 450 m matches 25 to 45 seconds at ten metres a second.
        Assert.InRange(level.RoadLength, 250f, 450f);
        if (level.IsBonus) Assert.True(level.Gates.Length >= 8, "a bonus level is generous with gates");
        else Assert.InRange(level.Gates.Length, 4, 7);
    }

    [Fact]
    public void There_is_one_sound_file_for_every_level_scene()
    {
        // An empty list of problems also rules out missing numbers and stray .json files, which
        // LoadAll reports.
        var set = LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount);
        Assert.Empty(set.Problems);
        Assert.Equal(GameContent.LevelSceneCount, set.Levels.Count);
    }

    [Fact]
    public void The_first_level_teaches_before_it_tests()
    {
        var first = Load(LevelFileLoader.FileName(1));
        // Sorted by z because the file need not list gates in road order. ElementAt counts from 0,
        // so 1 is the second pair, and a level with fewer than two pairs throws.
        float secondGate = first.Gates.Select(g => g.Z).Order().ElementAt(1);
        // Measures from the near edge of the obstacle, not its centre.
        Assert.All(first.Obstacles, o => Assert.True(o.Footprint(first.RoadHalfWidth).ZStart > secondGate, $"a {o.Kind} at z {o.Z} comes before the second gate pair"));
        Assert.Empty(first.Barriers);
    }

    [Fact]
    public void The_first_pass_narrows_the_lane_and_brings_barriers_by_the_fourth_level_and_a_bonus_level()
    {
        var levels = LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount).Levels;
        // Keeps the order of level numbers, so neighbours in this list are successive regular
        // levels even where the bonus level stood between them. Equal lane widths pass.
        var regular = levels.Where(l => !l.IsBonus).ToList();
        for (int i = 1; i < regular.Count; i++)
            Assert.True(regular[i].LaneHalfWidth <= regular[i - 1].LaneHalfWidth, $"{regular[i].FileName} is wider than {regular[i - 1].FileName}");
        // Levels come in number order, so skipping three starts at the fourth.
        Assert.All(levels.Skip(3).Where(l => !l.IsBonus), l => Assert.NotEmpty(l.Barriers));

        var bonus = Assert.Single(levels, l => l.IsBonus);
        // Compared with the richest regular level, and strictly, so a tie fails. The obstacle
        // count below works the same way against the sparsest one.
        Assert.True(bonus.Gems.Length > regular.Max(l => l.Gems.Length), "the bonus level has the most gems");
        Assert.True(bonus.Obstacles.Length < regular.Min(l => l.Obstacles.Length), "the bonus level has the fewest hazards");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_level_opens_with_a_swarm_its_safe_line_lets_through_whole(string file)
    {
        var start = Load(file).StartUnits;
        Assert.True(start.Values[start.Index] <= LevelLimits.StartSwarm, $"opens with {start.Values[start.Index]} members");
    }

    [Fact]
    public void The_safe_line_is_as_wide_as_a_starting_swarm_with_its_bodies_and_their_sway()
    {
        var sway = new SwimSway();
        // Adds both sway distances in full, the widest case, to the spread of the bodies and the
        // radius of a head.
        float reach = SwarmFootprint.SpreadRadius(LevelLimits.StartSwarm) + SwimmerModel.HeadRadius + sway.wagDistance + sway.driftDistance;
        Assert.True(reach <= LevelLimits.SwarmReach, $"a swarm of {LevelLimits.StartSwarm} reaches {reach} m from its centre");
        // With the assert above, this holds SwarmReach to within 0.1 m over the true reach. A
        // change to the spread, the head or the sway can therefore require a new SwarmReach.
        Assert.True(LevelLimits.SwarmReach - reach < 0.1f, $"the check keeps {LevelLimits.SwarmReach - reach} m more than the swarm needs");
    }

    /// <summary>
    /// Throws instead of returning null, so a play test on a broken file fails with a pointer to
    /// the test that lists its problems.
    /// </summary>
    private static LevelDefinition Load(string file) =>
        LevelFileLoader.Load(Path.Combine(LevelFileLoader.DefaultFolder, file)).Level
        ?? throw new InvalidOperationException(file + " does not load; see The_file_is_sound.");
}
