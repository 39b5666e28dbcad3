namespace Swimmers.Engine.Animation;

/// <summary>How a track moves between two keyframes.</summary>
public enum KeyInterpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Easing in and out of each keyframe (a smooth step over each stretch).</summary>
    Smooth,
}
