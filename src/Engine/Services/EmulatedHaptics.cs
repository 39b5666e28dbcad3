using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Services;

/// <summary>
/// A desktop stand-in for a phone's actuator. Presets and taps are short pulses that fade out; a continuous
/// vibration holds its intensity for its duration; an AHAP pattern plays its events over real time. What it
/// feels like now is <see cref="CurrentAmplitude"/>, the strongest of the three. Everything played is kept in
/// order (<see cref="Effects"/>, and the presets alone in <see cref="Played"/>) so tests can read what the
/// player would have felt.
/// </summary>
public sealed class EmulatedHaptics : IHapticsDevice
{
    private const float PulseSeconds = HapticPattern.TapSeconds;

    private readonly Log _log;
    // Read into the spare, so an unreadable pattern leaves the playing one alone; then the two swap.
    private HapticPattern _pattern = new();
    private HapticPattern _spare = new();
    private readonly List<string> _patternWarnings = new();

    private float _pulseStrength;
    private float _pulseRemaining;
    private float _continuousIntensity;
    private float _continuousSharpness;
    private float _continuousRemaining;
    private float _patternTime;
    private float _patternLength;
    private bool _patternPlaying;

    /// <summary>An actuator that warns about unreadable patterns on <paramref name="log"/> (standard error when null).</summary>
    public EmulatedHaptics(Log? log = null) => _log = log ?? new Log();

    /// <summary>The operating system this actuator answers it runs; the desktop is neither iOS nor Android.</summary>
    public HapticsPlatform RunsOn { get; set; } = HapticsPlatform.Desktop;

    /// <summary>The presets played, in order.</summary>
    public List<HapticPreset> Played { get; } = new();

    /// <summary>Every effect played, in order: presets, taps, patterns, continuous vibrations, the updates that reached one, and stops.</summary>
    public List<HapticEffect> Effects { get; } = new();

    /// <summary>Whether <see cref="Effects"/> and <see cref="Played"/> are kept; a long session of play has no reader for them.</summary>
    public bool KeepsRecord { get; init; } = true;

    public bool RunsIOS => RunsOn == HapticsPlatform.IOS;
    public bool RunsAndroid => RunsOn == HapticsPlatform.Android;

    /// <summary>Whether a continuous vibration is running.</summary>
    public bool ContinuousRunning => _continuousRemaining > 0f;

    /// <summary>The running continuous vibration's intensity, 0 when none runs.</summary>
    public float ContinuousIntensity => ContinuousRunning ? _continuousIntensity : 0f;

    /// <summary>The running continuous vibration's sharpness, 0 when none runs.</summary>
    public float ContinuousSharpness => ContinuousRunning ? _continuousSharpness : 0f;

    /// <summary>Whether an AHAP pattern is playing.</summary>
    public bool PatternPlaying => _patternPlaying;

    /// <summary>The playing pattern's sharpness now (its strongest event's, shaped by its sharpness control); 0 when none is felt.</summary>
    public float PatternSharpness => _patternPlaying ? _pattern.SharpnessAt(_patternTime) : 0f;

    public float CurrentAmplitude
    {
        get
        {
            float pulse = _pulseRemaining <= 0f ? 0f : _pulseStrength * (_pulseRemaining / PulseSeconds);
            float pattern = _patternPlaying ? _pattern.AmplitudeAt(_patternTime) : 0f;
            return MathF.Max(pulse, MathF.Max(ContinuousIntensity, pattern));
        }
    }

    public void PlayPreset(HapticPreset preset, bool fallbackVibration, bool controllerRumble)
    {
        if (KeepsRecord) Played.Add(preset);
        Keep(new HapticEffect(HapticEffectKind.Preset, Preset: preset));
        Pulse(StrengthOf(preset));
    }

    public void PlayTransient(float intensity, float sharpness)
    {
        intensity = Unit(intensity);
        sharpness = Unit(sharpness);
        Keep(new HapticEffect(HapticEffectKind.Transient, intensity, sharpness));
        Pulse(intensity);
    }

    public void PlayPattern(string? ahapText)
    {
        var problem = AhapReader.Read(ahapText, _spare, _patternWarnings);
        foreach (string warning in _patternWarnings) _log.Warning("Haptic pattern: " + warning + ".");
        if (problem != null)
        {
            _log.Warning("Haptic pattern skipped: " + problem + ".");
            return;
        }
        (_pattern, _spare) = (_spare, _pattern);
        _patternTime = 0f;
        _patternLength = _pattern.Length;
        _patternPlaying = true;
        Keep(new HapticEffect(HapticEffectKind.Pattern, _pattern.PeakIntensity, Seconds: _patternLength));
    }

    public void PlayContinuous(float intensity, float sharpness, float durationSeconds)
    {
        _continuousIntensity = Unit(intensity);
        _continuousSharpness = Unit(sharpness);
        _continuousRemaining = float.IsFinite(durationSeconds) ? MathF.Max(0f, durationSeconds) : 0f;
        Keep(new HapticEffect(HapticEffectKind.Continuous, _continuousIntensity, _continuousSharpness, _continuousRemaining));
    }

    public void UpdateContinuous(float intensity, float sharpness)
    {
        if (!ContinuousRunning) return;
        float newIntensity = Unit(intensity), newSharpness = Unit(sharpness);
        // Callers push their values every frame; only a change is worth keeping, so the record stays small.
        if (newIntensity == _continuousIntensity && newSharpness == _continuousSharpness) return;
        _continuousIntensity = newIntensity;
        _continuousSharpness = newSharpness;
        Keep(new HapticEffect(HapticEffectKind.ContinuousUpdate, _continuousIntensity, _continuousSharpness));
    }

    public void StopPatterns()
    {
        _patternPlaying = false;
        _continuousRemaining = 0f;
        _pulseRemaining = 0f;
        Keep(new HapticEffect(HapticEffectKind.Stop));
    }

    public void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds <= 0f) return;
        _pulseRemaining = MathF.Max(0f, _pulseRemaining - realSeconds);
        _continuousRemaining = MathF.Max(0f, _continuousRemaining - realSeconds);
        if (!_patternPlaying) return;
        _patternTime += realSeconds;
        if (_patternTime >= _patternLength) _patternPlaying = false;
    }

    private void Pulse(float strength)
    {
        _pulseStrength = strength;
        _pulseRemaining = strength > 0f ? PulseSeconds : 0f;
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private static float StrengthOf(HapticPreset preset) => preset switch
    {
        HapticPreset.None => 0f,
        HapticPreset.Selection or HapticPreset.LightImpact or HapticPreset.SoftImpact => 0.3f,
        HapticPreset.MediumImpact or HapticPreset.Success => 0.6f,
        _ => 1f,
    };

    private void Keep(in HapticEffect effect)
    {
        if (KeepsRecord) Effects.Add(effect);
    }
}
