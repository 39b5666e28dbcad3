using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>
/// One effect an emulated actuator played. <see cref="Intensity"/> and <see cref="Sharpness"/> are those of a tap or
/// continuous vibration (for a pattern, its strongest intensity); <see cref="Seconds"/> is a continuous vibration's
/// duration or a pattern's length; <see cref="Preset"/> is set for presets only.
/// </summary>
public readonly record struct HapticEffect(HapticEffectKind Kind, float Intensity = 0f, float Sharpness = 0f, float Seconds = 0f, HapticPreset Preset = HapticPreset.None);
