using Swimmers.Engine.Core;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// A behaviour that puts something on screen. While active and enabled it is listed in the runtime's
/// <see cref="RenderWorld"/>, so the renderer visits only live renderers.
/// </summary>
public abstract class Renderer : Behaviour, IWorldListed
{
    int IWorldListed.WorldSlot { get; set; } = -1;

    /// <summary>Hides the renderer without switching off the behaviour.</summary>
    public bool Visible { get; set; } = true;

    protected internal sealed override void OnEnabled() => Runtime.RenderWorld.Register(this);

    protected internal sealed override void OnDisabled() => Runtime.RenderWorld.Unregister(this);

    /// <summary>Adds this renderer's draws for <paramref name="camera"/>'s view. Called once a frame while visible; must not allocate.</summary>
    public abstract void Collect(Camera camera, DrawList into);
}
