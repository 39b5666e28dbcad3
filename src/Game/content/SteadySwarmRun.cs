using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Content;

/// <summary>
/// Level 1 run headless with its start screen closed, every road trigger switched off (gates, hazards, cilia and
/// gems stop reacting) and the swarm brought to a fixed size, which it then keeps: the ground whole-frame
/// measurements stand on.
/// </summary>
public static class SteadySwarmRun
{
    /// <summary>The host of the running level, once the swarm has reached <paramref name="members"/>.</summary>
    public static HeadlessHost Start(IReadOnlyList<LevelDefinition> levels, Platform platform, int members)
    {
        var runtime = RuntimeComposition.Create(new GameContent(levels).CreateSceneList(), platform);
        var host = new HeadlessHost(runtime);
        runtime.LoadScene(1);
        host.Step();
        var context = runtime.ActiveScene.Context;
        context.Find<UIController>()!.DeactivateStartPanel();

        var volumes = new List<Volume>();
        runtime.ActiveScene.FindBehaviours(volumes);
        foreach (var volume in volumes)
            if (volume.IsTrigger) volume.Enabled = false;

        var player = context.Find<Rnx_Player>()!;
        if (members > player.spermCount) player.AddSperms(Rnx_Player.MathOp.add, members - player.spermCount);
        else player.LoseSperms(player.spermCount - members);
        host.RunUntil(() => player.activeSperms.Count == members, 600);
        return host;
    }
}
