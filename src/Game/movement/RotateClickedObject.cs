using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>Turns its object about its own up axis while the pointer that pressed on its volume moves: right or up turns it left, 0.4 degrees a pixel.</summary>
public sealed class RotateClickedObject : PointerRotator
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame | BehaviourSteps.Pointer;

    protected override void OnPointerPressed() => Begin(PointerPosition);

    protected override void OnPointerReleased() => _isRotating = false;

    protected override void OnFrame()
    {
        if (_isRotating) Follow(PointerPosition);
    }

    protected override void SetRotation() => _rotation.Y = -(_mouseOffset.X + _mouseOffset.Y) * _sensitivity;
}
