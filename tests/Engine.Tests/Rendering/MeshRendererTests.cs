/*
 * Checks the two ways to a renderer's material. SharedMaterial hands out the very object other
 * renderers may use, while the first read of Material makes a copy and puts it in SharedMaterial's
 * place. Later reads return that copy until SharedMaterial is assigned again.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void Changing_a_shared_material_recolours_every_user()
    {
        var shared = new Material("Member");
        var a = new MeshRenderer { SharedMaterial = shared };
        var b = new MeshRenderer { SharedMaterial = shared };

        a.SharedMaterial!.Colour = new Colour(0f, 1f, 0f);

        Assert.Equal(new Colour(0f, 1f, 0f), b.SharedMaterial!.Colour);
    }

    [Fact]
    public void Reading_the_own_material_copies_the_shared_one_once()
    {
        var shared = new Material("Member");
        var renderer = new MeshRenderer { SharedMaterial = shared };

        var own = renderer.Material;
        own.Colour = new Colour(1f, 0f, 0f);

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Equal(Colour.White, shared.Colour);
    }

    [Fact]
    public void Setting_a_shared_material_again_drops_the_own_copy()
    {
        var shared = new Material("Member");
        var renderer = new MeshRenderer { SharedMaterial = shared };
        // The read is done for its side effect: it creates the copy that the next assignment has
        // to drop.
        _ = renderer.Material;

        renderer.SharedMaterial = shared;

        Assert.NotSame(shared, renderer.Material);
        Assert.Equal("Member (Instance)", renderer.Material.Name);
    }

    [Fact]
    public void Without_any_material_the_own_material_is_a_new_one()
    {
        MeshRenderer renderer = null!;
        // The callback must have run by the time Start returns, since it is what sets the
        // variable.
        TestScenes.Start(s => renderer = s.Create("Thing").AddBehaviour<MeshRenderer>());

        // This has to come before Material is read, because that read fills SharedMaterial as
        // well.
        Assert.Null(renderer.SharedMaterial);
        Assert.NotNull(renderer.Material);
        Assert.Same(renderer.Material, renderer.SharedMaterial);
    }
}
