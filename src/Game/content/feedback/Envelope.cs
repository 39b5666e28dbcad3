namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// A sound layer's loudness over its life: a linear rise over <see cref="Attack"/> seconds, then an
/// exponential fall at <see cref="Decay"/> per second (0 holds full loudness). The last few milliseconds
/// always fade to silence, so a layer never ends on a click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay)
{
    private const float FadeSeconds = 0.005f;

    /// <summary>A sharp hit that dies away at <paramref name="decay"/> per second.</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay);

    /// <summary>Gain at <paramref name="t"/> seconds into a layer lasting <paramref name="duration"/>.</summary>
    public float At(float t, float duration)
    {
        float gain = t < Attack ? t / Attack : MathF.Exp(-(t - Attack) * Decay);
        float left = duration - t;
        return left < FadeSeconds ? gain * MathF.Max(0f, left / FadeSeconds) : gain;
    }
}
