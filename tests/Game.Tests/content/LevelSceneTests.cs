/*
 * Plays the shipped level files, and small levels written in this class, through LevelPlay and
 * checks the scenes that come out of them. One group compares built objects with the level's
 * definition, another steps the game to test dragging, ramps and flowing pools, and a third checks
 * which colour look a level wears. The colour tests build their level text with ColourLevel, put a
 * rotation index in the store through seed, and compare the result in AssertLook.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content;

public class LevelSceneTests
{
    /// <summary>
    /// Numbers start at 1 because scene 0 is the start-up scene, so level scene n is built from
    /// levels[n - 1].
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= GameContent.LevelSceneCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_file_builds_its_road_and_swarm(int number)
    {
        var levels = LevelPlay.ShippedLevels();
        var level = levels[number - 1];
        var play = new LevelPlay(levels, firstScene: number);
        var scene = play.Game.Runtime.ActiveScene;

        Assert.Equal(level.Gates.Length, Count<Rnx_GateController>(scene));
        // The swarm has 50 members in the scene whatever the level's start count, since Count
        // includes inactive objects. The start count is checked by itself through spermCount.
        Assert.Equal(50, Count<Rnx_Cilia>(scene));
        Assert.Equal(level.Gems.Length, Count<Rnx_Gem>(scene));
        Assert.Equal(level.Barriers.Length, Count<Rnx_Rubber>(scene));
        // The end road must be a root of the scene, and only one root may carry it.
        Assert.Single(scene.Roots, r => r.GetBehaviour<Rnx_EndRoad>() != null);
        Assert.Equal(1, Count<Rnx_PalaceTrigger>(scene));
        Assert.Equal(1, Count<Rnx_Egg>(scene));
        // A lower bound, so one obstacle definition may build more than one Rnx_Obstacle.
        Assert.True(Count<Rnx_Obstacle>(scene) >= level.Obstacles.Length);
        Assert.Equal(level.StartUnits.StartCount, play.Player!.spermCount);
        Assert.Equal(level.IsBonus, play.Game.Manager.isBonus);
        Assert.Equal(0, play.Game.Runtime.ErrorCount);
    }

    [Fact]
    public void The_pools_beside_a_bridge_flow_each_on_its_own_material_and_leave_the_shared_one_still()
    {
        var levels = LevelPlay.ShippedLevels();
        // FindIndex counts from 0 and level scenes from 1: a first bridge in levels[4] means scene
        // 5.
        int number = 1 + Array.FindIndex(levels.ToArray(), l => l.Obstacles.Any(o => o is Game.Content.LevelFiles.BridgeDefinition));
        var play = new LevelPlay(levels, firstScene: number);
        var scrollers = new List<Game.Movement.TextureOffsetter>();
        play.Game.Runtime.ActiveScene.FindBehaviours(scrollers);
        Assert.NotEmpty(scrollers);
        var pool = scrollers[0].GetBehaviour<MeshRenderer>()!;
        var before = pool.Material.MainTextureOffset;
        play.Game.Host.Run(60);

        Assert.NotEqual(before, pool.Material.MainTextureOffset);
        // Separate materials let each pool hold its own offset. This line needs at least two
        // scrollers in the scene.
        Assert.NotSame(pool.Material, scrollers[1].GetBehaviour<MeshRenderer>()!.Material);
        // The library's own pool material must stay at zero offset, because scrolling it would
        // move whatever else is drawn with it.
        Assert.Equal(System.Numerics.Vector2.Zero, play.Content.Art.Pool.MainTextureOffset);
    }

    /// <summary>
    /// Counts behaviours in the whole scene, on inactive objects too, so members and parts that
    /// wait switched off are included.
    /// </summary>
    private static int Count<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindBehaviours(found, includeInactive: true);
        return found.Count;
    }

    [Fact]
    public void A_drag_steers_the_running_swarm_sideways_and_stops_at_the_lane_edge()
    {
        var levels = LevelPlay.ShippedLevels();
        var play = new LevelPlay(levels);
        var game = play.Game;
        game.Tap(new System.Numerics.Vector2(270, 480));
        // The tap starts the run, but a drag has no effect to test until dragScript is enabled, so
        // the test waits for that first.
        Assert.True(game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));

        var holder = play.Player!.movementHolder;
        float z0 = holder.Position.Z;
        var camera = game.Runtime.MainCamera!;
        // The drag starts at the swarm's own place on the screen, so the offsets below are pixels
        // to its right and left.
        var grip = camera.WorldToScreenPoint(holder.Position);
        game.Host.Step(h => h.Input.Press(new System.Numerics.Vector2(grip.X, grip.Y)));
        // Drag far to the right of the screen and hold there.
        game.Host.Run(90, h => h.Input.Press(new System.Numerics.Vector2(grip.X + 400, grip.Y)));

        float lane = levels[0].LaneHalfWidth;
        // Equal to three decimals: the drag asks for more than the lane allows, and the swarm must
        // rest exactly on the edge, neither short of it nor past it.
        Assert.Equal(lane, holder.Position.X, 3);
        Assert.True(holder.Position.Z > z0 + 10f, "the swarm ran on meanwhile");

        // From 400 pixels right of the grip to 120 left of it. The swarm must come at least 0.5
        // away from the right edge without passing the left one.
        game.Host.Run(60, h => h.Input.Press(new System.Numerics.Vector2(grip.X - 120, grip.Y)));
        Assert.InRange(holder.Position.X, -lane, lane - 0.5f);
    }

    /// <summary>
    /// Makes a small level file with extra lines put in. With $$ a single brace is plain text and
    /// {{extra}} is the inserted part, so extra must be empty or end with a comma, as in "preset":
    /// 2, for the result to stay readable as a level.
    /// </summary>
    private static string ColourLevel(string extra) => $$"""
        {
          "name": "Colours",
          "roadLength": 150,
          "laneHalfWidth": 4,
          {{extra}}
          "startUnits": { "values": [6], "index": 0 },
          "gates": [ { "z": 60, "randomize": false, "choices": [ { "left": "+4", "right": "+8" } ] } ],
        }
        """;

    public static TheoryData<int> PresetIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ColourPresets.Rotation().Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(PresetIndices))]
    public void Each_preset_a_level_file_fixes_recolours_the_shared_road_and_the_sky(int index)
    {
        // A stored rotation index that would pick another look, to show the file's preset wins.
        int other = (index + 1) % ColourPresets.Rotation().Length;
        var play = new LevelPlay([LevelPlay.Level(ColourLevel($"\"preset\": {index},"))], seed: s => s.SetInt(SavedKeys.EnvIndex, other));
        var look = ColourPresets.Rotation()[index];

        AssertLook(play, look);
        // A preset fixed by the file must leave the player's place in the rotation as it was.
        Assert.Equal(other, play.Game.Store.GetInt(SavedKeys.EnvIndex));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)] // one past the last look
    public void Without_a_fixed_preset_the_stored_rotation_picks_the_look(int stored, int used)
    {
        // Attribute arguments must be constants, so -1 stands for the rotation's length, which is
        // known only at run time. With five looks the stored index is 5, one past the last, and
        // look 0 is used.
        if (stored < 0) stored = ColourPresets.Rotation().Length;
        var play = new LevelPlay([LevelPlay.Level(ColourLevel(""))], seed: s => s.SetInt(SavedKeys.EnvIndex, stored));

        AssertLook(play, ColourPresets.Rotation()[used]);
        // The index in use is also the one left in the store, so an index past the end is written
        // back as 0.
        Assert.Equal(used, play.Game.Store.GetInt(SavedKeys.EnvIndex));
    }

    [Fact]
    public void A_bonus_level_wears_the_bonus_look_with_the_file_s_own_colours_over_it()
    {
        var road = Colour.FromHex("#203040");
        var play = new LevelPlay([LevelPlay.Level(ColourLevel("\"isBonus\": true, \"colours\": { \"road\": \"#203040\" },"))], seed: s => s.SetInt(SavedKeys.EnvIndex, 3));

        // The expected look differs from the bonus look in the road colour alone, so the other
        // colours must come through untouched. The stored 3 must neither be used nor changed.
        AssertLook(play, ColourPresets.Bonus() with { roadColor = road });
        Assert.Equal(3, play.Game.Store.GetInt(SavedKeys.EnvIndex));
    }

    /// <summary>
    /// Looks for each colour where it ends up: on the shared materials, the camera background, the
    /// fog and the player. Road and rim both take roadColor, and the sky colour must reach the
    /// camera and startSkyColor alike.
    /// </summary>
    private static void AssertLook(LevelPlay play, Game.Runner.Rnx_EnvColors look)
    {
        var art = play.Content.Art;
        Assert.Equal(look.roadColor, art.Road.GetColour(Material.BaseColour));
        Assert.Equal(look.roadColor, art.Rim.GetColour(Material.BaseColour));
        Assert.Equal(look.capMainColor, art.Cilium.GetColour(Material.BaseColour));
        Assert.Equal(look.rubberColor, art.Rubber.GetColour(Material.BaseColour));
        Assert.Equal(look.obsColor, art.Obstacle.GetColour(Material.BaseColour));
        Assert.Equal(look.skyColor, play.Game.Runtime.MainCamera!.Background);
        Assert.Equal(look.skyColor, play.Player!.startSkyColor);
        Assert.Equal(look.fogColor, play.Game.Runtime.RenderWorld.Fog.Colour);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Over_ramps_the_swarm_runs_along_the_road(int number)
    {
        var levels = LevelPlay.ShippedLevels();
        var level = levels[number - 1];
        var profile = new Game.Content.Road.RoadProfile(level.Ramps, level.RoadLength);
        var play = new LevelPlay(levels, firstScene: number);
        // Keeps the largest height error and where it happened, so a failure names the spot on the
        // road. The check runs inside the stop condition, so it sees the swarm each time the
        // condition is asked.
        float worst = 0f, worstZ = 0f;
        play.PilotUntil(() =>
        {
            var p = play.Player!.movementHolder.Position;
            // Height is compared strictly between the road's start and end, and the pilot stops
            // once the swarm reaches the end.
            if (p.Z > 0f && p.Z < level.RoadLength)
            {
                float off = MathF.Abs(p.Y - profile.HeightAt(p.Z));
                if (off > worst) { worst = off; worstZ = p.Z; }
            }
            return p.Z >= level.RoadLength;
        }, 60 * 60);
        Assert.True(worst < 0.05f, $"the swarm was {worst} m off the road at z {worstZ}");
    }
}
