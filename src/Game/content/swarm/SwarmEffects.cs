/*
 * Attaches particle effects to scene objects, with every setting given in code. Wind loops, while
 * Burst emits once and waits to be started; Death wraps a Burst in a template that plays and
 * removes itself. Wind and Burst both take their colour over life from FadeOut.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Swarm;

/// <summary>The swarm's particle effects: wind, the sparkle of a new tier, a gem's glint, a swimmer's last puff.</summary>
internal static class SwarmEffects
{
    public static ParticleEffect Wind(SceneObject on) => on.AddBehaviour(new ParticleEffect
    {
        Looping = true,
        EmissionRateOverTime = 10f,
        StartLifetime = 0.6f,
        StartSpeed = 9f,
        StartSize = 0.06f,
        ShapeRadius = 2.5f,
        ShapeAngle = 8f,
        ColourOverLife = FadeOut(new Colour(1f, 1f, 1f, 0.8f)),
        MaxParticles = 64,
    });

    /// <summary>
    /// The count is both the burst's size and the particle cap, so the whole burst fits. With a
    /// zero emission rate, nothing else is emitted.
    /// </summary>
    public static ParticleEffect Burst(SceneObject on, Colour colour, int count, float speed, float size) => on.AddBehaviour(new ParticleEffect
    {
        Looping = false,
        PlayOnEnable = false,
        Duration = 0.6f,
        EmissionRateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, count)],
        StartLifetime = 0.6f,
        StartSpeed = speed,
        StartSize = size,
        ShapeAngle = 180f,
        ColourOverLife = FadeOut(colour),
        Gravity = new Vector3(0, -3f, 0),
        MaxParticles = count,
    });

    /// <summary>A swimmer's death puff: a short burst that plays once where it is left, then goes.</summary>
    public static ObjectTemplate Death() => new("DeathFX", () =>
    {
        var fx = new SceneObject("DeathFX");
        var burst = Burst(fx, new Colour(1f, 0.55f, 0.7f), 8, 2.5f, 0.08f);
        // Burst switches this off; the puff needs it on to start by itself when spawned.
        burst.PlayOnEnable = true;
        // One second outlasts the particles' 0.6, so they fade before the object goes.
        fx.AddBehaviour(new DestroyAfter { seconds = 1f });
        return fx;
    });

    /// <summary>
    /// Both colour keys match, so only alpha changes: Wind's 0.8 falls to 0.
    /// </summary>
    private static Gradient FadeOut(Colour colour) => new(
        [new GradientColourKey(0f, colour), new GradientColourKey(1f, colour)],
        [new GradientAlphaKey(0f, colour.A), new GradientAlphaKey(1f, 0f)]);
}
