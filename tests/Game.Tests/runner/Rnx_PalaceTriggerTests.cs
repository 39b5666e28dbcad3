using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_PalaceTriggerTests
{
    /// <summary>An end road at <paramref name="z"/> whose palace doorway sits two levels below its root.</summary>
    private static Rnx_PalaceTrigger Palace(Scene s, float z)
    {
        var root = s.Create("EndRoad");
        root.AddBehaviour<Rnx_EndRoad>();
        var palace = SwarmScene.Child(root.Transform, "Palace");
        var door = SwarmScene.Child(palace.Transform, "Door");
        door.Transform.Position = new Vector3(0, 0, z);
        door.AddBehaviour<BoxVolume>().IsTrigger = true;
        door.GetBehaviour<BoxVolume>()!.Size = new Vector3(6f, 4f, 1f);
        return door.AddBehaviour<Rnx_PalaceTrigger>();
    }

    [Fact]
    public void The_first_member_through_the_palace_starts_the_finale_once_and_the_door_closes()
    {
        Rnx_PalaceTrigger? door = null;
        var level = new SwarmScene(startUnits: 8f, road: s => door = Palace(s, 2f));
        level.StartPlay();
        level.SettleJoins();
        Assert.False(level.Player.winnerReached);

        Assert.True(level.Host.RunUntil(() => level.Player.winnerReached, 120));
        var load = level.Player.endSeqLoad;
        var winner = level.Members[0];
        level.Frames(30);

        Assert.False(door!.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.Same(load, level.Player.endSeqLoad);
        Assert.Same(level.Player.spermHolder, winner.Transform.Parent);
        Assert.Equal(7, level.Members.Count(m => m.Transform.Parent == null));
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_palace_armed()
    {
        Rnx_PalaceTrigger? door = null;
        var level = new SwarmScene(startUnits: 5f, road: s =>
        {
            door = Palace(s, 30f);
            Road.Stranger(s, new Vector3(0, 0, 30));
        });

        level.Frames(10);

        Assert.True(door!.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.False(level.Player.winnerReached);
    }
}
