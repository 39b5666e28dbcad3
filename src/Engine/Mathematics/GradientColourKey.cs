namespace Swimmers.Engine.Mathematics;

/// <summary>A colour (its alpha ignored) at <paramref name="Time"/> 0..1 along a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColourKey(float Time, Colour Colour) : IGradientKey;
