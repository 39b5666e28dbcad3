/*
 * Holds fixed colours, parsed once from hex, which SharedArt turns into the starting colours of
 * its materials and LevelScene uses for the first sky and fog.
 */
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Content.Art;

/// <summary>The default colours of the world; colour presets recolour the shared materials over them.</summary>
public static class Palette
{
    public static readonly Colour Sky = Colour.FromHex("#9FD8F5");
    public static readonly Colour Road = Colour.FromHex("#FFB8CC");
    public static readonly Colour Rim = Colour.FromHex("#FF6F9C");
    /// <summary>
    /// Also the colour the swarm's flash returns to, through SharedArt.SwimmerColour.
    /// </summary>
    public static readonly Colour Swimmer = Colour.FromHex("#FFFFFF");
    /// <summary>
    /// Opaque here, like GateShrink; SharedArt sets the panes' alpha to 0.62.
    /// </summary>
    public static readonly Colour GateGrow = Colour.FromHex("#38D98A");
    public static readonly Colour GateShrink = Colour.FromHex("#FF5A6A");
    public static readonly Colour Hazard = Colour.FromHex("#7A3FE0");
    /// <summary>
    /// PoolDeep and PoolLight are the two ends FlowTexture blends between; the pool material itself
    /// stays white so the bands keep these colours.
    /// </summary>
    public static readonly Colour PoolDeep = Colour.FromHex("#3E1896");
    public static readonly Colour PoolLight = Colour.FromHex("#8660F0");
    public static readonly Colour Gem = Colour.FromHex("#FFD23F");
    public static readonly Colour Cilium = Colour.FromHex("#D94F7C");
    public static readonly Colour Palace = Colour.FromHex("#FFF4D6");
    public static readonly Colour Rubber = Colour.FromHex("#FF8A3D");
    public static readonly Colour Egg = Colour.FromHex("#FFC8DD");
    public static readonly Colour Banner = Colour.FromHex("#E8407A");
    }
