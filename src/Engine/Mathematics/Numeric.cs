namespace Swimmers.Engine.Mathematics;

/// <summary>
/// Scalar helpers shared by the whole game. Floats are 32-bit; angles are in degrees.
/// </summary>
public static class Numeric
{
    // Relative tolerance of Approximately: a few float ulps around 1.
    private const float RelativeTolerance = 1e-6f;
    private const float AbsoluteTolerance = float.Epsilon * 8f;
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    /// <summary>
    /// <paramref name="lo"/> when <paramref name="v"/> is below it, <paramref name="hi"/> when above it, else <paramref name="v"/>.
    /// The low bound is tested first, so with lo greater than hi a value below lo yields lo. Never throws.
    /// </summary>
    public static float Clamp(float v, float lo, float hi)
    {
        if (v < lo) return lo;
        if (v > hi) return hi;
        return v;
    }

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int v, int lo, int hi)
    {
        if (v < lo) return lo;
        if (v > hi) return hi;
        return v;
    }

    /// <summary><paramref name="v"/> clamped to 0..1.</summary>
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    /// <summary>Linear interpolation from <paramref name="a"/> to <paramref name="b"/>, with <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Linear interpolation from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> outside 0..1 extrapolates.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="v"/> lies between <paramref name="a"/> and <paramref name="b"/>: (v − a)/(b − a) clamped to 0..1, or 0 when a = b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>The nearest integer, halves to even (0.5 → 0, 1.5 → 2, −2.5 → −2).</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>The integer part, toward zero (1.9 → 1, −1.9 → −1).</summary>
    public static int TruncateToInt(float v) => (int)v;

    /// <summary>1 for zero and positive values, −1 for negative ones. Zero counts as positive so that a sign can always scale a direction.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + Sign(target - current) * maxDelta;
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> differ by no more than float rounding would explain.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), AbsoluteTolerance);

    /// <summary>Wraps <paramref name="t"/> into 0..<paramref name="length"/> (like a modulo that is never negative).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Bounces <paramref name="t"/> back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in −180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, FullTurn);
        return delta > HalfTurn ? delta - FullTurn : delta;
    }

    /// <summary>Interpolates angles in degrees along the shorter arc, with <paramref name="t"/> clamped to 0..1. The result is not wrapped.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Turns <paramref name="current"/> toward <paramref name="target"/> (degrees) along the shorter arc by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta) return target;
        return current + Sign(delta) * maxDelta;
    }

    // A half turn split so that a whole number of half turns times the first part is exact in a float (up to 2^15).
    private const float HalfTurnHigh = 3.140625f;
    private const float HalfTurnLow = 0.0009676535897932384f;

    /// <summary>
    /// Sine and cosine of <paramref name="radians"/> by a short series after taking off whole half turns, which
    /// leaves a quarter turn either side of zero and flips both signs for an odd count: within a few float steps of
    /// <see cref="MathF.SinCos"/>, without the call into the maths library nor a branch on the angle, for behaviours
    /// that swing many objects every frame.
    /// </summary>
    public static (float Sin, float Cos) SinCosSeries(float radians)
    {
        float halfTurns = MathF.Round(radians * (1f / MathF.PI));
        float r = radians - halfTurns * HalfTurnHigh - halfTurns * HalfTurnLow;
        float sign = 1 - 2 * ((int)halfTurns & 1);
        float r2 = r * r;
        float sin = r * (1f + r2 * (-1f / 6f + r2 * (1f / 120f + r2 * (-1f / 5040f + r2 * (1f / 362880f + r2 * (-1f / 39916800f))))));
        float cos = 1f + r2 * (-0.5f + r2 * (1f / 24f + r2 * (-1f / 720f + r2 * (1f / 40320f + r2 * (-1f / 3628800f + r2 * (1f / 479001600f))))));
        return (sign * sin, sign * cos);
    }

    /// <summary>
    /// Sine and cosine of a small angle (within 0.2 radians either side of zero) by the series' first terms alone:
    /// as close as a float holds there, without the fold and the longer series of <see cref="SinCosSeries"/>.
    /// </summary>
    public static (float Sin, float Cos) SinCosSmall(float radians)
    {
        float r2 = radians * radians;
        float sin = radians * (1f + r2 * (-1f / 6f + r2 * (1f / 120f)));
        float cos = 1f + r2 * (-0.5f + r2 * (1f / 24f + r2 * (-1f / 720f)));
        return (sin, cos);
    }
}
