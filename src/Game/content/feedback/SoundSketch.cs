using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// A clip being drawn layer by layer: sine sweeps and band-limited noise bursts are added into one buffer,
/// which is scaled to a common peak when finished. Its noise comes from its own seed, so every run makes
/// the same sound.
/// </summary>
internal sealed class SoundSketch
{
    public const int SampleRate = 22050;

    /// <summary>Every clip peaks here: loud enough, with headroom below full scale.</summary>
    private const float Peak = 0.9f;

    private readonly float[] _samples;
    private uint _noise;

    public SoundSketch(float seconds, uint seed)
    {
        _samples = new float[(int)(seconds * SampleRate)];
        _noise = seed == 0 ? 1u : seed;
    }

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>A sine gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch).</summary>
    public SoundSketch Sweep(float start, float duration, float fromHz, float toHz, float amplitude, Envelope envelope)
    {
        var (first, count, life) = Span(start, duration);
        // An even glide in pitch multiplies the frequency by the same step every sample.
        float step = MathF.Pow(toHz / fromHz, 1f / (duration * SampleRate));
        float hz = fromHz;
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            phase += 2 * MathF.PI * hz / SampleRate;
            if (phase > 2 * MathF.PI) phase -= 2 * MathF.PI;
            hz *= step;
            _samples[first + i] += amplitude * envelope.At(t, life) * MathF.Sin(phase);
        }
        return this;
    }

    /// <summary>A steady tone: a sweep that does not glide.</summary>
    public SoundSketch Tone(float start, float duration, float hz, float amplitude, Envelope envelope) =>
        Sweep(start, duration, hz, hz, amplitude, envelope);

    /// <summary>
    /// White noise kept between <paramref name="lowHz"/> and <paramref name="highHz"/> (the difference of two
    /// one-pole low-passes); <paramref name="wobbleHz"/> above 0 makes its loudness swell and ebb, like a crowd.
    /// </summary>
    public SoundSketch Noise(float start, float duration, float lowHz, float highHz, float amplitude, Envelope envelope, float wobbleHz = 0f)
    {
        var (first, count, life) = Span(start, duration);
        float low = Smoothing(lowHz);
        float high = Smoothing(highHz);
        float belowLow = 0f, belowHigh = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float white = NextNoise();
            belowLow += low * (white - belowLow);
            belowHigh += high * (white - belowHigh);
            float wobble = wobbleHz > 0f ? 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * wobbleHz * t) : 1f;
            _samples[first + i] += amplitude * wobble * envelope.At(t, life) * (belowHigh - belowLow);
        }
        return this;
    }

    /// <summary>A uniform number in [0, 1) from the sketch's own noise, for placing layers.</summary>
    public float NextUnit() => (NextNoise() + 1f) * 0.5f;

    /// <summary>Scales the sound to the common peak and hands it over as a clip.</summary>
    public AudioClip Finish(string name)
    {
        float peak = 0f;
        for (int i = 0; i < _samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(_samples[i]));
        if (peak > 0f)
        {
            float scale = Peak / peak;
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        }
        return new AudioClip(name, _samples, SampleRate);
    }

    /// <summary>The samples a layer covers and how long it really lasts: a layer is cut at the end of the clip.</summary>
    private (int First, int Count, float Life) Span(float start, float duration)
    {
        int first = Math.Clamp((int)(start * SampleRate), 0, _samples.Length);
        int count = Math.Min((int)(duration * SampleRate), _samples.Length - first);
        return (first, count, (float)count / SampleRate);
    }

    private static float Smoothing(float cutoffHz) => 1f - MathF.Exp(-2 * MathF.PI * cutoffHz / SampleRate);

    /// <summary>Xorshift: uniform in [-1, 1).</summary>
    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / 2147483648f - 1f;
    }
}
