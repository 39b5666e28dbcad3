/*
 * Compares screenshot pixels with engine colours on the 0 to 255 scale, by the channel that
 * differs most, and fails the test with both values in the message. The colour arithmetic builds
 * expected values.
 */
using Swimmers.Engine.Mathematics;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>Comparisons of screenshot pixels with engine colours.</summary>
internal static class Pixels
{
    private const float ByteMax = 255f;

    /// <summary>The largest channel difference, in bytes, between a pixel and a colour (alpha ignored).</summary>
    public static int Difference((byte R, byte G, byte B, byte A) pixel, Colour colour) =>
        Math.Max(Math.Abs(pixel.R - ToByte(colour.R)), Math.Max(Math.Abs(pixel.G - ToByte(colour.G)), Math.Abs(pixel.B - ToByte(colour.B))));

    /// <summary>
    /// The tolerance is inclusive: a difference equal to it passes.
    /// </summary>
    public static void Near(Colour expected, (byte R, byte G, byte B, byte A) pixel, int tolerance, string what) =>
        Assert.True(Difference(pixel, expected) <= tolerance,
            $"{what}: expected about {ToByte(expected.R)},{ToByte(expected.G)},{ToByte(expected.B)}, got {pixel.R},{pixel.G},{pixel.B} (tolerance {tolerance})");

    /// <summary>
    /// Strict, so a difference equal to the margin fails.
    /// </summary>
    public static void Far(Colour other, (byte R, byte G, byte B, byte A) pixel, int margin, string what) =>
        Assert.True(Difference(pixel, other) > margin,
            $"{what}: {pixel.R},{pixel.G},{pixel.B} is within {margin} of {ToByte(other.R)},{ToByte(other.G)},{ToByte(other.B)}");

    public static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Sums aren't limited here and may pass 1; conversion to bytes clamps them.
    /// </summary>
    public static Colour Add(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Clamps before scaling, so 1.3 becomes 255; 0.5 gives 127.5 and rounds to 128.
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * ByteMax);
}
