using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Art;

/// <summary>
/// The looks the levels cycle through, five levels to a look, and the bonus levels' own. Every road stays dark
/// enough for the white swarm and far enough from its hazards in lightness to read at speed; the stalks of the
/// cilia and the scenery stand apart from the road; the sky deepens above a paler haze at the horizon. Shadow
/// colours are tints the toon shader multiplies with, so they sit well under full.
/// </summary>
public static class ColourPresets
{
    /// <summary>The rotation, in the order the game advances through it. Fresh copies, so a scene may change its own.</summary>
    public static Rnx_EnvColors[] Rotation() =>
    [
        // Blush: the warm pink channel under a clear blue sky, cream stalks, violet hazards.
        Preset(road: "#F28DAA", capMain: "#FFF2D2", capShadow: "#B04A7E", fog: "#FCE1EC", sky: "#6FC0EE", rubber: "#FF8A3D", obs: "#6A2FD0", obsShadow: "#7A75A0"),
        // Lagoon: cool teal water, coral stalks, crimson hazards.
        Preset(road: "#3D8A9C", capMain: "#FFB38A", capShadow: "#9A5060", fog: "#C4F2EA", sky: "#2FA8C0", rubber: "#FFD23F", obs: "#8B0A2A", obsShadow: "#80668C"),
        // Dusk: a violet road under a rose evening, peach stalks, ink hazards.
        Preset(road: "#7B5EA7", capMain: "#FFD0B5", capShadow: "#8A5A80", fog: "#FFC9A3", sky: "#D9607E", rubber: "#2EC4B6", obs: "#23213D", obsShadow: "#6B6080"),
        // Night: slate road in a dark blue deep, pale glowing stalks, hazards glowing amber.
        Preset(road: "#3A506B", capMain: "#9FEBE8", capShadow: "#405A80", fog: "#2E4474", sky: "#0B1228", rubber: "#F25F5C", obs: "#FFB347", obsShadow: "#8A6A70"),
        // Dune: warm ochre under a sandy haze, green stalks, blue hazards.
        Preset(road: "#C08048", capMain: "#5FC2A4", capShadow: "#3A6A70", fog: "#FFEBC8", sky: "#EFAE62", rubber: "#E63E6D", obs: "#1F3F99", obsShadow: "#5A6090"),
        // Orchid: deep lilac road in a lavender mist, pale stalks, orange hazards.
        Preset(road: "#5E548E", capMain: "#EBC8FF", capShadow: "#6A5A90", fog: "#E4D8FF", sky: "#8E7AE0", rubber: "#4CC9F0", obs: "#FF7B3A", obsShadow: "#907070"),
    ];

    /// <summary>The bonus levels' look: a hot pink road under a candy sky, a treat apart from the rotation.</summary>
    public static Rnx_EnvColors Bonus() =>
        Preset(road: "#FF5DA2", capMain: "#FFE89A", capShadow: "#9A5A8A", fog: "#FFE4F2", sky: "#FF9FD0", rubber: "#7CFF6B", obs: "#3A0CA3", obsShadow: "#506090");

    /// <summary>The preset with the colours a level file sets over it; the ones it leaves empty stay.</summary>
    public static Rnx_EnvColors WithOverrides(Rnx_EnvColors preset, LevelColours colours) => preset with
    {
        roadColor = colours.Road ?? preset.roadColor,
        capMainColor = colours.CapMain ?? preset.capMainColor,
        capShadowColor = colours.CapShadow ?? preset.capShadowColor,
        fogColor = colours.Fog ?? preset.fogColor,
        skyColor = colours.Sky ?? preset.skyColor,
        rubberColor = colours.Rubber ?? preset.rubberColor,
        obsColor = colours.Obstacle ?? preset.obsColor,
        obsShadowColor = colours.ObstacleShadow ?? preset.obsShadowColor,
    };

    private static Rnx_EnvColors Preset(string road, string capMain, string capShadow, string fog, string sky, string rubber, string obs, string obsShadow) => new()
    {
        roadColor = Colour.FromHex(road),
        capMainColor = Colour.FromHex(capMain),
        capShadowColor = Colour.FromHex(capShadow),
        fogColor = Colour.FromHex(fog),
        skyColor = Colour.FromHex(sky),
        rubberColor = Colour.FromHex(rubber),
        obsColor = Colour.FromHex(obs),
        obsShadowColor = Colour.FromHex(obsShadow),
    };
}
