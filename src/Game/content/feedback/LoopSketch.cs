using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// A music loop being drawn note by note on a beat grid. A note that runs past the loop's end carries on from
/// its start, so the loop's last sample leads into its first as any two neighbours do: played round and
/// round, it has no seam.
/// </summary>
internal sealed class LoopSketch
{
    /// <summary>The loop reaches this peak when finished; the music's volume makes it soft.</summary>
    private const float Peak = 0.9f;

    private readonly float[] _samples;
    private readonly float _beatSeconds;

    /// <param name="beatsPerMinute">The tempo; the loop is <paramref name="beats"/> of them, to the nearest sample.</param>
    public LoopSketch(float beatsPerMinute, int beats)
    {
        _beatSeconds = 60f / beatsPerMinute;
        _samples = new float[(int)MathF.Round(beats * _beatSeconds * SoundSketch.SampleRate)];
    }

    /// <summary>
    /// A note from beat <paramref name="beat"/> lasting <paramref name="beats"/>: a sine with a quieter second
    /// and third harmonic, rising over <paramref name="attack"/> seconds, dying at <paramref name="decay"/>
    /// per second, and fading out over its last <paramref name="release"/> seconds.
    /// </summary>
    public LoopSketch Note(float beat, float beats, float hz, float amplitude, float attack, float decay, float release,
        float second = 0f, float third = 0f)
    {
        int first = (int)MathF.Round(beat * _beatSeconds * SoundSketch.SampleRate);
        int count = (int)(beats * _beatSeconds * SoundSketch.SampleRate);
        float duration = (float)count / SoundSketch.SampleRate;
        float step = 2f * MathF.PI * hz / SoundSketch.SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SoundSketch.SampleRate;
            float gain = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (duration - t) / release);
            float phase = step * i;
            // A harmonic the note leaves out is skipped rather than added as nothing: most notes have only one.
            float wave = MathF.Sin(phase);
            if (second != 0f) wave += second * MathF.Sin(2f * phase);
            if (third != 0f) wave += third * MathF.Sin(3f * phase);
            _samples[(first + i) % _samples.Length] += amplitude * gain * wave;
        }
        return this;
    }

    /// <summary>Scales the loop to the common peak and hands it over as a clip.</summary>
    public AudioClip Finish(string name)
    {
        float peak = 0f;
        foreach (float s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= Peak / peak;
        return new AudioClip(name, _samples, SoundSketch.SampleRate);
    }
}
