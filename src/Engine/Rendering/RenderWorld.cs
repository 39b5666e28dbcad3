namespace Swimmers.Engine.Rendering;

/// <summary>
/// What the renderer draws from: the live renderers (listed while active and enabled), the scene lighting,
/// the fog, and the defaults for renderers that name no material.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();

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

    /// <summary>The renderers now active and enabled, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Asks every visible renderer for its draws and puts them in drawing order.</summary>
    public void Collect(Camera camera, DrawList into)
    {
        into.Begin(camera);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Visible) r.Collect(camera, into);
        }
        into.Sort();
    }

    internal void Register(Renderer renderer)
    {
        if (renderer.WorldSlot >= 0) return;
        renderer.WorldSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer)
    {
        int slot = renderer.WorldSlot;
        if (slot < 0) return;
        // Order does not matter (draws are sorted), so the last renderer fills the gap.
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[slot] = moved;
        moved.WorldSlot = slot;
        _renderers.RemoveAt(last);
        renderer.WorldSlot = -1;
    }
}
