using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>Turns its object about its own up axis while the pointer that pressed on its volume moves: right or up turns it left, 0.4 degrees a pixel.</summary>
public sealed class RotateClickedObject : Behaviour
{
    private float _sensitivity;
    private Vector3 _mouseReference;
    private Vector3 _mouseOffset;
    private Vector3 _rotation;
    private bool _isRotating;

    protected override void OnStart()
    {
        _sensitivity = 0.4f;
        _rotation = Vector3.Zero;
    }

    protected override void OnPointerPressed()
    {
        _isRotating = true;
        _mouseReference = PointerPosition;
    }

    protected override void OnPointerReleased() => _isRotating = false;

    protected override void OnFrame()
    {
        if (!_isRotating) return;
        _mouseOffset = PointerPosition - _mouseReference;
        _rotation.Y = -(_mouseOffset.X + _mouseOffset.Y) * _sensitivity;
        Transform.Rotate(_rotation);
        _mouseReference = PointerPosition;
    }

    private Vector3 PointerPosition => new(Input.Primary.Position, 0f);
}
