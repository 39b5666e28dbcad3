/*
 * Checks that the palace door starts the finale for the first swarm member through it, and then
 * disarms itself by switching its volume off. A stranger on another layer must leave it armed.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_PalaceTriggerTests
{
    [Fact]
    public void The_first_member_through_the_palace_starts_the_finale_once_and_the_door_closes()
    {
        Rnx_PalaceTrigger? door = null;
        var level = new SwarmScene(startUnits: 8f, road: r => door = r.Palace(new Vector3(0, 0, 2f)));
        level.StartPlay();
        level.SettleJoins();
        Assert.False(level.Player.winnerReached);

        Assert.True(level.Host.RunUntil(() => level.Player.winnerReached, 120));
        // A second start of the finale would replace this load, so finding the same object 30
        // frames later shows that it began once.
        var load = level.Player.endSeqLoad;
        var winner = level.Members[0];
        level.Frames(30);

        Assert.False(door!.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.Same(load, level.Player.endSeqLoad);
        Assert.Same(level.Player.spermHolder, winner.Transform.Parent);
        // The winner keeps its place under the holder, and the other seven of the eight are
        // detached and left behind.
        Assert.Equal(7, level.Members.Count(m => m.Transform.Parent == null));
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_palace_armed()
    {
        Rnx_PalaceTrigger? door = null;
        var level = new SwarmScene(startUnits: 5f, road: r =>
        {
            door = r.Palace(new Vector3(0, 0, 30f));
            r.Stranger(new Vector3(0, 0, 30));
        });

        level.Frames(10);

        Assert.True(door!.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.False(level.Player.winnerReached);
    }
}
