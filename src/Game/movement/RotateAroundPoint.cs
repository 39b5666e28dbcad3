using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Movement;

/// <summary>Swings its object about a pivot's world position, around a world axis, a fixed angle per frame.</summary>
public sealed class RotateAroundPoint : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    /// <summary>Degrees turned per frame.</summary>
    public float turnRate = 1f;

    /// <summary>The world axis turned about.</summary>
    public Vector3 dir = Vector3.UnitY;

    public Transform? point;

    protected override void OnFrame()
    {
        if (point == null) return;
        var (position, rotation) = Rotations.RotateAround(Transform.Position, Transform.Rotation, point.Position, dir, turnRate);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
