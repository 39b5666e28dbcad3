namespace Swimmers.Engine.Animation;

/// <summary>
/// Starts <see cref="To"/> when its condition holds: a trigger that is set (and is then used up), or a bool
/// parameter that has <see cref="BoolValue"/> while another state plays. <see cref="From"/> limits it to one
/// state of the layer; null means any.
/// </summary>
public sealed record AnimationTransition(string Parameter, bool IsTrigger, bool BoolValue, AnimationState To, string? From);
