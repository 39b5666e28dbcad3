using Raylib_cs;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Raylib;

/// <summary>Conversions between the engine's float colours and raylib's byte colours.</summary>
public static class RaylibColours
{
    private const float ByteMax = 255f;

    public static Color ToRaylib(Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Colour FromRaylib(Color c) => new(c.R / ByteMax, c.G / ByteMax, c.B / ByteMax, c.A / ByteMax);

    private static byte ToByte(float v) => (byte)Numeric.RoundToInt(Numeric.Clamp01(v) * ByteMax);
}
