namespace Swimmers.Game.Runner;

/// <summary>
/// How the end road closes in as its cilia take members: the fraction of the way through the end road's
/// losses, and the swarm speed and fog start that follow from it.
/// </summary>
public static class EndRoadRules
{
    // After every cilium has taken its member the swarm runs at three quarters of its starting speed.
    private const float FullSlowDown = 0.25f;

    // The fog start closes in on this many units before the fog end.
    private const float FogGap = 5f;

    /// <summary>
    /// How far through the end road the swarm is, 0..1: <paramref name="endCiliaHit"/> losses out of
    /// <paramref name="endCiliaCount"/>, clamped; 0 when the count is 0. Also the sky colour's blend toward its end colour.
    /// </summary>
    public static float CiliaFraction(int endCiliaHit, int endCiliaCount) =>
        endCiliaCount == 0 ? 0f : Math.Clamp((float)endCiliaHit / endCiliaCount, 0f, 1f);

    /// <summary>The factor on the swarm's starting forward velocity at fraction <paramref name="f"/>: 1 down to 0.75.</summary>
    public static float SpeedFactor(float f) => 1f - FullSlowDown * f;

    /// <summary>
    /// The fog's next start distance from its current <paramref name="fogStart"/> and <paramref name="fogEnd"/>:
    /// a step of <paramref name="f"/> toward five units before the end. Each loss starts from where the last one left it.
    /// </summary>
    public static float FogStart(float fogStart, float fogEnd, float f) => fogStart + ((fogEnd - FogGap) - fogStart) * f;
}
