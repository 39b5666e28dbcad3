/*
 * Turns float colours into raylib's byte colours for drawing the screen.
 */
using Raylib_cs;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Raylib.Screen;

internal static class ColourExtensions
{
    public static Color ToRaylib(this Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Ties round to even: 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
