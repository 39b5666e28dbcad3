namespace Swimmers.Engine.Services;

/// <summary>
/// A desktop stand-in for a phone's actuator: each effect is a short pulse of a preset strength that fades
/// out, and every effect played is kept in order so tests can read what the player would have felt.
/// </summary>
public sealed class EmulatedHaptics : IHapticsDevice
{
    private const float PulseSeconds = 0.08f;
    private float _strength;
    private float _remaining;

    public List<HapticPreset> Played { get; } = new();

    public float CurrentAmplitude => _remaining <= 0f ? 0f : _strength * (_remaining / PulseSeconds);

    public void PlayPreset(HapticPreset preset, bool fallbackVibration, bool controllerRumble)
    {
        Played.Add(preset);
        _strength = StrengthOf(preset);
        _remaining = _strength > 0f ? PulseSeconds : 0f;
    }

    public void Advance(float realSeconds) => _remaining = MathF.Max(0f, _remaining - realSeconds);

    private static float StrengthOf(HapticPreset preset) => preset switch
    {
        HapticPreset.None => 0f,
        HapticPreset.Selection or HapticPreset.LightImpact or HapticPreset.SoftImpact => 0.3f,
        HapticPreset.MediumImpact or HapticPreset.Success => 0.6f,
        _ => 1f,
    };
}
