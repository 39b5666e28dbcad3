/*
 * Checks what a runtime's RenderWorld keeps for drawing: the lists of renderers, trails and
 * particle effects, the lighting and the fog. The tests build a small scene, switch objects or
 * behaviours on and off or load another scene, and read the lists again. Two tests go one stage
 * further and call Collect, which fills a DrawList for a camera. Switching is checked at once,
 * while destroying and scene loading are followed by a Step before the check.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    private static SceneObject AddRenderer(Scene s, string name, float z)
    {
        var obj = s.Create(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        obj.AddBehaviour<MeshRenderer>().Mesh = Primitives.Box(Vector3.One);
        return obj;
    }

    [Fact]
    public void Renderers_are_listed_only_while_active_and_enabled()
    {
        // Filled in by the scene callback, which has run by the time Start returns, so the tests
        // can use them afterwards.
        SceneObject a = null!, b = null!, c = null!;
        var runtime = TestScenes.Start(s =>
        {
            a = AddRenderer(s, "a", 5f);
            b = AddRenderer(s, "b", 6f);
            c = AddRenderer(s, "c", 7f);
        });
        var world = runtime.RenderWorld;
        Assert.Equal(3, world.Renderers.Count);

        a.SetActive(false);
        b.GetBehaviour<MeshRenderer>()!.Enabled = false;
        // No step comes between the switches and this check: deactivating the object and disabling
        // the behaviour both take effect immediately.
        Assert.Equal(new Renderer[] { c.GetBehaviour<MeshRenderer>()! }, world.Renderers);

        a.SetActive(true);
        runtime.Destroy(c);
        // The destroyed renderer is looked for only after a step, unlike the switched-off ones
        // above.
        runtime.Step(TestScenes.Frame);
        // b is still disabled from before, so only a is left.
        Assert.Equal(new Renderer[] { a.GetBehaviour<MeshRenderer>()! }, world.Renderers);
    }

    [Fact]
    public void Renderers_leave_the_list_when_their_scene_ends()
    {
        // LoadScene goes by position in this list, 0 for "one" and 1 for "two". The second scene
        // is empty, so anything still listed after the change would come from the first.
        var runtime = RuntimeComposition.Create(new SceneList().Add("one", s => AddRenderer(s, "x", 5f)).Add("two", _ => { }), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);
        Assert.Single(runtime.RenderWorld.Renderers);

        runtime.LoadScene(1);
        runtime.Step(TestScenes.Frame);

        Assert.Empty(runtime.RenderWorld.Renderers);
    }

    [Fact]
    public void Trails_and_particle_effects_are_listed_while_active_and_enabled_and_leave_with_their_scene()
    {
        SceneObject trailObject = null!, effectObject = null!;
        TrailRenderer trail = null!, second = null!;
        ParticleEffect effect = null!;
        var runtime = RuntimeComposition.Create(new SceneList().Add("one", s =>
        {
            trailObject = s.Create("trail");
            trail = trailObject.AddBehaviour<TrailRenderer>();
            second = s.Create("second").AddBehaviour<TrailRenderer>();
            effectObject = s.Create("effect");
            effect = effectObject.AddBehaviour<ParticleEffect>();
        }).Add("two", _ => { }), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);
        var world = runtime.RenderWorld;
        // Two trails, so that switching one off can be told apart from emptying the list.
        Assert.Equal(2, world.Trails.Count);
        Assert.Equal(new[] { effect }, world.ParticleEffects);

        trailObject.SetActive(false);
        effect.Enabled = false;
        Assert.Equal(new[] { second }, world.Trails);
        Assert.Empty(world.ParticleEffects);

        trailObject.SetActive(true);
        effect.Enabled = true;
        // Compared as sets: the trail that was switched off and on again may come back at another
        // place, and the test leaves the order open.
        Assert.Equal(new HashSet<TrailRenderer> { trail, second }, world.Trails.ToHashSet());
        Assert.Equal(new[] { effect }, world.ParticleEffects);

        runtime.LoadScene(1);
        runtime.Step(TestScenes.Frame);
        // world was fetched before the scene change, so this also shows that the same RenderWorld
        // serves both scenes.
        Assert.Empty(world.Trails);
        Assert.Empty(world.ParticleEffects);
    }

    [Fact]
    public void Collect_gathers_visible_renderers_with_their_transforms()
    {
        Camera camera = null!;
        MeshRenderer hidden = null!, shown = null!;
        var material = new Material("Shared");
        var runtime = TestScenes.Start(s =>
        {
            camera = s.Create("Camera").AddBehaviour<Camera>();
            shown = AddRenderer(s, "shown", 8f).GetBehaviour<MeshRenderer>()!;
            shown.SharedMaterial = material;
            hidden = AddRenderer(s, "hidden", 9f).GetBehaviour<MeshRenderer>()!;
            // The renderer stays enabled and its object active; Visible alone must keep it out of
            // the draw list.
            hidden.Visible = false;
        });
        var list = new DrawList();

        runtime.RenderWorld.Collect(camera, list);

        Assert.Equal(1, list.Count);
        Assert.Same(material, list.Batches[0].Material);
        // The object has no parent, so the translation of its world transform is the position set
        // by AddRenderer.
        Assert.Equal(new Vector3(0f, 0f, 8f), list.Instances[0].Transform.Translation);
    }

    [Fact]
    public void A_renderer_without_material_draws_with_the_default_one()
    {
        Camera camera = null!;
        var runtime = TestScenes.Start(s =>
        {
            camera = s.Create("Camera").AddBehaviour<Camera>();
            AddRenderer(s, "plain", 5f);
        });
        var list = new DrawList();

        runtime.RenderWorld.Collect(camera, list);

        // The same instance is expected, not merely an equal material.
        Assert.Same(runtime.RenderWorld.DefaultMaterial, list.Batches[0].Material);
    }

    [Fact]
    public void The_last_light_enabled_is_the_sun_until_it_is_switched_off()
    {
        Light first = null!, second = null!;
        var runtime = TestScenes.Start(s =>
        {
            first = s.Create("Sun").AddBehaviour<Light>();
            second = s.Create("Lamp").AddBehaviour<Light>();
        });
        var lighting = runtime.RenderWorld.Lighting;
        // Both lights are on, and the one added later wins.
        Assert.Same(second, lighting.Sun);

        // Switching off a light that is not the sun must leave the sun alone.
        first.Enabled = false;
        Assert.Same(second, lighting.Sun);
        second.Enabled = false;
        // With both lights off there is no sun, and code reading Sun has to expect null.
        Assert.Null(lighting.Sun);
    }

    [Fact]
    public void A_light_shines_along_its_forward_axis()
    {
        Light light = null!;
        TestScenes.Start(s =>
        {
            var obj = s.Create("Sun");
            // A quarter turn about x takes the forward axis from +Z to -Y, straight down.
            obj.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            light = obj.AddBehaviour<Light>();
        });

        // Compared with a tolerance because the sine and cosine of the turn are rounded.
        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-4f, $"direction {light.Direction}");
    }

    [Fact]
    public void Fog_and_ambient_light_are_settings_the_game_changes()
    {
        var runtime = TestScenes.Start(_ => { });
        var world = runtime.RenderWorld;

        world.Fog.Enabled = true;
        world.Fog.Colour = new Colour(1f, 0f, 0f);
        world.Lighting.Ambient = Colour.Black;

        // Read again through the runtime, to show that the changes landed in the settings it holds
        // and not in a copy.
        Assert.True(runtime.RenderWorld.Fog.Enabled);
        Assert.Equal(new Colour(1f, 0f, 0f), runtime.RenderWorld.Fog.Colour);
        Assert.Equal(Colour.Black, runtime.RenderWorld.Lighting.Ambient);
    }
}
