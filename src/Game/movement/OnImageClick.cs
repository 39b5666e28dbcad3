using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>Turns a press on its screen widget into a call of <see cref="onClick"/>.</summary>
public sealed class OnImageClick : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Pointer;

    public EventHook onClick = new();

    protected override void OnPointerPressed() => onClick.Invoke();
}
