namespace Swimmers.Engine.Physics;

/// <summary>How far one cloth vertex may stray from where its skin holds it.</summary>
/// <param name="MaxDistance">The greatest distance from the skinned position, in world units; 0 pins the vertex to the skin.</param>
/// <param name="CollisionSphereDistance">
/// How far the vertex may sink behind its skinned position, along the skin's normal, in world units; infinity
/// lets it go anywhere within <paramref name="MaxDistance"/>. Keeps a cloth from passing into the body it hangs on.
/// </param>
public readonly record struct ClothConstraint(float MaxDistance, float CollisionSphereDistance = float.PositiveInfinity)
{
    /// <summary>A constraint that pins its vertex to the skin.</summary>
    public static ClothConstraint Pinned => new(0f);

    public bool IsPinned => MaxDistance <= 0f;
}
