using System.Numerics;

namespace Swimmers.Engine.Mathematics;

/// <summary>
/// Critically damped smoothing toward a moving target: a spring that closes in without oscillating.
/// The caller keeps the velocity between calls; every overload is allocation-free.
/// </summary>
/// <remarks>
/// Uses the usual closed-form approximation of the spring's decay, exp(−x) ≈ 1/(1 + x + 0.48x² + 0.235x³)
/// with x = (2 / smoothTime) × deltaTime, which stays stable for any frame time.
/// A step never overshoots the target: when it would, it lands exactly on the target and the velocity is zeroed.
/// </remarks>
public static class SmoothStep
{
    /// <summary>Smooth times at or below zero use this instead, so a smooth time of 0 reaches the target within one frame.</summary>
    public const float MinSmoothTime = 0.0001f;

    // Coefficients of the decay approximation.
    private const float SecondOrder = 0.48f;
    private const float ThirdOrder = 0.235f;

    /// <summary>
    /// The next position on the way from <paramref name="current"/> to <paramref name="target"/>.
    /// </summary>
    /// <param name="current">Where the value is now.</param>
    /// <param name="target">Where it is heading.</param>
    /// <param name="velocity">The caller's velocity state, read and updated.</param>
    /// <param name="smoothTime">About the time to reach the target, in seconds.</param>
    /// <param name="deltaTime">The frame's time in seconds; zero or less leaves value and velocity as they are.</param>
    /// <param name="maxSpeed">Upper bound on the speed, in units per second.</param>
    public static Vector3 Toward(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + SecondOrder * x * x + ThirdOrder * x * x * x);

        // Limiting how far the target may be is what caps the speed.
        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        float changeSquared = change.LengthSquared();
        if (changeSquared > maxChange * maxChange)
            change *= maxChange / MathF.Sqrt(changeSquared);
        var reachable = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = reachable + (change + temp) * decay;

        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            // Overshot: stop on the target rather than swing back.
            velocity = Vector3.Zero;
            return target;
        }
        return output;
    }

    /// <inheritdoc cref="Toward(Vector3, Vector3, ref Vector3, float, float, float)"/>
    public static Vector2 Toward(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        var velocity3 = new Vector3(velocity, 0f);
        var result = Toward(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity3, smoothTime, deltaTime, maxSpeed);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(result.X, result.Y);
    }

    /// <inheritdoc cref="Toward(Vector3, Vector3, ref Vector3, float, float, float)"/>
    public static float Toward(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        var velocity3 = new Vector3(velocity, 0f, 0f);
        var result = Toward(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref velocity3, smoothTime, deltaTime, maxSpeed);
        velocity = velocity3.X;
        return result.X;
    }

    /// <summary>
    /// Like <see cref="Toward(float, float, ref float, float, float, float)"/> for an angle in degrees, turning along the shorter arc.
    /// The result is continuous, not wrapped: from 350 toward 10 it runs up through 360 to 370.
    /// </summary>
    public static float TowardAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity) =>
        Toward(current, current + Numeric.DeltaAngle(current, target), ref velocity, smoothTime, deltaTime, maxSpeed);
}
