namespace Swimmers.Engine.Core;

/// <summary>The callbacks the runtime invokes, each guarded so a failing behaviour cannot stop the loop.</summary>
internal enum BehaviourCallback
{
    Create,
    Enabled,
    Disabled,
    Start,
    Frame,
    PhysicsStep,
    AfterFrame,
    Overlay,
    PointerPressed,
    PointerReleased,
    Destroyed,
}
