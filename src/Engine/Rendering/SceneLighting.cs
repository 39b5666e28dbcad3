using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>The scene's light: the directional light and the ambient colour that fills the shadows.</summary>
public sealed class SceneLighting
{
    /// <summary>Added to every lit surface, in the light and in the shadow alike.</summary>
    public Colour Ambient { get; set; } = new(0.2f, 0.2f, 0.22f);

    /// <summary>The directional light in use; none leaves only the ambient colour.</summary>
    public Light? Sun { get; internal set; }
}
