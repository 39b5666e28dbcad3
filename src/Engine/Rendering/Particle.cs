using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleEffect"/>. Positions and velocities are in world units, or in
/// window pixels for a screen-space effect.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Edge of its square, in world units or pixels.</summary>
    public float Size;

    /// <summary>Its colour at birth, tinted over its life by the effect's colour over life.</summary>
    public Colour StartColour;

    /// <summary>How far through its life it is, 0..1.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Numeric.Clamp01(Age / Lifetime);
}
