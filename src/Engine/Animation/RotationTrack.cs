using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Animation;

/// <summary>Animates the transform's local rotation by Euler angles in degrees, interpolated per angle (so 0 → 360 is a full turn).</summary>
public sealed class RotationTrack : VectorTrack
{
    public RotationTrack(string path) : base(path) { }

    internal override object? FindTarget(SceneObject obj) => obj.Transform;

    protected override void Set(object target, Vector3 value) => ((Transform)target).LocalRotation = Rotations.FromEuler(value);
}
