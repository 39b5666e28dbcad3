using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// A scene's fog and ambient light, as scene data: applied to the runtime's render world when the scene
/// goes live, so each scene brings its own atmosphere. Behaviours may change the render world's fog later.
/// </summary>
public sealed class SceneAtmosphere : Core.Behaviour
{
    public bool FogEnabled { get; set; } = true;
    public Colour FogColour { get; set; } = new(0.75f, 0.8f, 0.85f);
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 120f;
    public Colour Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    protected internal override void OnCreate()
    {
        var world = Runtime.RenderWorld;
        world.Fog.Enabled = FogEnabled;
        world.Fog.Colour = FogColour;
        world.Fog.Start = FogStart;
        world.Fog.End = FogEnd;
        world.Lighting.Ambient = Ambient;
    }
}
