using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Tests.Content.LevelFiles;

/// <summary>
/// A level a good player cannot finish is refused where its swarm is lost. The test level: 10 members, +10 or x2
/// (20), then x3 or +5 and -5 or /2 (15 at the worse draw), a barrier of 10 hit points (5), x2 or +30 (35).
/// </summary>
public class FinishRuleTests
{
    [Theory]
    [InlineData("gates[0].choices=[{\"left\": \"-10\", \"right\": \"-20\"}]", "gates[0]", "leaves none of the 10 members a good player brings to it")]
    // The other draw would do, but a good player must get through whichever comes up.
    [InlineData("gates[1].choices[1]={\"left\": \"-20\", \"right\": \"-30\"}", "gates[1]", "leaves none of the 20 members")]
    [InlineData("barriers[0].hitPoints=500", "barriers[0]", "stops all 15 members a good player brings to it with its 500 hit points")]
    [InlineData("barriers[0].hitPoints=15", "barriers[0]", "stops all 15 members")]
    [InlineData("gates[2].choices=[{\"left\": \"-5\", \"right\": \"/10\"}]", "gates[2]", "leaves none of the 5 members")]
    public void A_level_whose_swarm_a_good_player_loses_is_refused_where_it_is_lost(string edits, string field, string fragment)
    {
        var result = LevelFileLoader.Read("level03.json", LevelJson.With(edits));

        Assert.Null(result.Level);
        var problem = Assert.Single(result.Problems);
        Assert.Equal(field, problem.Field);
        Assert.Contains(fragment, problem.Message);
        Assert.EndsWith("so no one can finish the level", problem.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("barriers[0].hitPoints=14")]
    public void A_level_a_good_player_finishes_even_with_one_member_left_passes(string edits)
    {
        var result = LevelFileLoader.Read("level03.json", LevelJson.With(edits));

        Assert.Empty(result.Problems);
        Assert.True(SwarmEstimator.Estimate(result.Level!, PlayStyle.Good).ReachesEndRoad);
    }
}
