using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Runner;

/// <summary>One colour preset of a level: what the environment controller paints the shared materials, fog and sky with.</summary>
public sealed record Rnx_EnvColors
{
    /// <summary>The road and its rim.</summary>
    public Colour roadColor;

    /// <summary>The caps' main and highlight colour.</summary>
    public Colour capMainColor;

    /// <summary>The caps' shadow tint.</summary>
    public Colour capShadowColor;

    /// <summary>The scene fog and the fog material.</summary>
    public Colour fogColor;

    /// <summary>The camera background, and the sky the end-road losses start from.</summary>
    public Colour skyColor;

    public Colour rubberColor;

    /// <summary>The obstacles' main colour.</summary>
    public Colour obsColor;

    /// <summary>The obstacles' shadow tint.</summary>
    public Colour obsShadowColor;
}
