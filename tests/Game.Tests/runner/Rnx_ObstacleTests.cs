/*
 * Checks that an obstacle kills exactly the members that touch its trigger volume. The tests put a
 * block on the road of a SwarmScene, run a second or so of frames and compare the player's count
 * with the member list, which must stay in step. Losing the last member also has to end the level.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_ObstacleTests
{
    [Fact]
    public void Every_member_that_touches_an_obstacle_dies_and_the_others_run_on()
    {
        // A thin post in the middle of the road: members within its killing volume's half-width plus their radius
        // touch it; those that only graze its corners slide off its teeth.
        Rnx_Obstacle? post = null;
        var level = new SwarmScene(startUnits: 15f, road: r => post = r.Block(new Vector3(0, 0, 3), 0.3f, 0.5f));
        level.StartPlay();
        float reach = KillingVolume(post!).Size.X / 2f + level.Members[0].GetBehaviour<SphereVolume>()!.Radius;
        // Fixed with ToList before the run, since members leave the list as they die.
        var inPath = level.Members.Where(m => MathF.Abs(m.Transform.LocalPosition.X) < reach).ToList();

        level.Frames(60);

        // With nobody in the path, the checks below would pass without a single death.
        Assert.NotEmpty(inPath);
        Assert.Equal(15 - inPath.Count, level.Player.spermCount);
        Assert.All(inPath, m => Assert.DoesNotContain(m, level.Members));
        Assert.Equal(level.Members.Count, level.Player.spermCount);
    }

    [Fact]
    public void A_swarm_wiped_out_by_an_obstacle_loses_the_level()
    {
        var level = new SwarmScene(startUnits: 10f, road: r => r.Block(new Vector3(0, 0, 3), 5f, 0.5f));
        level.StartPlay();

        level.Frames(60);

        Assert.Equal(0, level.Player.spermCount);
        Assert.Empty(level.Members);
        // The dead go back to the bank, so after a wipe-out it holds the whole pool again.
        Assert.Equal(Rnx_Player.PoolSize, level.Player.spermBank.Count);
        Assert.False(level.Player.inGameplay);
        Assert.True(level.UI.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_changes_nothing()
    {
        SceneObject? stranger = null;
        var level = new SwarmScene(startUnits: 3f, road: r =>
        {
            r.Block(new Vector3(0, 0, 30), 5f, 0.5f);
            stranger = r.Stranger(new Vector3(0, 0, 30));
        });

        level.Frames(5);

        Assert.Equal(3, level.Player.spermCount);
        Assert.False(stranger!.IsDestroyed);
    }

    private static BoxVolume KillingVolume(Rnx_Obstacle obstacle)
    {
        var volumes = new List<BoxVolume>();
        obstacle.SceneObject.GetBehaviours(volumes);
        // An obstacle can carry solid box volumes as well. Only the trigger kills, and Single
        // fails unless there is exactly one.
        return volumes.Single(v => v.IsTrigger);
    }
}
