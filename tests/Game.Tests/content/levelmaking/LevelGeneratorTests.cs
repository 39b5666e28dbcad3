/*
 * Checks the level generator over the listed ideas: the same idea and seed must repeat the same
 * text, and the text must load as a level that keeps the project's own rules. Further tests cover
 * the requested length and difficulty and the list of ideas itself. Generation reports trouble
 * through Ok and Problems, so the tests put the problems into their failure messages.
 */
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.LevelMaking;

namespace Swimmers.Game.Tests.Content.LevelMaking;

public class LevelGeneratorTests
{
    /// <summary>
    /// One theory case per idea, so an idea added to LevelIdeas.All is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Ideas()
    {
        var names = new TheoryData<string>();
        foreach (var idea in LevelIdeas.All) names.Add(idea.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Ideas))]
    public void The_same_seed_gives_the_same_bytes_and_every_seed_a_sound_level(string name)
    {
        var idea = LevelIdeas.Find(name)!;
        var texts = new HashSet<string>();
        for (int seed = 1; seed <= 4; seed++)
        {
            var first = LevelGenerator.Generate(idea, seed);
            var again = LevelGenerator.Generate(idea, seed);
            Assert.True(first.Ok, $"seed {seed}: " + string.Join("\n", first.Problems));
            Assert.Equal(first.Text, again.Text);

            // The generated text goes back through the level file loader, so the checks below
            // apply to what a reader of the file would get, not to the generator's own objects.
            var read = LevelFileLoader.Read("generated.json", first.Text!);
            Assert.True(read.Level != null, string.Join("\n", read.Problems));
            Assert.Equal(idea.IsBonus, read.Level!.IsBonus);
            Assert.Empty(LevelHabits.Broken(read.Level));
            // Behind every gate pair the road stays open a while, whichever side the better gate stood.
            foreach (var gate in read.Level.Gates)
                foreach (var obstacle in read.Level.Obstacles)
                {
                    var footprint = obstacle.Footprint(read.Level.RoadHalfWidth);
                    // Only where an obstacle starts matters, and both ends are exclusive: behind a
                    // gate pair at z 100, a start at 100 or 115 passes and one at 114 fails.
                    Assert.False(footprint.ZStart > gate.Z && footprint.ZStart < gate.Z + 15f,
                        $"seed {seed}: a {obstacle.Kind} at z {obstacle.Z} starts {footprint.ZStart - gate.Z} m behind the gate pair at z {gate.Z}");
                }
            texts.Add(first.Text!);
        }
        // The set drops equal texts, so four entries prove that the four seeds gave four different
        // levels.
        Assert.Equal(4, texts.Count);
    }

    [Theory]
    [InlineData("weave", 250)]
    [InlineData("gauntlet", 450)]
    [InlineData("treat", 300)]
    public void The_road_is_as_long_as_asked(string name, int length)
    {
        var made = LevelGenerator.Generate(LevelIdeas.Find(name)!, 3, length);
        Assert.True(made.Ok, string.Join("\n", made.Problems));
        // For a length of 250 the last gate pair must then stand beyond z 175.
        Assert.Equal(length, made.Level!.RoadLength);
        // The road is used to its end: the last gate pair stands in its last fifth or so.
        Assert.True(made.Level.Gates.Max(g => g.Z) > length * 0.7f, $"the last gate pair stands at z {made.Level.Gates.Max(g => g.Z)}");
    }

    [Fact]
    public void Harder_levels_have_narrower_lanes_and_bigger_starting_swarms()
    {
        // Idea and seed are the same on both sides, so difficulty is the only input that differs.
        var idea = LevelIdeas.Find("weave")!;
        var easy = LevelGenerator.Generate(idea, 5, difficulty: LevelIdea.EasiestDifficulty).Level!;
        var hard = LevelGenerator.Generate(idea, 5, difficulty: LevelIdea.HardestDifficulty).Level!;
        Assert.True(hard.LaneHalfWidth < easy.LaneHalfWidth);
        Assert.True(hard.StartUnits.StartCount > easy.StartUnits.StartCount);
    }

    [Fact]
    public void Every_idea_has_its_own_name_and_a_one_sentence_summary()
    {
        Assert.Equal(LevelIdeas.All.Count, LevelIdeas.All.Select(i => i.Name).Distinct().Count());
        // The pattern wants a leading capital and a single full stop, at the very end, so a
        // summary containing "1.5" would fail.
        Assert.All(LevelIdeas.All, i => Assert.Matches("^[A-Z][^.]*\\.$", i.Summary));
        Assert.Null(LevelIdeas.Find("no-such-idea"));
        Assert.Same(LevelIdeas.Find("weave"), LevelIdeas.Find("WEAVE"));
    }
}
