using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>The physics world composed into a runtime.</summary>
public static class RuntimePhysics
{
    extension(Runtime runtime)
    {
        /// <summary>The bodies, volumes and joints of the runtime's scenes, stepped at the fixed rate.</summary>
        public PhysicsWorld Physics => runtime.GetSystem<PhysicsWorld>();
    }
}
