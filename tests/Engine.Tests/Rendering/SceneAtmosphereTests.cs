/*
 * Checks that a SceneAtmosphere hands its fog and ambient light to the render world, by loading
 * two scenes one after the other in the same runtime and reading the settings after a step.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public class SceneAtmosphereTests
{
    [Fact]
    public void Each_scene_brings_its_own_fog_and_ambient_light()
    {
        var scenes = new SceneList()
            .Add("near", s => s.Create("atmosphere").AddBehaviour(new SceneAtmosphere { FogStart = 5, FogEnd = 30, FogColour = Colour.Red }))
            .Add("clear", s => s.Create("atmosphere").AddBehaviour(new SceneAtmosphere { FogEnabled = false, Ambient = Colour.White }));
        var runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(1f / 60);
        Assert.True(runtime.RenderWorld.Fog.Enabled);
        Assert.Equal((5f, 30f, Colour.Red), (runtime.RenderWorld.Fog.Start, runtime.RenderWorld.Fog.End, runtime.RenderWorld.Fog.Colour));

        runtime.LoadScene(1);
        runtime.Step(1f / 60);
        // Fog was on in the first scene, so finding it off shows that the second scene's
        // atmosphere replaced the setting.
        Assert.False(runtime.RenderWorld.Fog.Enabled);
        Assert.Equal(Colour.White, runtime.RenderWorld.Lighting.Ambient);
    }
}
