using Swimmers.Engine.Core;

namespace Swimmers.Game.Feedback;

/// <summary>Fires <see cref="onShown"/> each time its panel is switched on, so scene data can bind a sound to a panel appearing.</summary>
public sealed class PanelCue : Behaviour
{
    public readonly EventHook onShown = new();

    protected override void OnEnabled() => onShown.Invoke();
}
