using Swimmers.Engine.Core;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Movement;

/// <summary>
/// Keeps its object a little behind the swarm's last row, however wide the swarm has spread, so that what it
/// carries (the swarm's count) is never drawn over the swimmers.
/// </summary>
public sealed class BehindSwarm : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    public Rnx_Player? player;
    /// <summary>Metres between the swarm's edge and the object.</summary>
    public float gap = 0.7f;

    protected override void OnAfterFrame()
    {
        if (player == null) return;
        var p = Transform.LocalPosition;
        float z = -(SwarmFootprint.SpreadRadius(player.spermCount) + gap);
        if (p.Z != z) Transform.LocalPosition = p with { Z = z };
    }
}
