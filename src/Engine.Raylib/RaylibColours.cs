using Raylib_cs;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Raylib;

/// <summary>The engine's float colours as raylib's byte colours.</summary>
public static class RaylibColours
{
    private const float ByteMax = 255f;

    /// <summary>Each channel clamped to 0..1 and rounded to a byte, halves to even.</summary>
    public static Color ToRaylib(this Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>One channel clamped to 0..1 and rounded to a byte.</summary>
    public static byte ToByte(float v) => (byte)Numeric.RoundToInt(Numeric.Clamp01(v) * ByteMax);
}
