using System.Numerics;

namespace Swimmers.Engine.Mathematics;

/// <summary>
/// Rotation helpers. Euler angles are in degrees and applied Z, then X, then Y. Forward is +Z, up is +Y, right is +X.
/// Quaternion products follow System.Numerics: in <c>a * b</c>, <c>b</c> is applied first.
/// </summary>
public static class Rotations
{
    /// <summary>Degrees to radians factor.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Radians to degrees factor.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    // Below this squared length a direction or axis counts as zero.
    private const float ZeroLengthSquared = 1e-12f;
    // Quaternions whose |dot| exceeds this are treated as the same rotation.
    private const float SameRotationDot = 1f - 1e-6f;
    // A helper axis whose component along a unit direction stays below this is far enough from parallel to cross with it.
    private const float NotParallel = 0.9f;

    /// <summary>The rotation for Euler angles in degrees (roll about Z first, then pitch about X, then yaw about Y).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return Quaternion.Normalize(y * x * z);
    }

    /// <inheritdoc cref="FromEuler(Vector3)"/>
    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each read in 0..360, that <see cref="FromEuler(Vector3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for q = Y * X * Z.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: fold roll into yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into 0..360 (360 itself becomes 0).</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>Each component of <paramref name="degrees"/> brought into 0..360.</summary>
    public static Vector3 Wrap360(Vector3 degrees) => new(Wrap360(degrees.X), Wrap360(degrees.Y), Wrap360(degrees.Z));

    /// <summary>
    /// The Euler angles <see cref="ToEuler"/> reports for the rotation that <paramref name="degrees"/> describe.
    /// Different triples can describe one rotation (pitch past 90, for instance); this picks the one a transform reads back.
    /// </summary>
    public static Vector3 CanonicalEuler(Vector3 degrees) => ToEuler(FromEuler(degrees));

    /// <summary>The rotation whose forward (+Z) axis points along <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < ZeroLengthSquared) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < ZeroLengthSquared)
        {
            // Up hint parallel to forward: pick any perpendicular right axis.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        return Quaternion.Normalize(FromBasis(r, u, f));
    }

    /// <summary>
    /// <see cref="LookRotation"/> with the world's up, built as a yaw after a pitch from their half-angles: three square
    /// roots and no basis, for scripts that turn many objects every frame. Equal to it up to rounding (and the sign of
    /// the quaternion); straight up or down it falls back to it.
    /// </summary>
    public static Quaternion LookRotationUpright(Vector3 forward)
    {
        float flatSquared = forward.X * forward.X + forward.Z * forward.Z;
        if (flatSquared < ZeroLengthSquared) return LookRotation(forward, Vector3.UnitY);
        float flat = MathF.Sqrt(flatSquared);
        float length = MathF.Sqrt(flatSquared + forward.Y * forward.Y);
        // Half the yaw's cosine and sine, unscaled: (1 + cos, sin) facing ahead, (sin, 1 - cos) facing back, so
        // neither pair comes near zero length.
        float yawCos, yawSin;
        if (forward.Z >= 0f) { yawCos = flat + forward.Z; yawSin = forward.X; }
        else { yawCos = forward.X; yawSin = flat - forward.Z; }
        // Half the pitch about +X, unscaled the same way; a positive pitch tips forward down.
        float pitchCos = length + flat, pitchSin = -forward.Y;
        var q = new Quaternion(yawCos * pitchSin, yawSin * pitchCos, -yawSin * pitchSin, yawCos * pitchCos);
        return Quaternion.Normalize(q);
    }

    /// <summary>
    /// The rotation that turns the unit axes onto the orthonormal rows <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="z"/>: the arithmetic of <see cref="Quaternion.CreateFromRotationMatrix"/> to the last bit,
    /// without a whole matrix built and copied for it (a swarm turns every member every frame).
    /// </summary>
    internal static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        float trace = x.X + y.Y + z.Z;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f);
            float w = s * 0.5f;
            s = 0.5f / s;
            return new Quaternion((y.Z - z.Y) * s, (z.X - x.Z) * s, (x.Y - y.X) * s, w);
        }
        if (x.X >= y.Y && x.X >= z.Z)
        {
            float s = MathF.Sqrt(1f + x.X - y.Y - z.Z);
            float inverse = 0.5f / s;
            return new Quaternion(0.5f * s, (x.Y + y.X) * inverse, (x.Z + z.X) * inverse, (y.Z - z.Y) * inverse);
        }
        if (y.Y > z.Z)
        {
            float s = MathF.Sqrt(1f + y.Y - x.X - z.Z);
            float inverse = 0.5f / s;
            return new Quaternion((y.X + x.Y) * inverse, 0.5f * s, (z.Y + y.Z) * inverse, (z.X - x.Z) * inverse);
        }
        {
            float s = MathF.Sqrt(1f + z.Z - x.X - y.Y);
            float inverse = 0.5f / s;
            return new Quaternion((z.X + x.Z) * inverse, (z.Y + y.Z) * inverse, 0.5f * s, (x.Y - y.X) * inverse);
        }
    }

    /// <summary>The rotation by <paramref name="degrees"/> about <paramref name="axis"/> (any length; a zero axis gives identity).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < ZeroLengthSquared) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
    }

    /// <summary>The smallest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < ZeroLengthSquared || to.LengthSquared() < ZeroLengthSquared) return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot >= SameRotationDot) return Quaternion.Identity;
        if (dot <= -SameRotationDot)
        {
            // Opposite directions: any axis perpendicular to from gives a half turn.
            var axis = Vector3.Cross(MathF.Abs(f.X) < NotParallel ? Vector3.UnitX : Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // The quaternion (cross, 1 + dot) is the half-way rotation doubled; normalising yields the exact one.
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>The angle in degrees (0..180) of the turn between rotations <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < ZeroLengthSquared) return 0f;
        float dot = MathF.Abs(Quaternion.Dot(a, b)) / lengths;
        if (dot >= SameRotationDot) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * Rad2Deg;
    }

    /// <summary>Spherical interpolation along the shorter arc, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Numeric.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; <paramref name="t"/> outside 0..1 keeps turning past the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>Normalised linear interpolation along the shorter arc, with <paramref name="t"/> clamped to 0..1. Cheaper than slerp, uneven in speed.</summary>
    /// <remarks>
    /// Written out in plain float steps and normalised once: the library's lerp may fuse its products and sums where
    /// the processor allows, which gave the native build a swimmer's turn a float step away from the JIT build's.
    /// </remarks>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Numeric.Clamp01(t);
        float dot = a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;
        float keep = 1f - t;
        float take = dot >= 0f ? t : -t;
        float x = a.X * keep + b.X * take;
        float y = a.Y * keep + b.Y * take;
        float z = a.Z * keep + b.Z * take;
        float w = a.W * keep + b.W * take;
        float inverse = 1f / MathF.Sqrt(x * x + y * y + z * z + w * w);
        return new Quaternion(x * inverse, y * inverse, z * inverse, w * inverse);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return Quaternion.Normalize(to);
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// A pose at <paramref name="position"/> with <paramref name="rotation"/>, orbited by <paramref name="degrees"/> about a world
    /// <paramref name="axis"/> through <paramref name="point"/>: both the position and the facing turn.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) RotateAround(
        Vector3 position, Quaternion rotation, Vector3 point, Vector3 axis, float degrees)
    {
        var turn = AngleAxis(degrees, axis);
        return (point + Vector3.Transform(position - point, turn), Quaternion.Normalize(turn * rotation));
    }
}
