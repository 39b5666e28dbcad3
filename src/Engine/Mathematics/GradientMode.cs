namespace Swimmers.Engine.Mathematics;

/// <summary>How a <see cref="Gradient"/> fills the span between two keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend from one key to the next.</summary>
    Blend = 0,
    /// <summary>Steps: each key's value holds from the previous key up to and including its own time.</summary>
    Fixed = 1,
}
