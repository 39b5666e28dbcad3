using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>
/// What the two pointer rotators share: the pointer's reading from one frame to the next, and a turn about the
/// object's own axes by an angle each rotator takes from the movement, 0.4 degrees a pixel.
/// </summary>
public abstract class PointerRotator : Behaviour
{
    protected float _sensitivity;
    protected Vector3 _mouseReference;
    protected Vector3 _mouseOffset;
    protected Vector3 _rotation;
    protected bool _isRotating;

    protected override void OnStart()
    {
        _sensitivity = 0.4f;
        _rotation = Vector3.Zero;
    }

    /// <summary>Starts rotating from the pointer at <paramref name="position"/>.</summary>
    protected void Begin(Vector3 position)
    {
        _isRotating = true;
        _mouseReference = position;
    }

    /// <summary>Turns by the pointer's movement since the last reading, then takes the new reading.</summary>
    protected void Follow(Vector3 position)
    {
        _mouseOffset = position - _mouseReference;
        SetRotation();
        Transform.Rotate(_rotation);
        _mouseReference = position;
    }

    /// <summary>Writes the one component of <see cref="_rotation"/> this rotator turns by, from <see cref="_mouseOffset"/>.</summary>
    protected abstract void SetRotation();

    protected Vector3 PointerPosition => new(Input.Primary.Position, 0f);
}
