/*
 * Covers the text that tells the player what ended a run and how far it got. One theory calls
 * LossReport.Of directly with a hazard, a position and a road length. The other plays a small
 * level, keeps the swarm pressed in place until the game over panel shows, and reads the same two
 * texts off the card.
 */
using Swimmers.Engine.Rendering;
using Swimmers.Game.Runner;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Runner;

public class LossReportTests
{
    /// <summary>
    /// Metres and percentage are both shown as whole numbers: 212.4 of 340 reads as 212 m and 62%
    /// (62.47). A road of length 0 gives 0% rather than a failed division.
    /// </summary>
    [Theory]
    [InlineData("a spinner", 212.4f, 340f, "A spinner took the swarm", "It got 212 m of 340 m, 62% of the way")]
    [InlineData("the barrier", 80f, 200f, "The barrier took the swarm", "It got 80 m of 200 m, 40% of the way")]
    // Halves go to even; past the road's end or behind its start the swarm got no further than the road.
    [InlineData("a block", 25f, 200f, "A block took the swarm", "It got 25 m of 200 m, 12% of the way")]
    [InlineData("a wall", 260f, 250f, "A wall took the swarm", "It got 250 m of 250 m, 100% of the way")]
    [InlineData("a wall", -3f, 250f, "A wall took the swarm", "It got 0 m of 250 m, 0% of the way")]
    [InlineData("", 10f, 0f, "A hazard took the swarm", "It got 0 m of 0 m, 0% of the way")]
    public void The_card_names_what_took_the_swarm_and_how_far_it_got(string takenBy, float z, float road, string cause, string distance)
    {
        var report = LossReport.Of(takenBy, z, road);
        Assert.Equal(cause, report.Cause);
        Assert.Equal(distance, report.Distance);
    }

    /// <summary>
    /// Each row is one obstacle's JSON, spliced into the level of the test below, and the cause its
    /// card must show.
    /// </summary>
    public static TheoryData<string, string> Losses() => new()
    {
        // Held into a full-width wall with a gap at the far left.
        { """{ "kind": "wall", "z": 100, "gapX": -3, "gapWidth": 3 }""", "A wall took the swarm" },
        { """{ "kind": "block", "z": 100, "x": 0, "width": 3 }""", "A block took the swarm" },
        { """{ "kind": "bridge", "z": 95, "length": 20, "x": -3, "width": 3 }""", "The water beside the deck took the swarm" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_swarm_held_into_a_hazard_is_told_what_took_it_on_the_card(string obstacle, string cause)
    {
        var play = new LevelPlay([LevelPlay.Level($$"""
            { "name": "Held", "roadLength": 150, "laneHalfWidth": 4, "startUnits": { "values": [6], "index": 0 },
              "gates": [ { "z": 40, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ],
              "obstacles": [ {{obstacle}} ], "gems": [] }
            """)]);
        var game = play.Game;
        game.Tap(new System.Numerics.Vector2(270, 480));
        Assert.True(game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));
        // Pressing at the swarm's own place on screen holds it in the middle of the road, so it
        // misses the wall's gap and the bridge's deck, both at x -3.
        var at = game.Runtime.MainCamera!.WorldToScreenPoint(play.Player!.movementHolder.Position);
        Assert.True(game.Host.RunUntil(() => game.Ui.gameOverPanel!.ActiveSelf, 60 * 30, h => h.Input.Press(new System.Numerics.Vector2(at.X, at.Y))));

        Assert.Equal(cause, game.Ui.gameOverCause!.Text);
        // The obstacles sit at z 95 to 100, so 90 to 109 m is accepted and the exact frame of the
        // loss stays open.
        Assert.Matches(@"^It got (9\d|10\d) m of 150 m, \d+% of the way$", game.Ui.gameOverDistance!.Text);
    }
}
