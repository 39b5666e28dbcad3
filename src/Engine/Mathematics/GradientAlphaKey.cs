namespace Swimmers.Engine.Mathematics;

/// <summary>An opacity at <paramref name="Time"/> 0..1 along a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha) : IGradientKey;
