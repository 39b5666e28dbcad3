namespace Swimmers.Engine.Services;

/// <summary>
/// A read haptic pattern: its haptic events, and the intensity and sharpness controls that shape them over
/// time. The intensity control multiplies every event's intensity (0..1, neutral 1); the sharpness control is
/// added to every event's sharpness (−1..1, neutral 0). Reading and feeling it allocate nothing.
/// </summary>
internal sealed class HapticPattern
{
    /// <summary>How long a tap is felt, fading out.</summary>
    public const float TapSeconds = 0.08f;

    public List<HapticEvent> Events { get; } = new();
    public ControlTimeline IntensityControl { get; } = new(neutral: 1f, min: 0f, max: 1f);
    public ControlTimeline SharpnessControl { get; } = new(neutral: 0f, min: -1f, max: 1f);

    /// <summary>Seconds from the start to the end of the last event.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var ev in Events) length = MathF.Max(length, ev.Time + (ev.Continuous ? ev.Duration : TapSeconds));
            return length;
        }
    }

    /// <summary>The strongest event's own intensity.</summary>
    public float PeakIntensity
    {
        get
        {
            float peak = 0f;
            foreach (var ev in Events) peak = MathF.Max(peak, ev.Intensity);
            return peak;
        }
    }

    public void Clear()
    {
        Events.Clear();
        IntensityControl.Clear();
        SharpnessControl.Clear();
    }

    /// <summary>How strongly the pattern is felt <paramref name="t"/> seconds in: the strongest event then (a tap fades out, a continuous event holds), shaped by the intensity control.</summary>
    public float AmplitudeAt(float t)
    {
        float amplitude = 0f;
        for (int i = 0; i < Events.Count; i++) amplitude = MathF.Max(amplitude, EventAmplitude(Events[i], t));
        return amplitude * IntensityControl.At(t);
    }

    /// <summary>The sharpness of the strongest event felt at <paramref name="t"/>, shifted by the sharpness control; 0 when nothing is felt.</summary>
    public float SharpnessAt(float t)
    {
        float strongest = 0f, sharpness = 0f;
        for (int i = 0; i < Events.Count; i++)
        {
            float amplitude = EventAmplitude(Events[i], t);
            if (amplitude <= strongest) continue;
            strongest = amplitude;
            sharpness = Events[i].Sharpness;
        }
        return strongest <= 0f ? 0f : Math.Clamp(sharpness + SharpnessControl.At(t), 0f, 1f);
    }

    private static float EventAmplitude(in HapticEvent ev, float t)
    {
        float since = t - ev.Time;
        if (since < 0f) return 0f;
        if (ev.Continuous) return since < ev.Duration ? ev.Intensity : 0f;
        return since < TapSeconds ? ev.Intensity * (1f - since / TapSeconds) : 0f;
    }
}
