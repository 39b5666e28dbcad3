using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Runner;

/// <summary>A gem on the road: the first swarm member to reach it collects it.</summary>
public sealed class Rnx_Gem : Behaviour, ITriggerListener
{
    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        // The gem only goes at the end of the frame; without its volume, no other member collects it meanwhile.
        GetBehaviour<Volume>()!.Enabled = false;
        var player = Rnx_Player.SwarmOf(other.SceneObject)!;
        player.gc.UpdateGems(1);
        var gemFX = player.gemFX!;
        gemFX.Transform.Position = Transform.Position;
        gemFX.Play();
        player.Vibrate();
        player.ReportMoment(SwarmMoment.GemCollected);
        Destroy(SceneObject);
    }
}
