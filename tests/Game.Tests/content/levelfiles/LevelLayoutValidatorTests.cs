using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Tests.Content.LevelFiles;

public class LevelLayoutValidatorTests
{
    [Theory]
    [InlineData("gates[1].z=48", "gates[1].z", "stands 8 m after gates[0] (z 40); gate pairs need at least 12 m between them")]
    [InlineData("gates[0].z=88", "gates[0].z", "stands 8 m after gates[1] (z 80)")]
    [InlineData("obstacles[0].z=83", "obstacles[0]", "reaches within 5 m of gates[1] (z 80)")]
    [InlineData("obstacles[0].width=8", "obstacles[0]", "reaches from x -6 to 2, past the road's edges at ±5.5")]
    [InlineData("obstacles[1].z=285", "obstacles[1]", "reaches from z 284.5 to 285.5; it must stay between 20 and 285")]
    [InlineData("obstacles[1].gapX=3 ; obstacles[1].gapWidth=6", "obstacles[1]", "opens from x 0 to 6, past the road's edges")]
    [InlineData("obstacles[4].length=60", "obstacles[4]", "reaches from z 230 to 290")]
    [InlineData("barriers[0].z=105", "obstacles[0]", "stands in the room around barriers[0] (z 105); a barrier needs 8 m clear before it and 18 m after it")]
    [InlineData("barriers[0].z=125", "gates[2].z", "stands in the room around barriers[0] (z 125)")]
    [InlineData("barriers[0].z=22", "barriers[0].z", "a barrier needs 8 m clear before it and 18 m after it, on the road between 20 and 285")]
    [InlineData("barriers[1]={\"z\": 130, \"hitPoints\": 5}", "barriers[1].z", "is too close to barriers[0] (z 120)")]
    [InlineData("gems[1].z=128", "gems[1]", "lies in the room around barriers[0] (z 120)")]
    [InlineData("ramps[0].z=160", "obstacles[1]", "stands on or just past ramps[0] (z 160 to 170), where the crest would hide it")]
    [InlineData("ramps[0].z=142", "gates[2].z", "stands on the slope of ramps[0] (z 142 to 152)")]
    [InlineData("ramps[0].z=250 ; ramps[0].length=40", "ramps[0].length", "takes the crest to z 290, past the last 15 m of the road (z 285)")]
    [InlineData("ramps[1]={\"z\": 150, \"length\": 6} ; ramps[0].z=160", "ramps[1]", "is too close to ramps[0]")]
    [InlineData("gems[0].x=-2 ; gems[0].z=100", "gems[0] (gem 1 of 2)", "lies inside obstacles[0] (a block), where no member could take it and live")]
    [InlineData("gems[1].z=284 ; gems[1].count=3", "gems[1] (gem 2 of 3)", "lies at z 286, past the last 15 m of the road (z 285)")]
    public void A_misplaced_thing_is_named_with_what_it_clashes_with(string edits, string field, string fragment)
    {
        var result = LevelFileLoader.Read("level06.json", LevelJson.With(edits));

        Assert.Null(result.Level);
        Assert.Contains(result.Problems, p => p.Field == field && p.Message.Contains(fragment, StringComparison.Ordinal));
    }

    [Fact]
    public void Layout_is_checked_only_once_every_field_is_sound()
    {
        // The gate pairs clash, but the bad hit points are all that is reported until they are mended.
        var result = LevelFileLoader.Read("level06.json", LevelJson.With("gates[1].z=48 ; barriers[0].hitPoints=0"));
        Assert.Equal("barriers[0].hitPoints", Assert.Single(result.Problems).Field);
    }

    [Theory]
    // A block in the middle of the wall's gap closes the road.
    [InlineData("obstacles[2]={\"kind\": \"block\", \"z\": 181, \"x\": 0, \"width\": 3}", "obstacles[2]", "leaves no safe line at z 179 (with obstacles[1]): no gap 2.7 m wide opens for the swarm inside the steering bounds ±4")]
    // Two blocks side by side leave 1.5 m between them, too little for the swarm, and nothing at the edges.
    [InlineData("obstacles[3]={\"kind\": \"block\", \"z\": 100, \"x\": 2.5, \"width\": 4}", "obstacles[0]", "leaves no safe line at z 98 (with obstacles[3])")]
    // A spinner whose sweep leaves less than the swarm's width at both sides.
    [InlineData("obstacles[2].length=6", "obstacles[2]", "leaves no safe line")]
    // A bar that slides over the only open side of the bridge.
    [InlineData("obstacles[3]={\"kind\": \"bar\", \"z\": 235, \"x\": 0, \"width\": 1, \"travel\": 1.5}", "obstacles[3]", "leaves no safe line at z 233.5 (with obstacles[4])")]
    // Two walls whose gaps are 5 m apart across but only 4 m apart along the road.
    [InlineData("obstacles[1].gapX=-2.5 ; obstacles[1].gapWidth=3 ; obstacles[2]={\"kind\": \"wall\", \"z\": 184, \"gapX\": 2.5, \"gapWidth\": 3}", "obstacles[2]", "the only gap is too far across to steer to in time")]
    public void A_stretch_without_a_safe_line_is_refused(string edits, string field, string fragment)
    {
        var result = LevelFileLoader.Read("level06.json", LevelJson.With(edits));

        var problem = Assert.Single(result.Problems);
        Assert.Equal(field, problem.Field);
        Assert.Contains(fragment, problem.Message, StringComparison.Ordinal);
    }

    [Theory]
    // The same two walls with room to steer between them.
    [InlineData("obstacles[1].gapX=-2.5 ; obstacles[1].gapWidth=3 ; obstacles[2]={\"kind\": \"wall\", \"z\": 194, \"gapX\": 2.5, \"gapWidth\": 3}")]
    // A gap just wide enough for the swarm at the lane's edge.
    [InlineData("obstacles[1].gapX=4 ; obstacles[1].gapWidth=3")]
    // A block right beside a sliding bar, with the far side open.
    [InlineData("obstacles[0].x=-4 ; obstacles[0].width=3")]
    public void A_stretch_with_a_safe_line_passes(string edits)
    {
        var result = LevelFileLoader.Read("level06.json", LevelJson.With(edits));
        Assert.Empty(result.Problems);
    }

    [Fact]
    public void Each_closed_stretch_is_reported_once()
    {
        var result = LevelFileLoader.Read("level06.json", LevelJson.With(
            "obstacles[3]={\"kind\": \"block\", \"z\": 100, \"x\": 2.5, \"width\": 4} ; obstacles[2].length=6"));
        Assert.Equal(["obstacles[0]", "obstacles[2]"], result.Problems.Select(p => p.Field));
    }
}
