using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Effects;

/// <summary>
/// Shows its graphic exactly while another object is shown: a label that belongs to a display elsewhere (the
/// swarm's own count under the count meter) appears and goes with it, after every frame's changes.
/// </summary>
public sealed class ShownWith : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    public SceneObject? source;
    public ScreenGraphic? graphic;

    protected override void OnStart() => Follow();

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (graphic == null) return;
        bool shown = source is { IsDestroyed: false } && source.ActiveInHierarchy;
        if (graphic.Enabled != shown) graphic.Enabled = shown;
    }
}
