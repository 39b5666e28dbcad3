using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>Where a ray entered a volume: the volume, the world point, the surface normal there and the distance from the ray's origin.</summary>
public readonly struct RaycastHit : IComparable<RaycastHit>
{
    public RaycastHit(Volume volume, Vector3 point, Vector3 normal, float distance)
    {
        Volume = volume;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Volume Volume { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>Nearer first; equal distances in the order the volumes went live.</summary>
    public int CompareTo(RaycastHit other)
    {
        int byDistance = Distance.CompareTo(other.Distance);
        return byDistance != 0 ? byDistance : Volume.Sequence.CompareTo(other.Volume.Sequence);
    }
}
