/*
 * Runs a level with one block on the road and compares the swarm before and after it passes. Each
 * test calls Grazing, which waits for the members, starts the run and places the block against the
 * swarm's measured right edge; the tests then run past the block and check losses or positions.
 * The members' actual positions decide where the block stands, so the overlap does not depend on
 * how the swarm arranges itself.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content.Road;

/// <summary>The road's blocks met by a real swarm that runs straight on.</summary>
public class ObstacleBuilderTests
{
    private const float BlockWidth = 3f;

    /// <summary>
    /// The gate at 250 lies far beyond the block at 100, so no gate changes the member count before
    /// the checks are made.
    /// </summary>
    private static LevelPlay Road(int members) => new([LevelPlay.Level($$"""
        {
          "name": "Graze",
          "roadLength": 300,
          "laneHalfWidth": 4,
          "startUnits": { "values": [{{members}}], "index": 0 },
          "gates": [ { "z": 250, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ],
          "obstacles": [ { "kind": "block", "z": 100, "x": 0, "width": {{BlockWidth}} } ],
        }
        """)]);

    /// <summary>Starts the run and moves the block so that it reaches <paramref name="overlap"/> metres into the swarm's right edge.</summary>
    private static LevelPlay Grazing(int members, float overlap)
    {
        var play = Road(members);
        var game = play.Game;
        Assert.True(game.Host.RunUntil(() => play.Player!.activeSperms.Count == members, 600));
        game.Tap(new Vector2(270, 480));
        game.Host.Run(30);

        float edge = float.MinValue;
        foreach (var member in play.Player!.activeSperms)
            edge = MathF.Max(edge, member.Transform.Position.X + member.GetBehaviour<SphereVolume>()!.Radius);
        var block = Block(play);
        // An overlap of 0.75 puts the centre at edge - 0.75 + 1.5, so the block's left face stands
        // 0.75 inside the swarm.
        block.Transform.Position = block.Transform.Position with { X = edge - overlap + BlockWidth / 2f };
        return play;
    }

    /// <summary>The block's root: the obstacle's parent.</summary>
    private static Engine.Core.SceneObject Block(LevelPlay play) =>
        play.Game.Runtime.ActiveScene.FindBehaviour<Game.Runner.Rnx_Obstacle>()!.Transform.Parent!.SceneObject;

    private static void RunPast(LevelPlay play) =>
        Assert.True(play.Game.Host.RunUntil(() => play.Player!.movementHolder.Position.Z > 115f, 2000));

    [Fact]
    public void A_swarm_that_grazes_a_block_by_a_quarter_of_its_width_keeps_two_thirds_of_its_members()
    {
        var play = Grazing(30, BlockWidth / 4f);
        RunPast(play);

        Assert.InRange(play.Player!.spermCount, 20, 30);
        Assert.Equal(play.Player.spermCount, play.Player.activeSperms.Count);
    }

    [Fact]
    public void A_swarm_that_runs_into_a_block_s_face_loses_the_members_in_its_line()
    {
        // The overlap is 3, the block's full width, so its right face lines up with the swarm's
        // edge.
        var play = Grazing(30, 1.5f + BlockWidth / 2f);
        var block = Block(play);
        int inLine = 0;
        // Counted before the run, while the members are still there; the 0.5 margin leaves out
        // those near the block's sides, so only members within 1 of its centre count.
        foreach (var member in play.Player!.activeSperms)
            if (MathF.Abs(member.Transform.Position.X - block.Transform.Position.X) < BlockWidth / 2f - 0.5f) inLine++;
        RunPast(play);

        // With nobody in line, the next check would pass without a single loss.
        Assert.True(inLine > 0);
        Assert.True(play.Player.spermCount <= 30 - inLine, $"{inLine} ran into the face, {play.Player.spermCount} of 30 are left");
        Assert.True(play.Player.spermCount > 0, "members beside the block live");
    }

    [Fact]
    public void Members_that_brush_a_block_slide_past_it_and_rejoin_the_swarm()
    {
        var play = Grazing(30, 0.3f);
        var solid = Block(play).Transform.GetChild(0).SceneObject.GetBehaviour<BoxVolume>()!.WorldBounds;
        var places = new Dictionary<Engine.Core.SceneObject, Vector3>();
        // Local positions leave out the swarm's own run down the road.
        foreach (var member in play.Player!.activeSperms) places[member] = member.Transform.LocalPosition;
        float farthest = 0f;
        // The stop condition also measures: each time it is checked, it keeps the largest shift of
        // any member so far.
        play.Game.Host.RunUntil(() =>
        {
            foreach (var member in play.Player!.activeSperms)
                farthest = MathF.Max(farthest, Vector3.Distance(member.Transform.LocalPosition, places[member]));
            return play.Player.movementHolder.Position.Z > solid.Max.Z + 15f;
        }, 2000);

        Assert.True(farthest > 0.15f, $"the block pushed members aside (at most {farthest} m)");
        Assert.Equal(30, play.Player!.spermCount);
        foreach (var member in play.Player.activeSperms)
            Assert.True(Vector3.Distance(member.Transform.LocalPosition, places[member]) < 0.1f, "every member is back in its place");
    }
}
