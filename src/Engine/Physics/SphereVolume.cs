using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>A sphere volume. Its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereVolume : Volume
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A radius is a finite number of at least 0.");
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        var scales = AxisScales(m);
        float scale = MathF.Max(scales.X, MathF.Max(scales.Y, scales.Z));
        return WorldShape.Sphere(Vector3.Transform(Center, m), _radius * scale);
    }
}
