namespace Swimmers.Engine.Animation;

/// <summary>A value a track takes at a time (seconds from the start of its clip).</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;
