using System.Numerics;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// How the desktop shows what a phone would make the player feel: the picture trembles a little while the
/// actuator vibrates, more for a stronger effect, in a direction that changes every frame.
/// </summary>
public static class HapticShake
{
    /// <summary>The picture's shift at full strength, as a fraction of its half-size: a few pixels.</summary>
    public const float MaxShift = 0.012f;

    /// <summary>The shift for an actuator vibrating at <paramref name="amplitude"/> (0..1) on frame <paramref name="frame"/>.</summary>
    public static Vector2 Offset(float amplitude, int frame)
    {
        if (!(amplitude > 0f)) return Vector2.Zero;
        float strength = MathF.Min(amplitude, 1f) * MaxShift;
        // Two unrelated rates, so the direction never settles into a visible back-and-forth.
        float angle = frame * 2.39996f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle * 1.618034f)) * strength;
    }
}
