using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>The runtime's physics: bodies, volumes, triggers and ray casts, stepped at the fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }
}
