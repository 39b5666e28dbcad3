namespace Swimmers.Engine.Devices;

/// <summary>
/// A mono sound held in memory as PCM samples, nominally in [-1, 1], at a fixed sample rate. Clips are
/// shared assets: many sources may play one clip, and devices cache whatever they make from it per clip.
/// </summary>
public sealed class AudioClip
{
    private const float Pcm16Scale = 1f / 32768f;

    private readonly float[] _samples;

    /// <summary>A clip over <paramref name="samples"/>, which it keeps (the caller hands them over).</summary>
    /// <exception cref="ArgumentException">There are no samples.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive.</exception>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from 16-bit signed samples, converted to floats.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) floats[i] = samples[i] * Pcm16Scale;
        return new AudioClip(name, floats, sampleRate);
    }

    public string Name { get; }

    /// <summary>The samples, one per frame (mono).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>How long the clip plays at pitch 1, in seconds.</summary>
    public float LengthSeconds => (float)_samples.Length / SampleRate;

    public override string ToString() => Name;
}
