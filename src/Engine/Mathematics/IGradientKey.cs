namespace Swimmers.Engine.Mathematics;

/// <summary>A gradient key's place along the gradient, 0..1.</summary>
internal interface IGradientKey
{
    float Time { get; }
}
