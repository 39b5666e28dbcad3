using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Bench;

/// <summary>Runs the swarm down the road and back to its start, steering the anchor from side to side.</summary>
public sealed class SwarmRunner : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.PhysicsStep;

    public const float Speed = 10f;

    public Transform Anchor { get; set; } = null!;

    protected override void OnPhysicsStep()
    {
        var position = Transform.LocalPosition + new Vector3(0f, 0f, Speed * Time.DeltaTime);
        if (position.Z > PhysicsStepBench.RoadLength) position.Z = 0f;
        Transform.LocalPosition = position;
        Anchor.LocalPosition = new Vector3(1.5f * MathF.Sin((float)Time.Time * 2f), 0f, 0f);
    }
}
