using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>A volume's shape placed in the world for one step: a sphere, or an oriented box with unit axes.</summary>
internal struct WorldShape
{
    public Vector3 Center;
    public float Radius;
    public bool IsBox;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public AxisAlignedBox Bounds;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var extent = new Vector3(radius);
        return new WorldShape { Center = center, Radius = radius, Bounds = new AxisAlignedBox(center - extent, center + extent) };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var extent = Vector3.Abs(axisX) * halfExtents.X + Vector3.Abs(axisY) * halfExtents.Y + Vector3.Abs(axisZ) * halfExtents.Z;
        return new WorldShape
        {
            Center = center,
            IsBox = true,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = halfExtents,
            Bounds = new AxisAlignedBox(center - extent, center + extent),
        };
    }

    /// <summary>False when a non-finite transform (a NaN position, an infinite scale) spoiled the shape.</summary>
    public readonly bool IsFinite =>
        float.IsFinite(Bounds.Min.X + Bounds.Min.Y + Bounds.Min.Z) && float.IsFinite(Bounds.Max.X + Bounds.Max.Y + Bounds.Max.Z);

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public void Translate(Vector3 delta)
    {
        Center += delta;
        Bounds = new AxisAlignedBox(Bounds.Min + delta, Bounds.Max + delta);
    }

    /// <summary>The box's axis <paramref name="index"/> (0, 1, 2).</summary>
    public readonly Vector3 Axis(int index) => index == 0 ? AxisX : index == 1 ? AxisY : AxisZ;

    public readonly float Half(int index) => index == 0 ? HalfExtents.X : index == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>Half the length of this shape's shadow on a unit axis.</summary>
    public readonly float ProjectedRadius(Vector3 axis) => IsBox
        ? MathF.Abs(Vector3.Dot(AxisX, axis)) * HalfExtents.X + MathF.Abs(Vector3.Dot(AxisY, axis)) * HalfExtents.Y + MathF.Abs(Vector3.Dot(AxisZ, axis)) * HalfExtents.Z
        : Radius;

    /// <summary>A point in the box's own frame (unit axes, origin at the centre).</summary>
    public readonly Vector3 ToBoxFrame(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }
}
