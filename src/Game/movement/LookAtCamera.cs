using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>Eases its object, slowly, into facing the way the main camera looks at it.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float TurnRate = 0.5f;

    protected override void OnFrame()
    {
        var camera = Runtime.MainCamera!;
        var d = Transform.Position - camera.Transform.Position;
        var r = Rotations.LookRotation(d, Vector3.UnitY);
        Transform.Rotation = Rotations.Nlerp(Transform.Rotation, r, Numeric.Clamp01(Time.DeltaTime * TurnRate));
    }
}
