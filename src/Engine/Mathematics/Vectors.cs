using System.Numerics;

namespace Swimmers.Engine.Mathematics;

/// <summary>Vector helpers that System.Numerics lacks. Angles are in degrees.</summary>
public static class Vectors
{
    // Below this squared length a vector counts as zero.
    private const float ZeroLengthSquared = 1e-15f;

    /// <summary><paramref name="v"/> shortened to <paramref name="maxLength"/> when it is longer; its direction is kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        if (lengthSquared <= maxLength * maxLength) return v;
        return v * (maxLength / MathF.Sqrt(lengthSquared));
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/> (any length; zero gives zero).</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float normalSquared = onNormal.LengthSquared();
        if (normalSquared < ZeroLengthSquared) return Vector3.Zero;
        return onNormal * (Vector3.Dot(v, onNormal) / normalSquared);
    }

    /// <summary><paramref name="v"/> with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The unsigned angle between two directions, 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < ZeroLengthSquared) return 0f;
        float cos = Numeric.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * Rotations.Rad2Deg;
    }

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/>, −180..180, signed in the same sense as
    /// <see cref="Rotations.AngleAxis"/>: for directions square to <paramref name="axis"/>, turning <paramref name="from"/> by
    /// <c>AngleAxis(result, axis)</c> gives <paramref name="to"/>. About +Y, from forward (+Z) to right (+X) is +90.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Numeric.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>Moves <paramref name="current"/> in a straight line toward <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        float distanceSquared = toTarget.LengthSquared();
        if (distanceSquared == 0f || (maxDistance >= 0f && distanceSquared <= maxDistance * maxDistance)) return target;
        return current + toTarget * (maxDistance / MathF.Sqrt(distanceSquared));
    }
}
