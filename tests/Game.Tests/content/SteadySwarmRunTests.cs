/*
 * Checks that SteadySwarmRun.Start hands back a host whose swarm already has the requested size,
 * and that the size holds for three seconds of play. The count is read from the shared
 * Rnx_Player.Instance, so Start has to come first.
 */
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Content;

public class SteadySwarmRunTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(2)]
    public void The_swarm_is_brought_to_the_size_asked_for_and_keeps_it_with_the_road_triggers_off(int members)
    {
        var levels = LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount).Levels;
        var host = SteadySwarmRun.Start(levels, Platform.InMemory(), members);

        var player = Rnx_Player.Instance!;
        Assert.Equal(1, host.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(members, player.activeSperms.Count);
        var volumes = new List<Volume>();
        host.Runtime.ActiveScene.FindBehaviours(volumes);
        // An enabled trigger volume could change the swarm's size midway, so none may be left on.
        Assert.DoesNotContain(volumes, v => v.IsTrigger && v.Enabled);

        host.Run(host.FramesFor(3f));
        Assert.Equal(members, player.activeSperms.Count);
    }
}
