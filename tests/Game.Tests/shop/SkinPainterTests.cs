/*
 * Checks that SkinPainter puts a skin's colour in two places, the swimmer material and the colour
 * a swarm flash returns to, and that a flash then ends on it.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Shop;
using Swimmers.Game.Tests.Runner;

namespace Swimmers.Game.Tests.Shop;

public sealed class SkinPainterTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(40, false)] // past the last skin
    public void A_skin_paints_the_material_and_the_colour_the_swarm_flash_returns_to(int index, bool pictured)
    {
        var level = new SwarmScene(startUnits: 3f);
        var player = level.Player;
        var shop = level.Runtime.ActiveScene.FindBehaviour<ShopManager>()!;
        shop.inventory.p_Skins[1].itemImage = Colour.Magenta;
        shop.inventory.p_Skins[2].itemImage = null;
        var plain = new Colour(0.5f, 0.6f, 0.7f);

        new SkinPainter(shop, player.spermMat, plain).Apply(index);

        // Index 2 has no picture and index 40 has no skin; both must give the plain colour, not an
        // error or a leftover.
        var expected = pictured ? Colour.Magenta : plain;
        Assert.Equal(expected, player.spermMat.GetColour(Material.BaseColour));
        Assert.Equal(expected, player.spermStartColor);
        // A flash now comes back to the skin.
        player.StartRoutine(player._FlashSperms(Colour.Green));
        // The flash must be over within these 30 frames, or the material would still show a mix
        // with green.
        level.Frames(30);
        Assert.Equal(expected, player.spermMat.GetColour(Material.BaseColour));
    }
}
