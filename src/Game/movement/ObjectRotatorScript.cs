using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Movement;

/// <summary>Spins its object about the middle of its first volume (or its own position), a fixed angle per physics step.</summary>
public sealed class ObjectRotatorScript : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.PhysicsStep;

    /// <summary>Degrees turned per physics step.</summary>
    public float turnRate = 1f;

    /// <summary>The world axis turned about.</summary>
    public Vector3 dir = Vector3.UnitY;

    private Volume? pivotVolume;

    protected override void OnStart() => pivotVolume = SceneObject.GetBehaviourInChildren<Volume>();

    protected override void OnPhysicsStep()
    {
        var pivot = pivotVolume != null ? pivotVolume.WorldBounds.Center : Transform.Position;
        var (position, rotation) = Rotations.RotateAround(Transform.Position, Transform.Rotation, pivot, dir, turnRate);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
