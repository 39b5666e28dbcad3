using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>
/// A press anywhere starts it: from the next frame on, its object rolls about its own forward axis by 0.4
/// degrees per pixel the pointer moves sideways, until the release.
/// </summary>
public sealed class DragMouseToRotate : PointerRotator
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        if (_isRotating) Follow(PointerPosition);
        if (pointer.Pressed) Begin(PointerPosition);
        else if (pointer.Released) _isRotating = false;
    }

    protected override void SetRotation() => _rotation.Z = _sensitivity * _mouseOffset.X;
}
