using Swimmers.Engine.Physics;

namespace Swimmers.Game.Runner;

/// <summary>The swarm members' layer: every road trigger reacts only to volumes on it.</summary>
public static class SwarmLayer
{
    public const int Members = 6;

    /// <summary>Whether <paramref name="other"/> belongs to a swarm member.</summary>
    public static bool IsMember(Volume other) => other.SceneObject.Layer == Members;
}
