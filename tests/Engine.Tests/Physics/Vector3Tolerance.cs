using System.Numerics;

namespace Swimmers.Engine.Tests.Physics;

/// <summary>Vectors within a distance of each other count as equal.</summary>
internal sealed class Vector3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public Vector3Tolerance(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
