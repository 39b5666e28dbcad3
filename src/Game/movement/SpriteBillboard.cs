using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>Turns its object to face the main camera every frame.</summary>
public sealed class SpriteBillboard : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    protected override void OnFrame() => Transform.LookAt(Runtime.MainCamera!.Transform.Position, Vector3.UnitY);
}
