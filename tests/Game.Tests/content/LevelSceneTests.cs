using Swimmers.Engine.Core;
using Swimmers.Game.Content;
using Swimmers.Game.Runner;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content;

public class LevelSceneTests
{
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
        Assert.Equal(50, Count<Rnx_Cilia>(scene));
        Assert.Equal(level.Gems.Length, Count<Rnx_Gem>(scene));
        Assert.Equal(level.Barriers.Length, Count<Rnx_Rubber>(scene));
        Assert.Single(scene.Roots, r => r.GetBehaviour<Rnx_EndRoad>() != null);
        Assert.Equal(1, Count<Rnx_PalaceTrigger>(scene));
        Assert.Equal(1, Count<Rnx_Egg>(scene));
        Assert.True(Count<Rnx_Obstacle>(scene) >= level.Obstacles.Length);
        Assert.Equal(level.StartUnits.StartCount, play.Player!.spermCount);
        Assert.Equal(level.IsBonus, play.Game.Manager.isBonus);
        Assert.Equal(0, play.Game.Runtime.ErrorCount);
    }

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
        Assert.True(game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));

        var holder = play.Player!.movementHolder;
        float z0 = holder.Position.Z;
        var camera = game.Runtime.MainCamera!;
        var grip = camera.WorldToScreenPoint(holder.Position);
        game.Host.Step(h => h.Input.Press(new System.Numerics.Vector2(grip.X, grip.Y)));
        // Drag far to the right of the screen and hold there.
        game.Host.Run(90, h => h.Input.Press(new System.Numerics.Vector2(grip.X + 400, grip.Y)));

        float lane = levels[0].LaneHalfWidth;
        Assert.Equal(lane, holder.Position.X, 3);
        Assert.True(holder.Position.Z > z0 + 10f, "the swarm ran on meanwhile");

        game.Host.Run(60, h => h.Input.Press(new System.Numerics.Vector2(grip.X - 120, grip.Y)));
        Assert.InRange(holder.Position.X, -lane, lane - 0.5f);
    }
}
