namespace Swimmers.Engine.Services;

/// <summary>The vibration actuator the game plays feedback on.</summary>
public interface IHapticsDevice
{
    /// <summary>Plays a built-in effect; <paramref name="fallbackVibration"/> and <paramref name="controllerRumble"/> allow the device's plain buzz and a game controller's rumble where the effect is missing.</summary>
    void PlayPreset(HapticPreset preset, bool fallbackVibration, bool controllerRumble);

    /// <summary>How strongly the actuator vibrates now, 0..1 (the window shows it as a gentle shake).</summary>
    float CurrentAmplitude { get; }

    /// <summary>Advances the actuator by real seconds; the runtime calls it once a frame.</summary>
    void Advance(float realSeconds);
}
