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
}
