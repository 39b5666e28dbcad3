/*
 * Holds the shipped level files to rules of play that the loader does not enforce by itself. Files
 * feeds the theories, which load and judge one level per case, while the facts use Shipped to
 * compare levels across the whole set. SwarmEstimator plays a level as a good player would, and
 * its member counts are set against the barriers. Shipped drops the loader's problems, so its
 * positions match level numbers only while each file loads.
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
    /// Each file name becomes a test case of its own, so a failure names its level. A new file that
    /// matches the pattern is covered without a change here.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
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
        // Both ends are included, so the easiest and hardest settings are tried as well as those
        // between.
        for (int coefficient = DifficultyRules.EasiestCoefficient; coefficient <= DifficultyRules.HardestCoefficient; coefficient++)
        {
            var good = SwarmEstimator.Estimate(level, PlayStyle.Good, coefficient);
            for (int b = 0; b < level.Barriers.Length; b++)
            {
                // The swarm and the hit points both depend on the coefficient, so they must be
                // taken at the same one.
                int hitPoints = BarrierScaling.ScaleHitPoints(level.Barriers[b].HitPoints, coefficient);
                // Equal is not enough: a barrier whose hit points match the swarm stops all of it,
                // so at least one member must be left over.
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
            // The cast keeps the fraction. A ratio of 1.5 means the barrier takes two thirds of
            // the swarm; the range allows from 1 / 2.5 = 40% to 1 / 1.2 = about 83%.
            float ratio = good.AtBarriers[b] / (float)level.Barriers[b].HitPoints;
            Assert.InRange(ratio, 1.2f, 2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_level_runs_25_to_45_seconds_through_its_gates(string file)
    {
        var level = Load(file);
        // The running time is held through the road's length in metres, so a change of running
        // speed would call for new bounds.
        Assert.InRange(level.RoadLength, 250f, 450f);
        if (level.IsBonus) Assert.True(level.Gates.Length >= 8, "a bonus level is generous with gates");
        else Assert.InRange(level.Gates.Length, 4, 7);
    }

    [Fact]
    public void There_is_one_sound_file_for_every_level_scene()
    {
        // LoadAll reports gaps and stray level files too, so adding a level scene without its
        // file, or the reverse, fails here.
        var set = LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount);
        Assert.Empty(set.Problems);
        Assert.Equal(GameContent.LevelSceneCount, set.Levels.Count);
    }

    [Fact]
    public void The_first_level_teaches_before_it_tests()
    {
        var first = Load(LevelFileLoader.FileName(1));
        // Sorted by z because a file may list its gate pairs in another order than they stand on
        // the road.
        float secondGate = first.Gates.Select(g => g.Z).Order().ElementAt(1);
        // The near edge of the footprint counts, not the obstacle's own z, so one that reaches
        // back to the gate fails too.
        Assert.All(first.Obstacles, o => Assert.True(o.Footprint(first.RoadHalfWidth).ZStart > secondGate, $"a {o.Kind} at z {o.Z} comes before the second gate pair"));
        Assert.Empty(first.Barriers);
    }

    [Fact]
    public void The_first_ten_narrow_the_lane_and_bring_barriers_by_the_fourth_level()
    {
        // Ten files are taken first and bonus levels dropped after, so fewer than ten remain.
        // Equal widths are allowed from one to the next.
        var regular = Shipped().Take(10).Where(l => !l.IsBonus).ToList();
        for (int i = 1; i < regular.Count; i++)
            Assert.True(regular[i].LaneHalfWidth <= regular[i - 1].LaneHalfWidth, $"{regular[i].FileName} is wider than {regular[i - 1].FileName}");
        // Skipping three regular levels lands on level 4, as the first bonus level is the sixth.
        Assert.All(regular.Skip(3), l => Assert.NotEmpty(l.Barriers));
    }

    [Fact]
    public void After_the_first_ten_each_group_of_five_is_narrower_on_the_whole_and_the_last_level_is_the_narrowest()
    {
        var later = Shipped().Skip(10).ToList();
        Assert.NotEmpty(later);
        // Groups run from level 11 to 15, 16 to 20 and so on. Bonus levels do not count towards
        // the average, and a group with no regular level would make Average throw.
        var groups = later.Chunk(5).Select(g => g.Where(l => !l.IsBonus).Average(l => l.LaneHalfWidth)).ToList();
        for (int i = 1; i < groups.Count; i++)
            Assert.True(groups[i] <= groups[i - 1], $"levels {11 + 5 * i} to {15 + 5 * i} are wider on the whole ({groups[i]}) than the five before ({groups[i - 1]})");
        // The last level must match the smallest width among the later regular ones; sharing it
        // with another level passes.
        Assert.Equal(later.Where(l => !l.IsBonus).Min(l => l.LaneHalfWidth), later[^1].LaneHalfWidth);
        // Rest levels: the climb is not a staircase; some level is easier than the one before it.
        Assert.Contains(later.Zip(later.Skip(1)), p => !p.First.IsBonus && !p.Second.IsBonus && p.Second.LaneHalfWidth > p.First.LaneHalfWidth);
    }

    [Fact]
    public void A_bonus_level_is_the_sixth_of_every_ten_with_the_most_gems_and_the_fewest_hazards()
    {
        var levels = Shipped();
        var regular = levels.Where(l => !l.IsBonus).ToList();
        // Positions count from 0, so i % 10 == 5 picks levels 6, 16, 26 and so on. The equality
        // works both ways: a bonus level anywhere else fails as well.
        for (int i = 0; i < levels.Count; i++)
            Assert.True(levels[i].IsBonus == (i % 10 == 5), $"{levels[i].FileName}: a bonus level is the sixth of its ten, and only it");
        Assert.All(levels.Where(l => l.IsBonus), bonus =>
        {
            // Each bonus level is set against the extremes of all regular levels, and a tie fails
            // in both gems and hazards.
            Assert.True(bonus.Gems.Length > regular.Max(l => l.Gems.Length), $"{bonus.FileName} has the most gems");
            Assert.True(bonus.Obstacles.Length < regular.Min(l => l.Obstacles.Length), $"{bonus.FileName} has the fewest hazards");
        });
    }

    [Fact]
    public void Every_level_has_its_own_name()
    {
        var levels = Shipped();
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_level_opens_with_a_swarm_its_safe_line_lets_through_whole(string file)
    {
        var start = Load(file).StartUnits;
        // The index picks which of the start values the level opens with; the higher ones are not
        // held to this limit.
        Assert.True(start.Values[start.Index] <= LevelLimits.StartSwarm, $"opens with {start.Values[start.Index]} members");
    }

    [Fact]
    public void The_safe_line_is_as_wide_as_a_starting_swarm_with_its_bodies_and_their_sway()
    {
        var sway = new SwimSway();
        // The farthest a member can be from the swarm's centre: the spread of the bodies, plus a
        // head's radius, plus both sways at their full distance.
        float reach = SwarmFootprint.SpreadRadius(LevelLimits.StartSwarm) + SwimmerModel.HeadRadius + sway.wagDistance + sway.driftDistance;
        Assert.True(reach <= LevelLimits.SwarmReach, $"a swarm of {LevelLimits.StartSwarm} reaches {reach} m from its centre");
        // Together the two checks pin SwarmReach from both sides: never below the reach, and less
        // than 0.1 m above it. Changing the sway, the head or the starting swarm therefore means
        // setting SwarmReach anew.
        Assert.True(LevelLimits.SwarmReach - reach < 0.1f, $"the check keeps {LevelLimits.SwarmReach - reach} m more than the swarm needs");
    }

    private static IReadOnlyList<LevelDefinition> Shipped() =>
        LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount).Levels;

    /// <summary>
    /// Turns a level that fails to load into one clear error that points to the test listing its
    /// problems, instead of a null reference later on.
    /// </summary>
    private static LevelDefinition Load(string file) =>
        LevelFileLoader.Load(Path.Combine(LevelFileLoader.DefaultFolder, file)).Level
        ?? throw new InvalidOperationException(file + " does not load; see The_file_is_sound.");
}
