namespace Swimmers.Engine.Mathematics;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: the curve passes through <paramref name="Value"/> at <paramref name="Time"/>,
/// arriving with slope <paramref name="InTangent"/> and leaving with slope <paramref name="OutTangent"/> (value per unit of time).
/// An infinite tangent on either side of a span makes that span hold its first key's value (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
