using Swimmers.Engine.Physics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Runner;

/// <summary>A hazard on the road: every swarm member that touches it dies. It never switches off.</summary>
public sealed class Rnx_Obstacle : Behaviour, ITriggerListener
{
    /// <summary>What the hazard is called on the game-over card, as "a spinner".</summary>
    public string what = LossReport.Hazard;

    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        var member = other.SceneObject;
        if (member.IsDestroyed) return;
        Rnx_Player.SwarmOf(member)!.KillSperm(member, false, what);
    }
}
