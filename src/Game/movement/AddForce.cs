using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Movement;

/// <summary>Gives its object's body a push of <see cref="force"/> (world axes) each time the V key goes down.</summary>
public sealed class AddForce : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public Vector3 force;

    private RigidBody? rb;

    protected override void OnStart() => rb = GetBehaviour<RigidBody>();

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.V)) rb?.AddForce(force, ForceMode.Impulse);
    }
}
