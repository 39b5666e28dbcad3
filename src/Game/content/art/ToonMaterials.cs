using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>Makes the toon-lit materials the world is drawn with: a base colour, its shadow and a highlight.</summary>
public static class ToonMaterials
{
    public static Material Make(string name, Colour baseColour, Colour? shadow = null, bool transparent = false)
    {
        var material = new Material(name) { Transparent = transparent };
        material.SetColour(Material.BaseColour, baseColour);
        material.SetColour(Material.ShadowColour, shadow ?? Darker(baseColour));
        material.SetColour(Material.HighlightColour, Palette.Highlight);
        return material;
    }

    /// <summary>An unlit colour for things that glow (labels' plates, effects).</summary>
    public static Material Unlit(string name, Colour colour, bool transparent = false)
    {
        var material = Make(name, colour, colour, transparent);
        material.Lit = false;
        return material;
    }

    private static Colour Darker(Colour c) => new(c.R * 0.62f, c.G * 0.6f, c.B * 0.72f, c.A);
}
