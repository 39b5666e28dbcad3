using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>
/// A press anywhere starts it: from the next frame on, its object rolls about its own forward axis by 0.4
/// degrees per pixel the pointer moves sideways, until the release.
/// </summary>
public sealed class DragMouseToRotate : Behaviour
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

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        var position = new Vector3(pointer.Position, 0f);
        if (_isRotating)
        {
            _mouseOffset = position - _mouseReference;
            _rotation.Z = _sensitivity * _mouseOffset.X;
            Transform.Rotate(_rotation);
            _mouseReference = position;
        }
        if (pointer.Pressed)
        {
            _isRotating = true;
            _mouseReference = position;
        }
        else if (pointer.Released)
        {
            _isRotating = false;
        }
    }
}
