using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>While the primary pointer is held, keeps its object under it, at the object's own depth along world z.</summary>
public sealed class ObjectToMousePosition : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        if (!pointer.Held) return;
        var camera = Runtime.MainCamera!;
        var own = Transform.Position;
        var w = camera.ScreenToWorldPoint(new Vector3(pointer.Position, MathF.Abs(own.Z - camera.Transform.Position.Z)));
        Transform.Position = new Vector3(w.X, w.Y, own.Z);
    }
}
