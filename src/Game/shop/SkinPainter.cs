using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Shop;

/// <summary>
/// Puts a skin on the swimmers: the shared swimmer material takes the skin's colour, and so does the colour the
/// swarm's flash returns to. A skin without a picture is the plain swimmer.
/// </summary>
public sealed class SkinPainter(ShopManager shop, Material swimmer, Colour plainColour)
{
    /// <summary>Paints skin <paramref name="index"/>; an index outside the inventory paints the plain swimmer.</summary>
    public void Apply(int index)
    {
        var skins = shop.inventory.p_Skins;
        var colour = (uint)index < (uint)skins.Length && skins[index].itemImage is { } picture ? picture : plainColour;
        swimmer.SetColour(Material.BaseColour, colour);
        var swarm = shop.SceneContext.Find<Rnx_Player>();
        if (swarm != null) swarm.spermStartColor = colour;
    }
}
