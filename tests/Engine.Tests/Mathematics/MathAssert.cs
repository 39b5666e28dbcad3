/*
 * Gives the maths tests comparisons that allow for float rounding and report both values on
 * failure. The overloads of Near measure a plain difference or a vector distance, and SameRotation
 * measures an angle in degrees.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Tests.Mathematics;

/// <summary>Tolerant comparisons for float geometry.</summary>
internal static class MathAssert
{
    /// <summary>
    /// A difference equal to the tolerance passes. NaN on either side fails, because comparing with
    /// NaN is false, and so do two equal infinities, whose difference is NaN.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>Same rotation (q and −q count as equal), within <paramref name="degrees"/>.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        // Comparing the angle and not the components is what lets q and −q match.
        float angle = Rotations.Angle(expected, actual);
        Assert.True(angle <= degrees, $"expected {expected}, got {actual}: {angle} degrees apart");
    }

    /// <summary>
    /// The distance runs over all four channels, so a wrong alpha fails too, and small errors in
    /// several channels add up.
    /// </summary>
    public static void Near(Colour expected, Colour actual, float tolerance = 1e-4f) =>
        Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) <= tolerance,
            $"expected {expected}, got {actual} (tolerance {tolerance})");
}
