using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>
/// Makes the toon-lit materials the world is drawn with. The toon shader multiplies the base colour by the
/// highlight tone on lit faces and by the shadow tone on faces turned away, plus the scene's ambient light.
/// </summary>
public static class ToonMaterials
{
    /// <summary>Lit faces: a touch under full so that ambient light does not wash colours out.</summary>
    internal static readonly Colour HighlightTone = new(0.82f, 0.8f, 0.78f);

    /// <summary>Faces turned away: cooler and darker.</summary>
    internal static readonly Colour ShadowTone = new(0.48f, 0.46f, 0.6f);

    public static Material Make(string name, Colour baseColour, bool transparent = false, bool doubleSided = false)
    {
        var material = new Material(name) { Transparent = transparent, DoubleSided = doubleSided };
        material.SetColour(Material.BaseColour, baseColour);
        material.SetColour(Material.ShadowColour, ShadowTone);
        material.SetColour(Material.HighlightColour, HighlightTone);
        return material;
    }

    /// <summary>A flat colour for things that glow (gate panes, effects).</summary>
    public static Material Unlit(string name, Colour colour, bool transparent = false)
    {
        var material = Make(name, colour, transparent);
        material.Lit = false;
        return material;
    }
}
