namespace Swimmers.Engine.Animation;

/// <summary>A call made when a playing clip passes <see cref="Time"/> (seconds from its start).</summary>
public readonly record struct AnimationEvent(float Time, Action<AnimationController> Callback);
