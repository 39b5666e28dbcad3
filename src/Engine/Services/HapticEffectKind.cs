namespace Swimmers.Engine.Services;

/// <summary>What an actuator was asked to play.</summary>
public enum HapticEffectKind
{
    Preset,
    Transient,
    Pattern,
    Continuous,
    ContinuousUpdate,
    Stop,
}
