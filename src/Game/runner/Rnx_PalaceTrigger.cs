using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Runner;

/// <summary>The palace's doorway: the first member through it starts the finale through the end road it stands on.</summary>
public sealed class Rnx_PalaceTrigger : Behaviour, ITriggerListener
{
    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        var endRoad = root.SceneObject.GetBehaviour<Rnx_EndRoad>()!;
        var player = Rnx_Player.SwarmOf(other.SceneObject)!;
        endRoad.ReachEnd(player);
        GetBehaviour<BoxVolume>()!.Enabled = false;
    }
}
