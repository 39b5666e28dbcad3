namespace Swimmers.Engine.Devices;

/// <summary>The vibration actuator the game plays feedback on. Every call is made on the main thread.</summary>
public interface IHapticsDevice
{
    /// <summary>Plays a built-in effect; <paramref name="fallbackVibration"/> and <paramref name="controllerRumble"/> allow the device's plain buzz and a game controller's rumble where the effect is missing.</summary>
    void PlayPreset(HapticPreset preset, bool fallbackVibration, bool controllerRumble);

    /// <summary>Plays an authored pattern once, from AHAP text (JSON with a "Pattern" list of haptic events). A pattern that cannot be read is skipped with a warning.</summary>
    void PlayPattern(string? ahapText);

    /// <summary>Starts a continuous vibration of the given intensity and sharpness (0..1) for <paramref name="durationSeconds"/> real seconds, replacing one that runs.</summary>
    void PlayContinuous(float intensity, float sharpness, float durationSeconds);

    /// <summary>Gives the running continuous vibration new values; does nothing when none runs.</summary>
    void UpdateContinuous(float intensity, float sharpness);

    /// <summary>Stops everything the actuator plays: patterns, the continuous vibration and taps.</summary>
    void StopPatterns();

    /// <summary>One short tap of the given intensity and sharpness (0..1).</summary>
    void PlayTransient(float intensity, float sharpness);

    /// <summary>Whether the device runs iOS.</summary>
    bool RunsIOS { get; }

    /// <summary>Whether the device runs Android.</summary>
    bool RunsAndroid { get; }

    /// <summary>How strongly the actuator vibrates now, 0..1 (the window shows it as a gentle shake).</summary>
    float CurrentAmplitude { get; }

    /// <summary>Advances the actuator by real seconds; the runtime calls it once a frame.</summary>
    void Advance(float realSeconds);
}
