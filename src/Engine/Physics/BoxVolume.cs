using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>A box volume, turned with its object and sized by the object's world scale.</summary>
public sealed class BoxVolume : Volume
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value.X >= 0f && value.Y >= 0f && value.Z >= 0f && float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "A box size is finite and at least 0 on every axis.");
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        var scales = new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
        return WorldShape.Box(
            Vector3.Transform(Center, m),
            UnitAxis(new Vector3(m.M11, m.M12, m.M13), scales.X, Vector3.UnitX),
            UnitAxis(new Vector3(m.M21, m.M22, m.M23), scales.Y, Vector3.UnitY),
            UnitAxis(new Vector3(m.M31, m.M32, m.M33), scales.Z, Vector3.UnitZ),
            _size * 0.5f * scales);
    }

    // A zero scale flattens the box; its axis direction no longer matters.
    private static Vector3 UnitAxis(Vector3 row, float length, Vector3 fallback) => length > 1e-12f ? row / length : fallback;
}
