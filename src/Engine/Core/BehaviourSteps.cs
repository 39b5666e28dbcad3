namespace Swimmers.Engine.Core;

/// <summary>
/// The per-frame steps a behaviour takes part in, and whether it takes pointer presses. A behaviour declares
/// them (<see cref="Behaviour.Steps"/>) next to the callbacks it overrides, so the engine knows them without
/// looking at the type at run time.
/// </summary>
[Flags]
public enum BehaviourSteps
{
    None = 0,
    /// <summary>Calls <see cref="Behaviour.OnPhysicsStep"/>.</summary>
    PhysicsStep = 1,
    /// <summary>Calls <see cref="Behaviour.OnFrame"/>.</summary>
    Frame = 2,
    /// <summary>Calls <see cref="Behaviour.OnAfterFrame"/>.</summary>
    AfterFrame = 4,
    /// <summary>Calls <see cref="Behaviour.OnOverlay"/>.</summary>
    Overlay = 8,
    /// <summary>Overrides <see cref="Behaviour.OnPointerPressed"/> or <see cref="Behaviour.OnPointerReleased"/>: on a screen widget, its object takes presses.</summary>
    Pointer = 16,
}
