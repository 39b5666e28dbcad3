/*
 * Checks how a material keeps its named colours and floats, what an unset name reads as, and how
 * far a copy made by Instance stands apart from its source. A test may write a property by its
 * string name and read it by the constant on Material, so the two have to stay the same key.
 * Colour is the short way to the base colour.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_new_material_is_white_with_toon_tones()
    {
        var m = new Material();

        Assert.Equal(Colour.White, m.GetColour(Material.BaseColour));
        Assert.Equal(Colour.White, m.Colour);
        Assert.True(m.HasColour(Material.ShadowColour));
        Assert.True(m.HasColour(Material.HighlightColour));
        Assert.False(m.Transparent);
        Assert.True(m.Lit);
    }

    [Fact]
    public void Named_properties_are_kept_and_missing_ones_read_as_black_and_zero()
    {
        var m = new Material();
        var shadow = new Colour(0.1f, 0.2f, 0.3f);

        m.SetColour("_SColor", shadow);
        m.SetFloat("_BumpScale", 0.4f);

        Assert.Equal(shadow, m.GetColour(Material.ShadowColour));
        Assert.Equal(0.4f, m.GetFloat(Material.BumpScale));
        Assert.Equal(Colour.Black, m.GetColour("_Nothing"));
        Assert.Equal(0f, m.GetFloat("_Nothing"));
        Assert.False(m.HasFloat("_Nothing"));
    }

    [Fact]
    public void An_instance_starts_equal_and_then_goes_its_own_way()
    {
        var texture = new Texture(2, 2);
        var shared = new Material("Gate") { MainTexture = texture, MainTextureOffset = new Vector2(0.5f, 0f), Transparent = true, RenderQueue = 3 };
        shared.SetFloat("_BumpScale", 2f);

        // The copy takes over the values but holds the same texture object. Its colour and offset
        // are changed afterwards, so the shared material must still read white and (0.5, 0).
        var own = shared.Instance();
        own.Colour = new Colour(1f, 0f, 0f);
        own.MainTextureOffset = Vector2.One;

        Assert.Equal("Gate (Instance)", own.Name);
        Assert.Same(texture, own.MainTexture);
        Assert.True(own.Transparent);
        Assert.Equal(3, own.RenderQueue);
        Assert.Equal(2f, own.GetFloat("_BumpScale"));
        Assert.Equal(Colour.White, shared.Colour);
        Assert.Equal(new Vector2(0.5f, 0f), shared.MainTextureOffset);
    }
}
