namespace Swimmers.Engine.Services;

/// <summary>One haptic event of a pattern: a tap at <see cref="Time"/>, or a continuous vibration from it for <see cref="Duration"/> seconds.</summary>
internal readonly record struct HapticEvent(float Time, bool Continuous, float Duration, float Intensity, float Sharpness);
