using Swimmers.Engine.Core;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// What the renderer draws from: the live renderers, trails and particle effects (each listed while active and
/// enabled), the main camera, the scene lighting, the fog, and the defaults for renderers that name no material.
/// A frame system of the runtime only so that the host composes it in; it takes no part in the frame's steps.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly WorldList<Renderer> _renderers = new();
    private readonly WorldList<TrailRenderer> _trails = new();
    private readonly WorldList<ParticleEffect> _particleEffects = new();

    /// <summary>The camera that draws the scene; set by the camera itself when it is enabled.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>The fog; it lasts across scene loads until the game changes it.</summary>
    public SceneFog Fog { get; } = new();

    /// <summary>The ambient colour and the sun; the ambient colour lasts across scene loads.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>Used by mesh renderers without a material.</summary>
    public Material DefaultMaterial { get; } = new("Default");

    /// <summary>Used by sprites without a material: unlit and transparent.</summary>
    public Material SpriteMaterial { get; } = new("Sprite") { Lit = false, Transparent = true };

    /// <summary>The unit quad sprites are drawn with.</summary>
    public Mesh QuadMesh { get; } = Primitives.Quad();

    /// <summary>The unit quad sphere renderers are drawn with.</summary>
    public Mesh SphereQuadMesh { get; } = SphereQuad();

    /// <summary>The renderers now active and enabled, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers.Items;

    /// <summary>The live trails, in no particular order; the effects pass draws them.</summary>
    public IReadOnlyList<TrailRenderer> Trails => _trails.Items;

    /// <summary>The live particle effects, in no particular order; the effects pass draws them.</summary>
    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects.Items;

    /// <summary>Asks every visible renderer for its draws and puts them in drawing order.</summary>
    public void Collect(Camera camera, DrawList into)
    {
        into.Begin(camera, Fog);
        var renderers = _renderers.Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Visible) r.Collect(camera, into);
        }
        into.Sort();
    }

    internal void Register(Renderer renderer) => _renderers.Add(renderer);

    internal void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    internal void Register(TrailRenderer trail) => _trails.Add(trail);

    internal void Unregister(TrailRenderer trail) => _trails.Remove(trail);

    internal void Register(ParticleEffect effect) => _particleEffects.Add(effect);

    internal void Unregister(ParticleEffect effect) => _particleEffects.Remove(effect);

    private static Mesh SphereQuad()
    {
        var quad = Primitives.Quad();
        quad.Name = "SphereQuad";
        quad.DrawnAsSphere = true;
        return quad;
    }
}
