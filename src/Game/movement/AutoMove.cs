using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Movement;

/// <summary>Pushes its object forward at a constant velocity every frame while enabled.</summary>
public sealed class AutoMove : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public Space space = Space.World;

    /// <summary>Velocity in units per second; its length is the speed.</summary>
    public Vector3 direction = new(0f, 0f, 1f);

    private RigidBody? rb;

    protected override void OnStart() => rb = GetBehaviour<RigidBody>();

    protected override void OnFrame()
    {
        if (rb != null)
        {
            rb.Velocity = direction;
            return;
        }
        if (space == Space.Self) Transform.LocalPosition += direction * Time.DeltaTime;
        else Transform.Position += direction * Time.DeltaTime;
    }
}
