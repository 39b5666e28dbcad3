using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>A sphere volume. Its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereVolume : Volume
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // NaN already fails the comparison; IsFinite stops positive infinity.
        set => _radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A radius is a finite number of at least 0.");
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        float scaleSquared = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        // A centred sphere (every swarm member's) sits on the matrix's translation: the product would add zeros to it.
        var center = Center == Vector3.Zero ? m.Translation : Vector3.Transform(Center, m);
        return WorldShape.Sphere(center, _radius * MathF.Sqrt(scaleSquared));
    }
}
